using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Tweening;

namespace Game.Scenery;

/// <summary>Spins its object endlessly about the up axis at an even speed.</summary>
public sealed class ObjectRotator : Component
{
    private TweenManager _tweens = null!;
    private Tween? _tween;
    private Quaternion _start;

    /// <summary>Full turns a minute; negative turns the other way.</summary>
    public float RotationPerMinute { get; set; } = 20f;

    [Inject]
    public void Construct(TweenManager tweens) => _tweens = tweens;

    protected override void Start()
    {
        if (RotationPerMinute == 0f)
        {
            return;
        }

        // Each turn starts where the last ended, so one looping tween of 0 … 360° never drifts.
        _start = Transform.LocalRotation;
        float sign = MathF.Sign(RotationPerMinute);
        _tween = _tweens.Value(0f, 360f, 60f / MathF.Abs(RotationPerMinute), Turn)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart)
            .SetTarget(this);

        void Turn(float degrees) => Transform.LocalRotation = _start * Quaternion.CreateFromAxisAngle(Vector3.UnitY, sign * degrees * MathUtil.Deg2Rad);
    }

    protected override void OnDestroy()
    {
        Tween.KillAndForget(ref _tween);
    }
}
