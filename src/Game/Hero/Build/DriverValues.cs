/*
 * Carries the colours DriverMesh.Build paints on skin, clothes and eyes; the boots, cheeks and
 * nose are fixed there.
 */
using Engine.Mathematics;

namespace Game.Hero.Build;

public sealed record DriverValues
{
    public required Color Skin { get; init; }

    public required Color Shirt { get; init; }

    public required Color Overalls { get; init; }

    public required Color Cap { get; init; }

    public required Color Eyes { get; init; }
}
