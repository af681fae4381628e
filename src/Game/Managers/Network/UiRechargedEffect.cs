/*
 * Plays a one-shot text animation from a single tween sequence. Build creates the invisible text
 * and copies in the timings, and Construct supplies the tween manager that Play needs. The running
 * sequence is kept in one field, which Play replaces and which completion or destruction clears.
 */
using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Mathematics;
using Engine.Tweening;
using Engine.UI;
using Game.UI;

namespace Game.Managers.Network;

/// <summary>The short "recharged" text of the HUD: invisible until played; each play pops the text in, holds it and fades it.</summary>
public sealed class UiRechargedEffect : Component
{
    private TweenManager? _tweens;
    private Sequence? _sequence;

    public CanvasGroup? CanvasGroup { get; set; }

    /// <summary>The text's rectangle, scaled by the pop.</summary>
    public RectTransform? Text { get; set; }

    public float ShowDuration { get; set; }

    public float VisibleDuration { get; set; }

    public float HideDuration { get; set; }

    public bool IsPlaying => _sequence is { IsActive: true };

    [Inject]
    public void Construct(TweenManager tweens) => _tweens = tweens;

    public void Play()
    {
        // Without its tweens or parts the effect does nothing, and a running sequence is left
        // alone.
        if (_tweens is null || CanvasGroup is null || Text is null)
        {
            return;
        }

        // A replay starts over: two sequences would otherwise write the same scale and alpha.
        Kill();
        CanvasGroup group = CanvasGroup;
        RectTransform text = Text;
        // Only x and y start at zero; z is already at its target of 1.
        text.LocalScale = new Vector3(0f, 0f, 1f);
        group.Alpha = 1f;
        // The steps run one after another: durations of 0.2, 1 and 0.3 make 1.5 in total. InSine
        // is set on the whole sequence, not on the fade alone.
        _sequence = _tweens.Sequence()
            .Append(_tweens.To(() => text.LocalScale, s => text.LocalScale = s, Vector3.One, ShowDuration).SetEase(Ease.OutBack))
            .AppendInterval(VisibleDuration)
            .Append(_tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, HideDuration))
            .SetEase(Ease.InSine)
            .OnComplete(() =>
            {
                // Eased floats can stop a hair above zero: hidden means hidden.
                group.Alpha = 0f;
                // Finished tweens are pooled and reused, so a kept reference could let Kill stop
                // someone else's.
                _sequence = null;
            });
    }

    /// <summary>Builds the effect, invisible, under the HUD's canvas.</summary>
    public static UiRechargedEffect Build(Scene scene, Transform parent, RechargedValues v)
    {
        SceneObject root = scene.CreateUiObject("RechargedEffect", parent);
        ((RectTransform)root.Transform).Place(new Vector2(0.5f, 0.5f), v.Size, v.Offset);
        // Takes no pointer input, so the HUD beneath stays usable.
        CanvasGroup group = root.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false, Interactable = false });
        SceneObject label = UiFactory.Label(scene, "Text", root.Transform, v.Text, v.TextSize, v.TextColor);
        var rect = (RectTransform)label.Transform;
        rect.Stretch();
        UiText text = label.GetRequiredComponent<UiText>();
        text.OutlineWidth = v.OutlineWidth;
        text.OutlineColor = v.OutlineColor;
        text.ShadowOffset = new Vector2(0f, v.ShadowDrop);
        text.RaycastTarget = false;
        return root.AddComponent(new UiRechargedEffect
        {
            CanvasGroup = group,
            Text = rect,
            ShowDuration = v.ShowDuration,
            VisibleDuration = v.VisibleDuration,
            HideDuration = v.HideDuration,
        });
    }

    protected override void OnDestroy() => Kill();

    private void Kill()
    {
        Tween.KillAndForget(ref _sequence);
    }
}
