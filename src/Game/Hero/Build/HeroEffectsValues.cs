/*
 * Groups the settings HeroBuilder turns into emitters: MaxDamage is built once per saw disc, the
 * others once per hero or per burst colour.
 */
using Engine.Mathematics;
using Game.Scenery;

namespace Game.Hero.Build;

/// <summary>The hero's particle effects.</summary>
public sealed record HeroEffectsValues
{
    public required EmitterValues Smoke { get; init; }

    public required EmitterValues Sparks { get; init; }

    public required EmitterValues MaxDamage { get; init; }

    public required EmitterValues GatherArea { get; init; }

    public required EmitterValues BladeSize { get; init; }

    public required EmitterValues EndlessTrunk { get; init; }

    /// <summary>The upgrade-cycle burst: one emitter per colour.</summary>
    public required EmitterValues NextUpgradeCycle { get; init; }

    /// <summary>
    /// Order matters: the first entry colours the burst's root emitter, later ones its children.
    /// </summary>
    public required Color[] NextUpgradeCycleColors { get; init; }

    public required HeroIdleValues Idle { get; init; }
}
