using System.Numerics;

namespace Game.Grass;

/// <summary>A world x/z rectangle by its two corners, enclosing an eraser's shape.</summary>
public readonly record struct GrassBounds(Vector2 Min, Vector2 Max)
{
    public static GrassBounds Square(Vector2 center, float side) => new(center - new Vector2(side * 0.5f), center + new Vector2(side * 0.5f));

    public GrassBounds Union(GrassBounds other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));
}
