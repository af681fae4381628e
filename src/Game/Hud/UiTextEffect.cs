/*
 * Scales a target from its resting size to one and back, in two equal halves on unscaled time. The
 * resting scale is recorded once, at Start or at the first Play that has a target, and every pop
 * returns to it. IsPlaying guards the sequence from start to completion, so pops never overlap.
 */
using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Tweening;

namespace Game.Hud;

/// <summary>Pops its target to full size and back to where it rests; a pop asked for while one plays is ignored.</summary>
public sealed class UiTextEffect : Component, IUiTextEffect
{
    private TweenManager? _tweens;
    private Sequence? _sequence;
    private Vector3 _startScale = Vector3.One;
    private bool _isStartRecorded;

    public Transform? Target { get; set; }

    /// <summary>
    /// Seconds for the whole pop: at 0.3 each half takes 0.15.
    /// </summary>
    public float AnimationDuration { get; set; } = 0.3f;

    public Ease Tween1Ease { get; set; } = Ease.OutBack;

    public Ease Tween2Ease { get; set; } = Ease.InSine;

    public bool IsPlaying { get; private set; }

    /// <summary>How many pops have started: a test's window onto ignored requests.</summary>
    public int PlayCount { get; private set; }

    [Inject]
    public void Construct(TweenManager tweens) => _tweens = tweens;

    public void Play()
    {
        if (IsPlaying || _tweens is null || Target is null)
        {
            return;
        }

        // Covers a Target assigned after Start; this must come before the scale is animated, or a
        // mid-pop size would become the rest.
        RecordStart();
        IsPlaying = true;
        PlayCount++;
        Transform target = Target;
        Vector3 rest = _startScale;
        float half = AnimationDuration * 0.5f;
        _sequence = _tweens.Sequence()
            .Append(_tweens.To(() => target.LocalScale, s => target.LocalScale = s, Vector3.One, half).SetEase(Tween1Ease))
            .Append(_tweens.To(() => target.LocalScale, s => target.LocalScale = s, rest, half).SetEase(Tween2Ease))
            .SetUpdate(true)
            .OnComplete(() =>
            {
                IsPlaying = false;
                _sequence = null;
            });
    }

    protected override void Start() => RecordStart();

    protected override void OnDestroy()
    {
        Tween.KillAndForget(ref _sequence);
        IsPlaying = false;
    }

    /// <summary>
    /// Records only once, so giving Target another transform later keeps the first one's resting
    /// scale.
    /// </summary>
    private void RecordStart()
    {
        if (!_isStartRecorded && Target is not null)
        {
            _startScale = Target.LocalScale;
            _isStartRecorded = true;
        }
    }
}
