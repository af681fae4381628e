using Engine.Core;
using Game.Core;
using Game.Scenery;

namespace Game.Hero;

/// <summary>The burst shown when a new upgrade cycle starts.</summary>
public sealed class HeroCommonFx : Component, IHeroCommonFx
{
    public ParticleFX NextUpgradeCycleFx { get; set; } = null!;

    public void PlayNextUpgrade() => NextUpgradeCycleFx.Play();
}
