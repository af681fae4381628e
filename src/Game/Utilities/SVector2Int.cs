/*
 * Carries two integers between JSON and the engine's Vector2Int, with implicit conversions both
 * ways so that no cast is needed at the call site. Equality, its operators and the hash code rest
 * on the same two fields, and SRectInt builds its own comparison on them.
 */
using System.Text.Json.Serialization;
using Engine.Mathematics;

namespace Game.Utilities;

/// <summary>Serialisable integer point; the field names are part of the stored formats.</summary>
[Serializable]
public struct SVector2Int : IEquatable<SVector2Int>
{
    /// <summary>
    /// Without the attribute, System.Text.Json would by default neither write nor read this field.
    /// </summary>
    [JsonInclude]
    public int x;

    [JsonInclude]
    public int y;

    public SVector2Int(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public static implicit operator Vector2Int(SVector2Int v) => new(v.x, v.y);

    public static implicit operator SVector2Int(Vector2Int v) => new(v.X, v.Y);

    public static bool operator ==(SVector2Int a, SVector2Int b) => a.Equals(b);

    public static bool operator !=(SVector2Int a, SVector2Int b) => !a.Equals(b);

    public readonly bool Equals(SVector2Int other) => x == other.x && y == other.y;

    public override readonly bool Equals(object? obj) => obj is SVector2Int other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(x, y);

    public override readonly string ToString() => $"({x}, {y})";
}
