using System.Numerics;
using Game.Grass;

namespace Game.Tests.Grass;

/// <summary>A cutter that stays where it is put. A class, not a record: erasers are told apart by reference.</summary>
internal sealed class FixedEraser : IGrassCircleEraser
{
    public FixedEraser(Vector2 center, float radius)
    {
        Center = center;
        Radius = radius;
    }

    public Vector2 Center { get; }

    public float Radius { get; }
}
