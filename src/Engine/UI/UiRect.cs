using System.Numerics;

namespace Engine.UI;

/// <summary>A rectangle in canvas units: minimum corner (bottom left, y up) and size.</summary>
public readonly record struct UiRect(Vector2 Min, Vector2 Size)
{
    public Vector2 Max => Min + Size;

    public Vector2 Center => Min + Size * 0.5f;

    public bool Contains(Vector2 p) => p.X >= Min.X && p.X < Max.X && p.Y >= Min.Y && p.Y < Max.Y;

    /// <summary>Scaled about a point given as a fraction of the rectangle.</summary>
    public UiRect ScaledAbout(Vector2 pivot01, Vector2 scale)
    {
        Vector2 p = Min + Size * pivot01;
        return new UiRect(p + (Min - p) * scale, Size * scale);
    }
}
