using System.Numerics;
using System.Text.Json.Serialization;

namespace Game.Utilities;

/// <summary>Serialisable 2D float vector; the field names are part of the stored formats.</summary>
[Serializable]
public struct SVector2
{
    [JsonInclude]
    public float x;

    [JsonInclude]
    public float y;

    public SVector2(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    public static implicit operator Vector2(SVector2 v) => new(v.x, v.y);

    public static implicit operator SVector2(Vector2 v) => new(v.X, v.Y);

    public override readonly string ToString() => $"({x}, {y})";
}
