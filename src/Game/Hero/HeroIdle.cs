using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Game.Scenery;
using R3;

namespace Game.Hero;

/// <summary>While the vehicle stands, its engine idles: the model shakes a little and the exhaust puffs.</summary>
public sealed class HeroIdle : Component
{
    private IHeroController _heroController = null!;
    private bool _isIdle;

    /// <summary>What carries the body and the driver; it rests at its parent's origin.</summary>
    public Transform Mount { get; set; } = null!;

    public ParticleFX? ExhaustFx { get; set; }

    public float ShakeHeight { get; set; } = 0.012f;

    public float ShakeRate { get; set; } = 22f;

    [Inject]
    public void Construct(IHeroController heroController) => _heroController = heroController;

    protected override void Start()
    {
        _heroController.IsMoving.Subscribe(moving => SetIdle(!moving)).AddTo(Disposables);
    }

    protected override void Update()
    {
        if (!_isIdle)
        {
            return;
        }

        // A beat of the engine: a quick hop up, a slower sideways rock, never below the rest.
        float t = (float)World.Time.TotalTime * ShakeRate * MathF.Tau;
        Mount.LocalPosition = new Vector3(MathF.Sin(t * 0.5f + 0.7f) * 0.35f, MathF.Abs(MathF.Sin(t)), 0f) * ShakeHeight;
    }

    private void SetIdle(bool idle)
    {
        _isIdle = idle;
        ExhaustFx?.PlayStop(idle);
        if (!idle)
        {
            Mount.LocalPosition = Vector3.Zero;
        }
    }
}
