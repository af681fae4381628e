using System.Numerics;

namespace Game.Grass;

/// <summary>A circle that cuts grass, as the grass bender reads it: world x/z centre and radius of this frame.</summary>
public interface IGrassCircleEraser
{
    Vector2 Center { get; }

    float Radius { get; }
}
