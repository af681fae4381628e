/*
 * Draws the banner strip and keeps its height free at the bottom of the UI. Start listens to the
 * mediation's shown flag; Show switches the strip and restarts its slide, and Update reads the
 * height again each frame to place the strip and size what is on it. The height is a share from 0
 * to 1, also written to the UI system as the bottom inset, which goes back to zero when the banner
 * hides or the component is destroyed. The mediation has to be injected before Start.
 */
using System.Numerics;
using Engine.Ads;
using Engine.Composition;
using Engine.Core;
using Engine.UI;
using Game.UI;
using R3;

namespace Game.Managers.Ads;

/// <summary>
/// The mediation's banner: a strip at the bottom of the window, as tall as the mediation says, while it is shown.
/// It raises the safe area's bottom by its height, so the HUD, the screens and the joystick stay clear of it.
/// </summary>
public sealed class UiBannerStrip : Component
{

    private IAdMediation _mediation = null!;
    /// <summary>
    /// Progress of the slide, from 0 under the window's edge to 1 at rest; Show sets it back.
    /// </summary>
    private float _slide;
    private bool _isShown;

    public BannerValues? Values { get; set; }

    /// <summary>The strip; active while the banner is shown.</summary>
    public RectTransform? Strip { get; set; }

    public RectTransform? Badge { get; set; }

    public UiText? Label { get; set; }

    public UiText? BadgeLabel { get; set; }

    public bool IsShown => _isShown;

    [Inject]
    public void Construct(IAdMediation mediation) => _mediation = mediation;

    protected override void Start() => _mediation.IsBannerShown.Subscribe(Show).AddTo(Disposables);

    protected override void Update()
    {
        if (!_isShown || Strip is null)
        {
            return;
        }

        // Read on every frame, so a height that changes while the banner is shown is followed.
        float share = Math.Clamp(_mediation.BannerHeight, 0f, 1f);
        SetInset(share);
        // The lower anchors and the SizeDelta are zero, so the upper anchor alone sets the height:
        // 0.1 makes the strip a tenth of its parent.
        Strip.AnchorMax = new Vector2(1f, share);
        // Offsets and font sizes need canvas units, not a share: 0.1 of a canvas 1000 high is 100.
        // Without a canvas above the strip the reference resolution is used.
        float height = share * (Strip.SceneObject.GetComponentInParent<UiCanvas>()?.CanvasSize.Y ?? UiCanvas.ReferenceResolution.Y);
        Size(height);

        // Slides up from under the window's edge on real time.
        float duration = Values?.SlideDuration ?? 0f;
        // A duration of zero or less puts the strip in place at once, and also avoids the
        // division.
        _slide = duration > 0f ? MathF.Min(1f, _slide + World.Time.UnscaledDeltaTime / duration) : 1f;
        // Fast at first, then slowing: at half the time it is 1 - 0.5 * 0.5 = 0.75, so a strip 100
        // high still sits 25 below its place.
        float eased = 1f - (1f - _slide) * (1f - _slide);
        Strip.AnchoredPosition = new Vector2(0f, -(1f - eased) * height);
    }

    protected override void OnDestroy() => SetInset(0f);

    private void Show(bool shown)
    {
        _isShown = shown;
        _slide = 0f;
        Strip?.SceneObject.SetActive(shown);
        if (shown)
        {
            // Sizes and places the strip at once instead of leaving it with its previous layout
            // until the next frame.
            Update();
        }
        else
        {
            // Update returns early while the banner is hidden, so the inset has to be cleared
            // here.
            SetInset(0f);
        }
    }

    private void SetInset(float share)
    {
        // The UI system may be absent, and then there is no inset to set.
        if (World.Systems.TryGet<UiSystem>() is { } ui)
        {
            ui.BottomInset = share;
        }
    }

    /// <summary>
    /// Everything on the strip scales with its height. At a height of 100 and a BadgeSize of 0.6
    /// the badge is 96 by 60 and its text 33.
    /// </summary>
    private void Size(float height)
    {
        if (Values is not { } v)
        {
            return;
        }

        if (Badge is not null)
        {
            float b = height * v.BadgeSize;
            Badge.SizeDelta = new Vector2(b * 1.6f, b);
            Badge.AnchoredPosition = new Vector2(height * 0.35f, 0f);
        }

        if (Label is not null)
        {
            Label.FontSize = height * v.TextSize;
        }

        if (BadgeLabel is not null)
        {
            BadgeLabel.FontSize = height * v.BadgeSize * 0.55f;
        }
    }

    /// <summary>Builds the strip, hidden, on its own canvas (under the veil, over the game's screens).</summary>
    public static UiBannerStrip Build(Scene scene, AdsUiValues values)
    {
        BannerValues v = values.Banner;
        SceneObject canvas = scene.CreateUiObject("BannerCanvas");
        canvas.AddComponent(new UiCanvas { SortOrder = values.BannerSortOrder });

        SceneObject strip = UiFactory.Panel(scene, "Banner", canvas.Transform, v.Color, gradientBottom: v.BottomColor);
        var rect = (RectTransform)strip.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        // With the pivot on the bottom edge, a position of zero is the resting place and a
        // negative Y lowers the strip out of view.
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = Vector2.Zero;

        SceneObject edge = UiFactory.Panel(scene, "Edge", strip.Transform, v.EdgeColor);
        var edgeRect = (RectTransform)edge.Transform;
        // Anchored along the strip's top, so this thin line stays there when the height changes.
        edgeRect.AnchorMin = new Vector2(0f, 1f);
        edgeRect.AnchorMax = Vector2.One;
        edgeRect.Pivot = new Vector2(0.5f, 1f);
        edgeRect.SizeDelta = new Vector2(0f, 6f);
        edge.GetRequiredComponent<UiImage>().RaycastTarget = false;

        // The badge's size and the font sizes here last until Size fits them to the real height.
        SceneObject badge = UiFactory.RoundedPanel(scene, "Badge", strip.Transform, v.BadgeColor, 18f);
        ((RectTransform)badge.Transform).Place(new Vector2(0f, 0.5f), new Vector2(96f, 60f), pivot: new Vector2(0f, 0.5f));
        badge.GetRequiredComponent<UiImage>().RaycastTarget = false;
        SceneObject badgeLabel = UiFactory.Label(scene, "Text", badge.Transform, values.Texts.BannerBadge, 32f, v.BadgeTextColor);
        ((RectTransform)badgeLabel.Transform).Stretch();

        SceneObject label = UiFactory.Label(scene, "Text", strip.Transform, values.Texts.BannerText, 40f, v.TextColor);
        ((RectTransform)label.Transform).Stretch();
        UiText text = label.GetRequiredComponent<UiText>();

        strip.SetActive(false);
        // The component sits on the canvas, not on the strip, so it stays active and hears the
        // next showing while the strip is off.
        return canvas.AddComponent(new UiBannerStrip
        {
            Values = v,
            Strip = rect,
            Badge = (RectTransform)badge.Transform,
            Label = text,
            BadgeLabel = badgeLabel.GetRequiredComponent<UiText>(),
        });
    }
}
