/*
 * Keeps the model's pivot at the configured spot and shakes it for as long as the hero struggles.
 * Start places the pivot, then subscribes to config changes and to the struggle state, so the
 * shake begins from the placed position. The running tween is held in one field, which also
 * answers IsShaking.
 */
using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Tweening;
using Game.Configs;
using R3;

namespace Game.Hero;

/// <summary>Places the vehicle model's pivot along the hero and shakes it while the vehicle struggles.</summary>
public sealed class HeroPivotSetter : Component
{
    private readonly Func<Vector3> _getPivot;
    private readonly Action<Vector3> _setPivot;
    private IHeroController _heroController = null!;
    private HeroConfig _heroConfig = null!;
    private TweenManager _tweens = null!;
    private Tweener? _tween;

    public HeroPivotSetter()
    {
        _getPivot = () => Pivot.LocalPosition;
        _setPivot = p => Pivot.LocalPosition = p;
    }

    /// <summary>The child that carries the vehicle model.</summary>
    public Transform Pivot { get; set; } = null!;

    public float ShakeDuration { get; set; } = 0.5f;

    public Vector3 ShakeStrength { get; set; } = new(0.05f, 0.02f, 0.05f);

    public int ShakeVibrato { get; set; } = 20;

    /// <summary>True while the struggle shake runs.</summary>
    public bool IsShaking => _tween is not null;

    [Inject]
    public void Construct(IHeroController heroController, HeroConfig heroConfig, TweenManager tweens)
    {
        _heroController = heroController;
        _heroConfig = heroConfig;
        _tweens = tweens;
    }

    protected override void Start()
    {
        SetPivot();
        _heroConfig.OnChanged.Subscribe(_ => SetPivot()).AddTo(Disposables);
        _heroController.IsStruggle.Subscribe(StruggleChanged).AddTo(Disposables);
    }

    protected override void OnDestroy()
    {
        _tween?.Kill();
        _tween = null;
    }

    /// <summary>
    /// Only Z survives the product with UnitZ; X and Y are set to 0.
    /// </summary>
    private void SetPivot() => Pivot.LocalPosition = _heroConfig.PivotPosition * Vector3.UnitZ;

    private void StruggleChanged(bool isStruggle)
    {
        if (isStruggle)
        {
            _tween?.Kill();
            // Loops of -1 repeat until killed, and fadeOut false keeps the strength even across
            // repeats.
            _tween = _tweens.Shake(_getPivot, _setPivot, ShakeDuration, ShakeStrength, ShakeVibrato, 90f, fadeOut: false)
                .SetLoops(-1)
                .SetTarget(Pivot);
        }
        else if (_tween is not null)
        {
            // Rewind comes before Kill so the pivot returns to where the shake started instead of
            // stopping at a random offset. A false state with no shake running skips this.
            Tweener tween = _tween;
            _tween = null;
            tween.Rewind();
            tween.Kill();
        }
    }
}
