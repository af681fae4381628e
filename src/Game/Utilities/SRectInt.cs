/*
 * Keeps a rectangle as two SVector2Int values and converts implicitly to and from the engine's
 * RectInt, so stored data and engine code can exchange it without casts. Equality and the hash
 * code use the same two fields, so equal rectangles hash alike.
 */
using System.Text.Json.Serialization;
using Engine.Mathematics;

namespace Game.Utilities;

/// <summary>Serialisable integer rectangle (min corner and size); the field names are part of the stored formats.</summary>
[Serializable]
public struct SRectInt : IEquatable<SRectInt>
{
    /// <summary>
    /// System.Text.Json skips public fields by default, so the attribute is what brings this one
    /// into the JSON.
    /// </summary>
    [JsonInclude]
    public SVector2Int min;

    [JsonInclude]
    public SVector2Int size;

    public SRectInt(SVector2Int min, SVector2Int size)
    {
        this.min = min;
        this.size = size;
    }

    public static implicit operator RectInt(SRectInt r) => new(r.min.x, r.min.y, r.size.x, r.size.y);

    public static implicit operator SRectInt(RectInt r) => new(r.Min, r.Size);

    public static bool operator ==(SRectInt a, SRectInt b) => a.Equals(b);

    public static bool operator !=(SRectInt a, SRectInt b) => !a.Equals(b);

    public readonly bool Equals(SRectInt other) => min == other.min && size == other.size;

    public override readonly bool Equals(object? obj) => obj is SRectInt other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(min, size);

    public override readonly string ToString() => $"(min {min}, size {size})";
}
