using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Game.Hero;

/// <summary>
/// Grows and shrinks one saw disc with its shaft and its eraser (whose X scale is the cutting diameter) for the
/// blade boosts. Defaults are recorded on the first <see cref="SetScale"/>; multipliers only grow until a reset.
/// </summary>
public sealed class SawDiscScaler : Component, ISawDiscScaler
{
    /// <summary>The shaft sits the disc's height over this above the disc's centre, times the vertical multiplier.</summary>
    public const float ShaftHeightDivisor = 1.5f;

    private readonly Func<Vector3> _getScale;
    private readonly Action<Vector3> _setScale;
    private readonly Func<float> _getShaftY;
    private readonly Action<float> _setShaftY;
    private readonly Func<float> _getEraserX;
    private readonly Action<float> _setEraserX;
    private readonly Tweener?[] _running = new Tweener?[3];
    private readonly Action[] _forget;
    private TweenManager _tweens = null!;
    private Vector3 _defaultScale;
    private Vector3 _defaultEraserScale;
    private float _defaultShaftYPos;
    private float _defaultMeshHeight;
    private Vector3 _currentMultiplier = Vector3.One;
    private bool _isInit;

    public SawDiscScaler()
    {
        _getScale = () => Scaleable.LocalScale;
        _setScale = s => Scaleable.LocalScale = s;
        _getShaftY = () => Shaft.LocalPosition.Y;
        _setShaftY = y => Shaft.LocalPosition = Shaft.LocalPosition with { Y = y };
        _getEraserX = () => Eraser.LocalScale.X;
        _setEraserX = x => Eraser.LocalScale = Eraser.LocalScale with { X = x };
        _forget = [() => _running[0] = null, () => _running[1] = null, () => _running[2] = null];
    }

    /// <summary>The disc that grows and shrinks.</summary>
    public Transform Scaleable { get; set; } = null!;

    /// <summary>Its renderer; its world height is the disc height.</summary>
    public MeshRenderer ScaleableMeshRenderer { get; set; } = null!;

    public Transform Shaft { get; set; } = null!;

    /// <summary>The grass eraser's transform; radius = half its world X scale.</summary>
    public Transform Eraser { get; set; } = null!;

    /// <summary>Horizontal, vertical, horizontal multipliers in force.</summary>
    public Vector3 CurrentMultiplier => _currentMultiplier;

    [Inject]
    public void Construct(TweenManager tweens) => _tweens = tweens;

    public void SetScale(Vector3 scale, float animationDuration)
    {
        Init();
        Grow(scale);
        Run(
            _tweens.To(_getScale, _setScale, _defaultScale * _currentMultiplier, animationDuration),
            _tweens.To(_getShaftY, _setShaftY, _defaultMeshHeight * _currentMultiplier.Y / ShaftHeightDivisor, animationDuration),
            _tweens.To(_getEraserX, _setEraserX, _defaultEraserScale.X * _currentMultiplier.X, animationDuration),
            Ease.OutBounce);
    }

    public void ResetScale(float animationDuration)
    {
        if (_defaultScale != Vector3.Zero)
        {
            ResetScale(_defaultScale, animationDuration);
        }
    }

    public void ResetScale(Vector3 scale, float animationDuration)
    {
        // A disc reset before it was ever scaled keeps its current pose as its default.
        Init();
        Run(
            _tweens.To(_getScale, _setScale, scale, animationDuration),
            _tweens.To(_getShaftY, _setShaftY, _defaultShaftYPos, animationDuration),
            _tweens.To(_getEraserX, _setEraserX, _defaultEraserScale.X, animationDuration),
            Ease.OutSine);
        _currentMultiplier = Vector3.One;
        if (scale != _defaultScale)
        {
            Grow(scale);
        }
    }

    protected override void OnDestroy()
    {
        for (int i = 0; i < _running.Length; i++)
        {
            _running[i]?.Kill();
        }
    }

    /// <summary>
    /// The new tweens replace the running ones: two boosts started close together would otherwise leave the disc
    /// at whichever ran longer instead of the latest size.
    /// </summary>
    private void Run(Tweener scale, Tweener shaft, Tweener eraser, Ease ease)
    {
        for (int i = 0; i < _running.Length; i++)
        {
            _running[i]?.Kill();
        }

        _running[0] = scale.SetEase(ease).OnKill(_forget[0]);
        _running[1] = shaft.SetEase(ease).OnKill(_forget[1]);
        _running[2] = eraser.SetEase(ease).OnKill(_forget[2]);
    }

    private void Grow(Vector3 scale) =>
        _currentMultiplier = new Vector3(
            MathF.Max(_currentMultiplier.X, scale.X),
            MathF.Max(_currentMultiplier.Y, scale.Y),
            MathF.Max(_currentMultiplier.Z, scale.X));

    private void Init()
    {
        if (_isInit)
        {
            return;
        }

        _isInit = true;
        _defaultScale = Scaleable.LocalScale;
        _defaultEraserScale = Eraser.LocalScale;
        _defaultShaftYPos = Shaft.LocalPosition.Y;
        _defaultMeshHeight = RendererBounds.WorldSize(ScaleableMeshRenderer).Y;
    }
}
