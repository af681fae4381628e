/*
 * Build puts a masked glint with a light band under the endless state and adds this component to
 * the state itself, so switching that object on and off starts and stops the effect. OnEnable
 * starts two endless loops, one scaling the state and one raising the band and then waiting.
 * OnDisable puts the band back where OnEnable found it, resets the scale and kills both loops, so
 * the next start begins from the same pose. The tween manager comes through Construct, and without
 * it OnEnable starts nothing.
 */
using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Game.Hud;

/// <summary>
/// Makes the endless trunk's state on the HUD alive while it shows: the state swells and settles over and over,
/// and a light band rises through the bar, waits, and rises again.
/// </summary>
public sealed class UiBoostInfinityTruckFx : Component
{
    private TweenManager? _tweens;
    private Tween? _tween;
    private Sequence? _sequence;
    /// <summary>
    /// The distance the band climbs, not the height it ends at.
    /// </summary>
    private float _targetTweenHeight;
    private Vector3 _startHighlightPosition;

    public RectTransform? Highlight { get; set; }

    public RectTransform? HighlightParent { get; set; }

    public Vector3 ScaleTarget { get; set; } = new(1.08f, 1.08f, 1f);

    public float ScaleDuration { get; set; } = 0.5f;

    public float HighlightDuration { get; set; } = 0.6f;

    public float HighlightDelay { get; set; } = 0.8f;

    /// <summary>
    /// This follows the swelling tween alone and does not look at the band's sequence.
    /// </summary>
    public bool IsPlaying => _tween is { IsActive: true };

    [Inject]
    public void Construct(TweenManager tweens) => _tweens = tweens;

    /// <summary>Adds the effect to the endless state, with its band clipped to the bar.</summary>
    public static UiBoostInfinityTruckFx Build(Scene scene, SceneObject state, RectTransform bar, HudBoostValues v)
    {
        SceneObject glint = scene.CreateUiObject("Glint", state.Transform);
        ((RectTransform)glint.Transform).Stretch();
        // The mask hides the band wherever it lies outside the state's rectangle, which is how it
        // can wait below the bar unseen.
        glint.AddComponent<UiMask>();
        SceneObject band = scene.CreateUiObject("Band", glint.Transform);
        var rect = (RectTransform)band.Transform;
        // Both anchors lie on the bottom edge: the width follows the parent, and SizeDelta.Y is
        // the band's true height, which OnEnable relies on.
        rect.AnchorMin = new Vector2(0f, 0f);
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, v.InfinityHighlightHeight);
        // With the pivot at its bottom, a band 40 high starts at -40 and its top just touches the
        // bar's lower edge.
        rect.AnchoredPosition = new Vector2(0f, -v.InfinityHighlightHeight);
        band.AddComponent(new UiImage { Color = v.InfinityHighlightColor, RaycastTarget = false });
        // The references are set before the component joins the object, so an OnEnable that runs
        // on joining finds the band and the bar.
        return state.AddComponent(new UiBoostInfinityTruckFx
        {
            Highlight = rect,
            HighlightParent = bar,
            ScaleTarget = v.InfinityScale,
            ScaleDuration = v.InfinityScaleDuration,
            HighlightDuration = v.InfinityHighlightDuration,
            HighlightDelay = v.InfinityHighlightDelay,
        });
    }

    protected override void OnEnable()
    {
        if (_tweens is null || Highlight is null || HighlightParent is null)
        {
            return;
        }

        RectTransform highlight = Highlight;
        _startHighlightPosition = new Vector3(highlight.AnchoredPosition, 0f);
        // A band of 40 on a bar of 100 travels 140, from -40 to 100, and so leaves entirely
        // through the top. The bar's SizeDelta must be its real height, so it needs a fixed size
        // and not stretched anchors.
        _targetTweenHeight = highlight.SizeDelta.Y + HighlightParent.SizeDelta.Y;
        Transform own = Transform;
        // Yoyo plays each second pass backwards, so a full swell and return takes twice
        // ScaleDuration: 1 second at 0.5.
        _tween = _tweens.To(() => own.LocalScale, s => own.LocalScale = s, ScaleTarget, ScaleDuration)
            .SetEase(Ease.OutSine)
            .SetLoops(-1, LoopType.Yoyo);
        float from = highlight.AnchoredPosition.Y;
        // Restart jumps the band back to the bottom; it is out of sight at both ends, so the jump
        // does not show. The defaults give a cycle of 0.6 + 0.8 = 1.4 seconds.
        _sequence = _tweens.Sequence()
            .Append(_tweens.To(() => highlight.AnchoredPosition.Y, y => highlight.AnchoredPosition = new Vector2(highlight.AnchoredPosition.X, y), from + _targetTweenHeight, HighlightDuration).SetEase(Ease.Linear))
            .AppendInterval(HighlightDelay)
            .SetLoops(-1, LoopType.Restart);
    }

    protected override void OnDisable()
    {
        if (Highlight is not null)
        {
            Highlight.AnchoredPosition = new Vector2(_startHighlightPosition.X, _startHighlightPosition.Y);
        }

        // The scale returns to one, not to an earlier value, so the state has to rest at scale
        // one.
        Transform.LocalScale = Vector3.One;
        // Both loops are endless and would go on moving the hidden state if they were not killed
        // here.
        Tween.KillAndForget(ref _tween);
        Tween.KillAndForget(ref _sequence);
    }
}
