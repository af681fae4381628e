using System.Numerics;

namespace Game.Grass;

/// <summary>
/// The ground swept by a circle moving from <see cref="From"/> to <see cref="To"/> in one frame (world x/z).
/// A circle that has not moved sweeps nothing, so a standing saw cuts nothing.
/// </summary>
public readonly record struct GrassCapsule(Vector2 From, Vector2 To, float Radius)
{
    /// <summary>The union of the two squares of side <paramref name="diameter"/> centred on both ends.</summary>
    public GrassBounds Bounds(float diameter) => GrassBounds.Square(To, diameter).Union(GrassBounds.Square(From, diameter));

    public bool Contains(Vector2 p)
    {
        Vector2 ab = To - From;
        float abab = Vector2.Dot(ab, ab);
        if (abab <= 0f)
        {
            return false;
        }

        float t = Math.Clamp(Vector2.Dot(p - From, ab) / abab, 0f, 1f);
        return Vector2.Distance(p, From + t * ab) < Radius;
    }
}
