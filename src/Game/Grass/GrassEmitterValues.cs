using System.Numerics;

namespace Game.Grass;

/// <summary>One cut-grass particle stream: how often it emits, from where and how its particles fly and look.</summary>
public sealed record GrassEmitterValues
{
    /// <summary>Particles per erased texel (at most one per texel).</summary>
    public required float SpawnRatio { get; init; }

    public required Vector3 Velocity { get; init; }

    public required float Height { get; init; }

    public required float VelocityJitter { get; init; }

    public required Vector2 Lifetime { get; init; }

    public required Vector2 Size { get; init; }

    public required float EndSizeFactor { get; init; }

    public required float Gravity { get; init; }

    public required int MaxParticles { get; init; }
}
