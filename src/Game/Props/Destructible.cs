using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Physics;
using Engine.Tweening;
using Game.Configs;
using Game.Core;
using Game.Scenery;
using R3;

namespace Game.Props;

/// <summary>
/// A prop that breaks into its parts when something enters its trigger: the parts fly apart under physics on the
/// layer the vehicle does not touch, lie for a moment and shrink away. Each part is its own object, built with the
/// prop and parked with its body asleep until the break, so breaking makes nothing new.
/// </summary>
public sealed class Destructible : Component, IContactListener
{
    private readonly Subject<Unit> _onDestroy = new();
    private readonly Action _shrink;
    private readonly Action<float> _scaleParts;
    private readonly Action _shrunk;
    private DestructiblesConfig _destructiblesConfig = null!;
    private TweenManager _tweens = null!;
    private Vector3[] _partsScales = [];
    private Tween? _scaleDownTween;
    private Tween? _delay;
    private bool _isDead;

    public Destructible()
    {
        _shrink = ScaleDown;
        _scaleParts = ScaleParts;
        _shrunk = Shrunk;
    }

    /// <summary>Played at the break, then left where it is (it outlives the hidden prop); optional.</summary>
    public ParticleFX? FxDestroyed { get; init; }

    /// <summary>Used instead of the shared settings when set.</summary>
    public DestructiblesConfig? ConfigOverride { get; init; }

    /// <summary>The parts in the order they fly, each its own object under the prop, hidden until the break.</summary>
    public List<PropPart> Parts { get; } = [];

    /// <summary>The prop itself stays visible: only its parts fly off.</summary>
    public bool IsFlower { get; init; }

    /// <summary>Ignores every contact and keeps its layer.</summary>
    public bool IsPlayer { get; init; }

    public bool IsDead => _isDead;

    /// <summary>Raised once, at the break.</summary>
    public Observable<Unit> OnDestroyed => _onDestroy;

    public DestructiblesConfig Config => ConfigOverride ?? _destructiblesConfig;

    /// <summary>Running while the parts shrink.</summary>
    public bool IsShrinking => _scaleDownTween is not null;

    [Inject]
    public void Construct(DestructiblesConfig destructiblesConfig, TweenManager tweens)
    {
        _destructiblesConfig = destructiblesConfig;
        _tweens = tweens;
    }

    void IContactListener.OnTriggerEnter(Collider other) => Break();

    /// <summary>Breaks the prop once; later calls, and any call on a player's prop, do nothing.</summary>
    public void Break()
    {
        if (_isDead || IsPlayer)
        {
            return;
        }

        _isDead = true;
        DestructiblesConfig config = Config;
        Vector3 origin = Transform.Position;
        Transform? parent = Transform.Parent;
        foreach (PropPart part in Parts)
        {
            part.Fly(parent, origin, config);
        }

        _onDestroy.OnNext(Unit.Default);

        // On the tweens' clock, which keeps running while the prop's own object is hidden.
        _delay = _tweens.DelayedCall(config.DisappearDelay, _shrink);
        if (FxDestroyed is { } fx)
        {
            fx.Transform.SetParent(parent);
            fx.Play();
        }

        if (!IsFlower)
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void Start()
    {
        if (!IsPlayer && !_isDead)
        {
            SceneObject.Layer = Layers.Destructibles;
            foreach (PropPart part in Parts)
            {
                part.Park();
            }
        }

        _partsScales = new Vector3[Parts.Count];
    }

    protected override void OnDestroy()
    {
        Tween.KillAndForget(ref _delay);
        Tween.KillAndForget(ref _scaleDownTween);
        _onDestroy.Dispose();
    }

    private void ScaleDown()
    {
        _delay = null;
        for (int i = 0; i < Parts.Count; i++)
        {
            _partsScales[i] = Parts[i].Model.LocalScale;
        }

        _scaleDownTween = _tweens.Value(1f, 0f, Config.DisappearDuration, _scaleParts).SetEase(Ease.InBack).OnComplete(_shrunk);
    }

    private void ScaleParts(float v)
    {
        for (int i = 0; i < Parts.Count; i++)
        {
            Parts[i].Model.LocalScale = _partsScales[i] * v;
        }
    }

    private void Shrunk()
    {
        _scaleDownTween = null;
        foreach (PropPart part in Parts)
        {
            part.Hide();
        }
    }
}
