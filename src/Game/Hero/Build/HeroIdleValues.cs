using System.Numerics;
using Game.Scenery;

namespace Game.Hero.Build;

/// <summary>The standing vehicle's idle: a small engine shake and puffs from its exhaust.</summary>
public sealed record HeroIdleValues
{
    /// <summary>Where the puffs leave, in the model's space.</summary>
    public required Vector3 ExhaustAt { get; init; }

    public required EmitterValues Exhaust { get; init; }

    /// <summary>How far the model bobs up and rocks sideways, in world units.</summary>
    public required float ShakeHeight { get; init; }

    /// <summary>Engine beats a second.</summary>
    public required float ShakeRate { get; init; }

    /// <summary>Seconds the vehicle stands before it idles.</summary>
    public required float IdleDelay { get; init; }
}
