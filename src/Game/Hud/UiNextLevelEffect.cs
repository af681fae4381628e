/*
 * Fades a canvas group in, holds it and fades it out as one tween sequence. Play needs both the
 * injected tween manager and NextLevelBlock, and does nothing without them. The running sequence
 * is kept in a field so that a new Play or the component's destruction can stop it.
 */
using Engine.Composition;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Game.Hud;

/// <summary>The banner of a newly opened island: fades in, stays a moment, fades out. Runs on unscaled time.</summary>
public sealed class UiNextLevelEffect : Component
{
    private TweenManager? _tweens;
    private Sequence? _sequence;

    public CanvasGroup? NextLevelBlock { get; set; }

    public float ShowDuration { get; set; } = 0.35f;

    public float VisibleDuration { get; set; } = 1.5f;

    public float HideDuration { get; set; } = 0.5f;

    public bool IsPlaying => _sequence is { IsActive: true };

    [Inject]
    public void Construct(TweenManager tweens) => _tweens = tweens;

    public void Play()
    {
        if (_tweens is null || NextLevelBlock is null)
        {
            return;
        }

        // A repeated call restarts the banner: the old sequence goes first, so two never write the
        // same alpha. The new fade in starts from the current alpha.
        Kill();
        // The local keeps the tweens on this group even if NextLevelBlock is reassigned while they
        // run.
        CanvasGroup block = NextLevelBlock;
        _sequence = _tweens.Sequence()
            .Append(_tweens.To(() => block.Alpha, a => block.Alpha = a, 1f, ShowDuration).SetEase(Ease.OutSine))
            .AppendInterval(VisibleDuration)
            .Append(_tweens.To(() => block.Alpha, a => block.Alpha = a, 0f, HideDuration).SetEase(Ease.InSine))
            .SetUpdate(true)
            .OnComplete(() =>
            {
                block.Alpha = 0f;
                _sequence = null;
            });
    }

    protected override void OnDestroy() => Kill();

    private void Kill()
    {
        Tween.KillAndForget(ref _sequence);
    }
}
