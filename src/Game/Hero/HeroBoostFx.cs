using Engine.Core;
using Game.Core;
using Game.Scenery;

namespace Game.Hero;

/// <summary>The hero's effect of each timed boost but max damage (that one is on the saw discs).</summary>
public sealed class HeroBoostFx : Component, IHeroBoostFx
{
    private readonly Dictionary<EBoost, ParticleFX> _fxs = new();

    public List<BoostFxData> ParticleFxs { get; } = new();

    protected override void Awake()
    {
        foreach (BoostFxData data in ParticleFxs)
        {
            _fxs[data.Type] = data.Fx;
        }
    }

    public void Play(EBoost type) => PlayStop(true, type);

    public void PlayStop(bool toPlay, EBoost type)
    {
        if (!_fxs.TryGetValue(type, out ParticleFX? fx))
        {
            throw new KeyNotFoundException($"No hero effect for boost {type}");
        }

        fx.PlayStop(toPlay);
    }
}
