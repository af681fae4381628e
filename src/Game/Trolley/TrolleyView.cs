using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Splines;
using Engine.Tweening;

namespace Game.Trolley;

/// <summary>The trolley on its follower: the covered stand-in until taken, then the trolley itself.</summary>
public sealed class TrolleyView : Component, ITrolleyView
{
    private TweenManager _tweens = null!;
    private Tween? _grow;
    private Vector3 _modelScale = Vector3.One;
    private Action? _onReady;

    public SplineFollower Follower { get; set; } = null!;

    public SplinePath PlatformSpline { get; set; } = null!;

    public SceneObject Model { get; set; } = null!;

    public SceneObject InactiveModel { get; set; } = null!;

    [Inject]
    public void Construct(TweenManager tweens) => _tweens = tweens;

    public void Activate()
    {
        InactiveModel.SetActive(false);
        Model.SetActive(true);
    }

    /// <summary>Grows back to the model's own scale, so a reset during a running growth does not keep it small.</summary>
    public void ShowReturnAnimation(float duration, Action? onReady)
    {
        _grow?.Kill();
        Transform t = Model.Transform;
        t.LocalScale = Vector3.Zero;
        _onReady = onReady;
        _grow = _tweens.To(() => t.LocalScale, s => t.LocalScale = s, _modelScale, duration).SetEase(Ease.OutSine).OnComplete(Grown);
    }

    protected override void Awake()
    {
        _modelScale = Model.Transform.LocalScale;
        Model.SetActive(false);
        InactiveModel.SetActive(true);
    }

    protected override void OnDestroy() => _grow?.Kill();

    private void Grown()
    {
        _grow = null;
        Action? ready = _onReady;
        _onReady = null;
        ready?.Invoke();
    }
}
