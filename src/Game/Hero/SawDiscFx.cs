using Engine.Core;
using Game.Core;
using Game.Scenery;

namespace Game.Hero;

/// <summary>One saw disc's max-damage effect; a disc that is hidden when the boost starts shows it once it appears.</summary>
public sealed class SawDiscFx : Component, ISawDiscFx
{
    private bool _playingMaxDamage;

    public ParticleFX MaxDamageFx { get; set; } = null!;

    /// <summary>The wanted state, kept while the disc is hidden.</summary>
    public bool PlayingMaxDamage => _playingMaxDamage;

    public void PlayStopMaxDamage(bool toPlay)
    {
        _playingMaxDamage = toPlay;
        if (SceneObject.ActiveInHierarchy)
        {
            MaxDamageFx.PlayStop(toPlay);
        }
    }

    protected override void OnEnable() => MaxDamageFx.PlayStop(_playingMaxDamage);

    protected override void OnDisable() => MaxDamageFx.PlayStop(false);
}
