using System.Numerics;

namespace Game.Hero.Build;

/// <summary>One particle emitter: a steady rate and/or a burst, and how its particles fly and look.</summary>
public sealed record EmitterValues
{
    public required float Rate { get; init; }

    public required int Burst { get; init; }

    public required bool Loop { get; init; }

    public required float Duration { get; init; }

    public required Vector2 Lifetime { get; init; }

    public required Vector2 Speed { get; init; }

    public required Vector2 Size { get; init; }

    public required float Spread { get; init; }

    public required float Gravity { get; init; }

    public required float EndSizeFactor { get; init; }

    public required string Color { get; init; }

    public required int MaxParticles { get; init; }
}
