using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Game.Scenery;
using R3;

namespace Game.Hero;

/// <summary>
/// Once the vehicle has stood for a moment, its engine idles: the model shakes a little and the exhaust puffs.
/// The moment keeps short stops between turns from flickering the puffs on and off.
/// </summary>
public sealed class HeroIdle : Component
{
    private IHeroController _heroController = null!;
    private bool _isMoving = true;
    private bool _isIdle;
    private float _stood;

    /// <summary>What carries the body and the driver; it rests at its parent's origin.</summary>
    public Transform Mount { get; set; } = null!;

    public ParticleFX? ExhaustFx { get; set; }

    public float ShakeHeight { get; set; } = 0.012f;

    public float ShakeRate { get; set; } = 22f;

    /// <summary>Seconds the vehicle stands before it idles.</summary>
    public float IdleDelay { get; set; } = 1f;

    [Inject]
    public void Construct(IHeroController heroController) => _heroController = heroController;

    protected override void Start() => _heroController.IsMoving.Subscribe(Moving).AddTo(Disposables);

    protected override void Update()
    {
        if (_isMoving)
        {
            return;
        }

        if (!_isIdle)
        {
            _stood += World.Time.DeltaTime;
            if (_stood < IdleDelay)
            {
                return;
            }

            _isIdle = true;
            ExhaustFx?.PlayStop(true);
        }

        // A beat of the engine: a quick hop up, a slower sideways rock, never below the rest.
        float t = (float)World.Time.TotalTime * ShakeRate * MathF.Tau;
        Mount.LocalPosition = new Vector3(MathF.Sin(t * 0.5f + 0.7f) * 0.35f, MathF.Abs(MathF.Sin(t)), 0f) * ShakeHeight;
    }

    private void Moving(bool moving)
    {
        _isMoving = moving;
        _stood = 0f;
        if (moving && _isIdle)
        {
            _isIdle = false;
            ExhaustFx?.PlayStop(false);
            Mount.LocalPosition = Vector3.Zero;
        }
    }
}
