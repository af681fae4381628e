using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The common frame of a screen (built by <see cref="UiScreenTemplate"/>): a dimmed backdrop, a rounded panel with
/// a title and a close button inside the safe area, and a body the screen fills. Opening pops the panel in with an
/// out-back scale while everything fades in; closing fades out, then deactivates the screen's object. Both run on
/// unscaled time, so they play while the game is paused.
/// </summary>
public sealed class UiScreenFrame : Component
{
    private TweenManager? _tweens;
    private Tween? _fade;
    private Tween? _pop;
    private Action? _onClosed;

    public CanvasGroup? Group { get; set; }

    public RectTransform? Panel { get; set; }

    public UiText? Title { get; set; }

    public UiButton? CloseButton { get; set; }

    /// <summary>The container under the title that the screen fills.</summary>
    public RectTransform? Body { get; set; }

    public float OpenDuration { get; set; } = 0.35f;

    public Ease OpenEase { get; set; } = Ease.OutBack;

    /// <summary>Share of the open time the fade-in takes.</summary>
    public float OpenFadeShare { get; set; } = 0.6f;

    /// <summary>Panel scale the pop starts from.</summary>
    public float OpenScale { get; set; } = 0.7f;

    public float CloseDuration { get; set; } = 0.2f;

    public Ease CloseEase { get; set; } = Ease.OutSine;

    /// <summary>Active and not on its way out.</summary>
    public bool IsOpen => SceneObject.ActiveSelf && !IsClosing;

    public bool IsClosing { get; private set; }

    [Inject]
    public void Construct(TweenManager tweens) => _tweens = tweens;

    public void Open()
    {
        _onClosed = null; // reopened: the close those callers waited for will not happen
        Kill();
        IsClosing = false;
        SceneObject.SetActive(true);
        if (_tweens is null || Group is null || Panel is null)
        {
            Settle(1f, Vector3.One);
            return;
        }

        CanvasGroup group = Group;
        RectTransform panel = Panel;
        group.Alpha = 0f;
        panel.LocalScale = new Vector3(OpenScale, OpenScale, 1f);
        // A finished tween goes back to the pool and may come out again inside someone's sequence: forget it.
        Tween? fade = null;
        Tween? pop = null;
        fade = _tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, OpenDuration * OpenFadeShare).SetEase(Ease.OutSine).SetUpdate(true)
            .OnKill(() => _fade = _fade == fade ? null : _fade);
        pop = _tweens.To(() => panel.LocalScale, s => panel.LocalScale = s, Vector3.One, OpenDuration).SetEase(OpenEase).SetUpdate(true)
            .OnKill(() => _pop = _pop == pop ? null : _pop);
        _fade = fade;
        _pop = pop;
    }

    /// <summary>Fades out, then deactivates the object; <paramref name="onClosed"/> runs when it is gone.</summary>
    public void Close(Action? onClosed = null)
    {
        if (!SceneObject.ActiveSelf)
        {
            onClosed?.Invoke();
            return;
        }

        // Every caller hears of the close, a second one during the fade too; the fade keeps going.
        _onClosed += onClosed;
        if (IsClosing && _fade is { IsActive: true })
        {
            return;
        }

        Kill();
        IsClosing = true;
        if (_tweens is null || Group is null)
        {
            Finish();
            return;
        }

        CanvasGroup group = Group;
        _fade = _tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, CloseDuration)
            .SetEase(CloseEase)
            .SetUpdate(true)
            .OnComplete(Finish);
    }

    protected override void OnDestroy() => Kill();

    private void Finish()
    {
        Action? onClosed = _onClosed;
        _onClosed = null;
        _fade = null;
        IsClosing = false;
        SceneObject.SetActive(false);
        onClosed?.Invoke();
    }

    private void Settle(float alpha, Vector3 scale)
    {
        if (Group is not null)
        {
            Group.Alpha = alpha;
        }

        if (Panel is not null)
        {
            Panel.LocalScale = scale;
        }
    }

    private void Kill()
    {
        Tween.KillAndForget(ref _fade);
        Tween.KillAndForget(ref _pop);
    }
}
