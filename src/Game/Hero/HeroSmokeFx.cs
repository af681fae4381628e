/*
 * Forwards the hero's struggle state to two optional particle effects, starting with the current
 * value when Start subscribes and ending with Disposables.
 */
using Engine.Composition;
using Engine.Core;
using Game.Core;
using Game.Scenery;
using R3;

namespace Game.Hero;

/// <summary>Smoke and sparks while the vehicle struggles.</summary>
public sealed class HeroSmokeFx : Component
{
    private IHeroController _heroController = null!;

    public ParticleFX? SmokeFx { get; set; }

    public ParticleFX? SparksFx { get; set; }

    [Inject]
    public void Construct(IHeroController heroController) => _heroController = heroController;

    protected override void Start() => _heroController.IsStruggle.Subscribe(PlayStop).AddTo(Disposables);

    private void PlayStop(bool on)
    {
        // An effect left null is skipped, so either can be used alone.
        SmokeFx?.PlayStop(on);
        SparksFx?.PlayStop(on);
    }
}
