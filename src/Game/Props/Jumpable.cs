using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Physics;
using Engine.Tweening;
using Game.Configs;
using Game.Core;
using Game.Scenery;

namespace Game.Props;

/// <summary>
/// A prop kicked up whole with a random spin when something enters its trigger, then shrunk away. Its solid
/// collider and body wait disabled until the kick; from then on it is on the layer the vehicle does not touch.
/// </summary>
public sealed class Jumpable : Component, IContactListener
{
    private readonly Action _shrink;
    private readonly Action _shrunk;
    private readonly Func<Vector3> _getScale;
    private readonly Action<Vector3> _setScale;
    private DestructiblesConfig _destructiblesConfig = null!;
    private TweenManager _tweens = null!;
    private Tween? _tween;
    private bool _isKicked;

    public Jumpable()
    {
        _shrink = ScaleDown;
        _shrunk = Shrunk;
        _getScale = GetScale;
        _setScale = SetScale;
    }

    public DestructiblesConfig? ConfigOverride { get; init; }

    public ParticleFX? ParticleFx { get; init; }

    /// <summary>The solid collider, enabled at the kick.</summary>
    public required Collider Collider { get; init; }

    /// <summary>The trigger volume, disabled at the kick.</summary>
    public required Collider Trigger { get; init; }

    /// <summary>The body, enabled at the kick.</summary>
    public required Rigidbody Body { get; init; }

    /// <summary>The prop's picture, which shrinks (the collider keeps its size while it falls).</summary>
    public required Transform Model { get; init; }

    public DestructiblesConfig Config => ConfigOverride ?? _destructiblesConfig;

    public bool IsKicked => _isKicked;

    [Inject]
    public void Construct(DestructiblesConfig destructiblesConfig, TweenManager tweens)
    {
        _destructiblesConfig = destructiblesConfig;
        _tweens = tweens;
    }

    void IContactListener.OnTriggerEnter(Collider other) => Kick();

    /// <summary>
    /// Launches the prop once: three tilt angles, one speed, three torque values drawn in that order.
    /// </summary>
    public void Kick()
    {
        if (_isKicked)
        {
            return;
        }

        _isKicked = true;
        DestructiblesConfig config = Config;
        Trigger.Enabled = false;
        SceneObject.Layer = Layers.DestructiblesNoPlayer;

        // The body first: the collider then joins it at once instead of standing as a static for a moment.
        Body.Enabled = true;
        Collider.Enabled = true;

        float max = config.JumpMaxAngle;
        float x = GlobalRandom.Range(-1f, 1f) * max;
        float y = GlobalRandom.Range(-1f, 1f) * max;
        float z = GlobalRandom.Range(-1f, 1f) * max;
        Vector3 direction = Vector3.Transform(Vector3.UnitY, MathUtil.FromEuler(x, y, z));
        float speed = GlobalRandom.Range(config.JumpVelocityImpulseRange.X, config.JumpVelocityImpulseRange.Y);
        Body.AddVelocityChange(direction * speed);
        Body.AddAngularVelocityChange(PropPart.RandomTorque(config.TorqueImpulseMax));

        _tween = _tweens.DelayedCall(config.DisappearDelay, _shrink);
        ParticleFx?.Play();
    }

    /// <summary>Off the vehicle's layer for a second, then back where it can be hit.</summary>
    public void IgnorePlayerForASecond()
    {
        SceneObject.Layer = Layers.DestructiblesNoPlayer;
        Schedule.After(1.0, () => SceneObject.Layer = Layers.Destructibles);
    }

    protected override void Start()
    {
        if (!_isKicked)
        {
            SceneObject.Layer = Layers.Destructibles;
        }
    }

    protected override void OnDestroy() => Tween.KillAndForget(ref _tween);

    private void ScaleDown() =>
        _tween = _tweens.To(_getScale, _setScale, Vector3.Zero, Config.DisappearDuration).SetEase(Ease.InBack).OnComplete(_shrunk);

    private Vector3 GetScale() => Model.LocalScale;

    private void SetScale(Vector3 scale) => Model.LocalScale = scale;

    private void Shrunk()
    {
        _tween = null;
        SceneObject.SetActive(false);
    }
}
