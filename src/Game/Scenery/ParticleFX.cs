/*
 * Drives the particle system on its own scene object, which is found or added on Awake or, if a
 * caller comes earlier, on the first call to Play or PlayStop.
 */
using Engine.Core;
using Engine.Effects;

namespace Game.Scenery;

/// <summary>One particle effect; plays it and its child effects.</summary>
public sealed class ParticleFX : Component
{
    public ParticleSystem PS { get; private set; } = null!;

    protected override void Awake() => PS = SceneObject.GetComponent<ParticleSystem>() ?? SceneObject.AddComponent<ParticleSystem>();

    public void Play()
    {
        EnsurePs();
        PS.Play(true);
    }

    public void PlayStop(bool toPlay)
    {
        EnsurePs();
        if (toPlay)
        {
            PS.Play(true);
        }
        else
        {
            PS.Stop(true);
        }
    }

    private void EnsurePs()
    {
        if (PS is null)
        {
            Awake();
        }
    }
}
