using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Game.Configs;
using Game.Core;
using Game.Utilities;

namespace Game.Hays;

/// <summary>
/// One hay piece: a pooled physics cube that jumps out of the cut grass, lies on the island until the hero takes
/// it, then is animated by a stack. Pieces have no renderer of their own: <see cref="HayRenderer"/> draws all
/// of them in one instanced call with <see cref="DrawColor"/>.
/// </summary>
public sealed partial class Hay : Component
{
    private readonly Action _toHayLayer;
    private readonly Action _layerDelayKilled;
    private readonly Action _scaleTweenKilled;
    private readonly Func<Vector3> _getScale;
    private readonly Action<Vector3> _setScale;
    private Rigidbody _rigidbody = null!;
    private Collider _collider = null!;
    private IHayCarrier? _hero;
    private HayConfig _hayConfig = null!;
    private ITimer _collectBanTimer = null!;
    private TweenManager _tweens = null!;
    private IPhysicsWorld _physics = null!;
    private Tween? _scaleTween;
    private Tween? _layerDelay;
    private bool _isCollected;
    private Color _blockColor;

    public Hay()
    {
        _toHayLayer = () => SceneObject.Layer = Layers.Hay;
        _layerDelayKilled = () => _layerDelay = null;
        _scaleTweenKilled = () => _scaleTween = null;
        _getScale = () => Transform.LocalScale;
        _setScale = s => Transform.LocalScale = s;
    }

    /// <summary>Grass type the piece came from.</summary>
    public EGrass Type { get; set; }

    /// <summary>Hay colour of <see cref="Type"/>, read by the stack and the unload buildings.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The template's own colour: drawn while no property block colours the piece.</summary>
    public Color BaseColor { get; set; } = Color.White;

    /// <summary>Size of the piece's mesh at scale 1 (the stack's cell size).</summary>
    public Vector3 Size { get; set; } = new(0.25f);

    /// <summary>The block that colours the piece ("_Color"), or none.</summary>
    public MaterialPropertyBlock? PropertyBlock { get; private set; }

    /// <summary>The colour the instanced renderer draws.</summary>
    public Color DrawColor => PropertyBlock is null ? BaseColor : _blockColor;

    public bool IsCollected => _isCollected;

    /// <summary>Not yet taken, and the ban after spawning has run out.</summary>
    public bool CanBeCollected => !_isCollected && _collectBanTimer.IsReady;

    public bool CanBeForcedCollected => !_isCollected;

    /// <summary>False once the island that made the piece is gone.</summary>
    public bool IsAlive => SceneObject is not null && !SceneObject.IsDestroyed;

    internal Pool? Owner { get; set; }

    /// <summary>
    /// Hides the piece and gives it back to <paramref name="pool"/> when it came from there; a piece of an island
    /// that has since gone is left alone (its pool destroyed it or will).
    /// </summary>
    public void Release(Pool? pool)
    {
        if (!IsAlive)
        {
            return;
        }

        SceneObject.SetActive(false);
        if (pool is not null && Owner == pool)
        {
            pool.Despawn(this);
        }
    }

    internal int ActiveIndex { get; set; } = -1;

    /// <summary>The hero is optional: a piece spawned before the hero exists jumps straight up.</summary>
    [Inject]
    public void Construct(HayConfig hayConfig, ITimer collectBanTimer, TweenManager tweens, IPhysicsWorld physics, IHayCarrier? hero = null)
    {
        _hayConfig = hayConfig;
        _collectBanTimer = collectBanTimer;
        _tweens = tweens;
        _physics = physics;
        _hero = hero;
    }

    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        PropertyBlock = block;
        _blockColor = block?.GetColor(ShaderUniforms.Color) ?? BaseColor;
    }

    /// <summary>
    /// Launches the piece so that it peaks JumpHeight above its start after half of JumpTime and lands JumpTime
    /// later, JumpHeroBackwardDistance behind the hero (the world gravity is set from the same values).
    /// </summary>
    public void JumpOut()
    {
        Owner?.RaiseJumpOut(this);
        _collectBanTimer.Set(_hayConfig.CollectBanTime);
        float g = _physics.Gravity.Y;
        float time = _hayConfig.JumpTime;
        Vector3 forward = _hero?.Transform.Forward ?? Vector3.Zero;
        // Half a step less upward speed: the stepped flight then peaks and lands where the continuous arc does.
        float up = -g * time * 0.5f + g * World.Time.FixedDeltaTime * 0.5f;
        _rigidbody.Velocity = Vector3.UnitY * up - forward * (_hayConfig.JumpHeroBackwardDistance / time);

        SceneObject.Layer = Layers.HayJump;
        _layerDelay?.Kill();
        _layerDelay = _tweens.DelayedCall(time * 0.5f, _toHayLayer).OnKill(_layerDelayKilled);

        _scaleTween?.Kill();
        _scaleTween = _tweens.To(_getScale, _setScale, new Vector3(_hayConfig.ScaleTweenTo), _hayConfig.ScaleTweenDuration)
            .From(new Vector3(_hayConfig.ScaleTweenFrom))
            .SetEase(_hayConfig.ScaleTweenToEase)
            .OnKill(_scaleTweenKilled);
    }

    /// <summary>Taken by the hero: no more physics, so a stack can animate it.</summary>
    public void Collect()
    {
        _isCollected = true;
        _layerDelay?.Kill();
        MakeKinematic();
    }

    /// <summary>Body driven by animation only, collider off.</summary>
    public void MakeKinematic()
    {
        _rigidbody.IsKinematic = true;
        _rigidbody.Interpolate = false;
        _collider.Enabled = false;
    }

    /// <summary>Fresh from the pool: not collected, free physics.</summary>
    internal void ResetForSpawn()
    {
        _isCollected = false;
        SetPropertyBlock(null);
        Transform.LocalScale = Vector3.One;
        _rigidbody.IsKinematic = false;
        _rigidbody.Interpolate = true;
        _collider.Enabled = true;
    }

    protected override void Awake()
    {
        _rigidbody = SceneObject.GetRequiredComponent<Rigidbody>();
        _collider = SceneObject.GetRequiredComponent<Collider>();
    }

    protected override void OnEnable()
    {
        Transform.Rotation = MathUtil.FromEuler(GlobalRandom.Range(0f, 360f), GlobalRandom.Range(0f, 360f), GlobalRandom.Range(0f, 360f));
    }

    protected override void OnDisable()
    {
        _layerDelay?.Kill();
        _scaleTween?.Kill();
    }
}
