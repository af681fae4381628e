/*
 * Follows the mediation's Playing value: a video fills the card and fades it in, null fades it
 * out. In between, Update derives the countdown, caption and bar from the mediation's elapsed time
 * and reveals the close button when the video allows it. That button only asks the mediation to
 * close; the overlay leaves when Playing turns null. The tween fields hold the running animations,
 * which are killed before the overlay fades either way, so two never write the same alpha. The
 * mediation has to be injected before Start.
 */
using System.Globalization;
using System.Numerics;
using Engine.Ads;
using Engine.Composition;
using Engine.Core;
using Engine.Mathematics;
using Engine.Tweening;
using Engine.UI;
using Game.UI;
using QuillmarSDK;
using R3;

namespace Game.Managers.Ads;

/// <summary>
/// The video the mediation plays, drawn over everything: a dim backdrop that takes every press, and a card with
/// the placement's name, the kind of video, the seconds left, a progress bar and a close button once the video
/// may be closed. Runs on real time: the game stands still meanwhile.
/// </summary>
public sealed class UiVideoOverlay : Component
{
    /// <summary>What the card says; set when it is built.</summary>
    public AdsUiTexts Texts { get; set; } = null!;

    private IAdMediation _mediation = null!;
    private TweenManager? _tweens;
    private IQuillmar? _quillmar;
    /// <summary>
    /// Null as soon as the video ends, although Root may stay active a little longer to fade out.
    /// </summary>
    private AdVideo? _video;
    /// <summary>
    /// Serves both the fade-in and the fade-out, as only one of them may run at a time.
    /// </summary>
    private Tween? _fade;
    private Tween? _pop;
    private Tween? _closeFade;
    /// <summary>
    /// Real seconds since this video appeared, used for the icon's pulse; the countdown goes by the
    /// mediation's own time.
    /// </summary>
    private float _clock;

    public VideoOverlayValues? Values { get; set; }

    /// <summary>The overlay's own object: active while a video shows or fades out.</summary>
    public SceneObject? Root { get; set; }

    public CanvasGroup? Group { get; set; }

    public RectTransform? Card { get; set; }

    public UiImage? Badge { get; set; }

    public UiText? Kind { get; set; }

    public UiText? Title { get; set; }

    public RectTransform? Icon { get; set; }

    public UiText? Countdown { get; set; }

    public UiText? Caption { get; set; }

    public UiImage? BarFill { get; set; }

    public UiButton? CloseButton { get; set; }

    public CanvasGroup? CloseGroup { get; set; }

    /// <summary>The video on the card, or null.</summary>
    public AdVideo? Shown => _video;

    /// <summary>
    /// Only the mediation is required. Without tweens the overlay appears and disappears at once,
    /// and without the last service the title falls back to a fixed text.
    /// </summary>
    [Inject]
    public void Construct(IAdMediation mediation, TweenManager? tweens = null, IQuillmar? quillmar = null)
    {
        _mediation = mediation;
        _tweens = tweens;
        _quillmar = quillmar;
    }

    protected override void Start()
    {
        CloseButton?.OnClick.Subscribe(_ => _mediation.Close()).AddTo(Disposables);
        _mediation.Playing.Subscribe(OnPlaying).AddTo(Disposables);
    }

    protected override void Update()
    {
        if (_video is not { } video)
        {
            return;
        }

        float dt = World.Time.UnscaledDeltaTime;
        _clock += dt;
        float elapsed = _mediation.PlayingElapsed;
        // An elapsed time beyond the duration counts as zero left, which is also what marks the
        // video as ended.
        float left = MathF.Max(0f, video.Duration - elapsed);
        bool ended = left <= 0f;
        if (Countdown is not null)
        {
            // Rounded up, so 4.2 seconds left reads 5 and the number never shows 0: at zero the
            // closing text takes its place.
            Countdown.Text = ended ? Texts.Done : MathF.Ceiling(left).ToString(CultureInfo.InvariantCulture);
        }

        if (Caption is not null)
        {
            // Before the end it labels the number above it; after the end a rewarded video speaks
            // of the reward and another kind only of having been watched.
            Caption.Text = !ended ? Texts.SecondsLeft : video.Kind == EAdVideoKind.Rewarded ? Texts.RewardEarned : Texts.Watched;
        }

        if (BarFill is not null)
        {
            // 6 of 30 seconds fill 0.2 of the bar. A video without a duration has a full bar
            // rather than a division by zero.
            BarFill.FillAmount = video.Duration > 0f ? Math.Clamp(elapsed / video.Duration, 0f, 1f) : 1f;
        }

        if (Icon is not null && Values is { } v)
        {
            // The scale swings about 1: with a PulseScale of 0.1 it is 1.1 after a quarter of the
            // period and 0.9 after three quarters. The lower bound on the period keeps the divisor
            // above zero.
            float pulse = 1f + v.PulseScale * MathF.Sin(_clock * MathF.Tau / MathF.Max(v.PulsePeriod, 1e-3f));
            Icon.LocalScale = new Vector3(pulse, pulse, 1f);
        }

        // The active flag makes this happen once for a video: ShowClose switches the button on,
        // and OnPlaying switches it off for the next one.
        if (elapsed >= video.ClosableAfter && CloseButton is { } close && !close.SceneObject.ActiveSelf)
        {
            ShowClose();
        }
    }

    /// <summary>
    /// The tweens' lambdas hold on to the group and the card, so none may run on after the
    /// component is gone.
    /// </summary>
    protected override void OnDestroy() => Kill();

    private void OnPlaying(AdVideo? video)
    {
        // Stored first because Update, called at the end, reads it. On null the card keeps its
        // last texts while it fades.
        _video = video;
        if (video is null)
        {
            FadeOut();
            return;
        }

        bool rewarded = video.Kind == EAdVideoKind.Rewarded;
        // The name is asked for by the kind of video; a missing service or a null name becomes an
        // empty string, which selects the fixed title below.
        string placement = (rewarded ? _quillmar?.RewardPlacement : _quillmar?.InterstitialPlacement) ?? string.Empty;
        if (Title is not null)
        {
            Title.Text = placement.Length > 0 ? placement : "Hayfield";
        }

        if (Kind is not null)
        {
            Kind.Text = rewarded ? Texts.RewardedKind : Texts.InterstitialKind;
        }

        if (Badge is not null && Values is { } v)
        {
            Badge.Color = rewarded ? v.RewardedAccent : v.InterstitialAccent;
        }

        // A variable declared in an if's condition belongs to the whole enclosing block, so the
        // same values get a new name in each check.
        if (BarFill is not null && Values is { } values)
        {
            BarFill.Color = rewarded ? values.RewardedAccent : values.InterstitialAccent;
            BarFill.FillAmount = 0f;
        }

        if (Icon?.SceneObject.GetComponent<UiVideoIcon>() is { } sign && Values is { } accents)
        {
            sign.Color = rewarded ? accents.RewardedAccent : accents.InterstitialAccent;
        }

        // The button may still be on from the previous video, and Update reveals it only while it
        // is off.
        CloseButton?.SceneObject.SetActive(false);
        _clock = 0f;
        PopIn();
        // Has to come after PopIn: a video that may be closed from the start gets its button here,
        // and the Kill in PopIn would stop that button's fade. It also fills the countdown and
        // caption without waiting for a frame.
        Update();
    }

    private void PopIn()
    {
        // Stops a fade-out still under way, whose completion would switch Root off under the new
        // video.
        Kill();
        Root?.SetActive(true);
        // The animation needs all four parts; if one is missing, the overlay is simply made
        // opaque.
        if (_tweens is null || Values is null || Group is null || Card is null)
        {
            if (Group is not null)
            {
                Group.Alpha = 1f;
            }

            return;
        }

        // Locals keep the lambdas on these objects even if the properties are set to others
        // meanwhile.
        CanvasGroup group = Group;
        RectTransform card = Card;
        group.Alpha = 0f;
        card.LocalScale = new Vector3(Values.PopScale, Values.PopScale, 1f);
        // A finished tween goes back to the pool and may come out again inside someone's sequence: forget it.
        Tween? fade = null;
        Tween? pop = null;
        // The local is declared before the tween because its OnKill lambda compares the field with
        // it: the field is cleared only while it still holds this very tween, so an old one ending
        // cannot wipe a newer one.
        fade = _tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, Values.FadeDuration).SetEase(Ease.OutSine).SetUpdate(true)
            .OnKill(() => _fade = _fade == fade ? null : _fade);
        pop = _tweens.To(() => card.LocalScale, s => card.LocalScale = s, Vector3.One, Values.PopDuration).SetEase(Values.PopEase).SetUpdate(true)
            .OnKill(() => _pop = _pop == pop ? null : _pop);
        _fade = fade;
        _pop = pop;
    }

    private void FadeOut()
    {
        Kill();
        // Nothing is on screen, for example when null arrives before the first video, so there is
        // nothing to fade.
        if (Root is not { ActiveSelf: true } root)
        {
            return;
        }

        if (_tweens is null || Values is null || Group is null)
        {
            root.SetActive(false);
            return;
        }

        CanvasGroup group = Group;
        // Starts from the present alpha, so a video that ends during its fade-in goes out from
        // there without a jump.
        _fade = _tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, Values.FadeDuration)
            .SetEase(Ease.OutSine)
            .SetUpdate(true)
            .OnComplete(() =>
            {
                _fade = null;
                // Root goes off only when the fade is over; until then the backdrop still covers
                // the game.
                root.SetActive(false);
            });
    }

    /// <summary>
    /// Expects CloseButton to be set, which Update checks before it calls. Without tweens or a
    /// group of its own the button appears with no fade.
    /// </summary>
    private void ShowClose()
    {
        CloseButton!.SceneObject.SetActive(true);
        if (_tweens is null || Values is null || CloseGroup is null)
        {
            return;
        }

        CanvasGroup group = CloseGroup;
        group.Alpha = 0f;
        Tween? closeFade = null;
        closeFade = _tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, Values.CloseShowDuration).SetEase(Ease.OutSine).SetUpdate(true)
            .OnKill(() => _closeFade = _closeFade == closeFade ? null : _closeFade);
        _closeFade = closeFade;
    }

    private void Kill()
    {
        Tween.KillAndForget(ref _fade);
        Tween.KillAndForget(ref _pop);
        Tween.KillAndForget(ref _closeFade);

        // Leaves all three empty whatever the handlers run by the kills may have written to them.
        _fade = _pop = _closeFade = null;
    }

    /// <summary>Builds the overlay, hidden, on its own canvas over everything.</summary>
    public static UiVideoOverlay Build(Scene scene, AdsUiValues values, UiScreenStyle style)
    {
        VideoOverlayValues v = values.Overlay;
        SceneObject canvas = scene.CreateUiObject("VideoCanvas");
        canvas.AddComponent(new UiCanvas { SortOrder = values.OverlaySortOrder });

        SceneObject root = scene.CreateUiObject("VideoOverlay", canvas.Transform);
        ((RectTransform)root.Transform).Stretch();
        var group = root.AddComponent<CanvasGroup>();

        // Takes every press: nothing under a video reacts.
        SceneObject backdrop = UiFactory.Panel(scene, "Backdrop", root.Transform, v.BackdropColor);
        ((RectTransform)backdrop.Transform).Stretch();

        // Only the card keeps to the safe area; the backdrop lies outside it and dims the whole
        // screen up to the edges.
        SceneObject safe = scene.CreateUiObject("SafeArea", root.Transform);
        safe.AddComponent<UiSafeArea>();

        SceneObject card = UiFactory.RoundedPanel(scene, "Card", safe.Transform, v.CardColor, v.CornerRadius);
        ((RectTransform)card.Transform).Place(new Vector2(0.5f, 0.5f), v.CardSize);
        UiVerticalLayoutGroup column = UiFactory.Column(card, style.Spacing, new UiPadding(style.Padding * 1.4f), EAlignment.MiddleCenter);
        column.ControlChildWidth = false;
        // The column pads 1.4 paddings on each side, so a card 900 wide with a padding of 50
        // leaves 760 for its rows.
        float inner = v.CardSize.X - 2.8f * style.Padding;

        SceneObject rim = UiFactory.RoundedPanel(scene, "Rim", card.Transform, v.CardRimColor, v.CornerRadius, frame: v.RimWidth);
        var rimRect = (RectTransform)rim.Transform;
        // Out of the column's layout, or the rim would take a row of its own instead of framing
        // the card.
        rimRect.IgnoreLayout = true;
        rimRect.Stretch();
        rim.GetRequiredComponent<UiImage>().RaycastTarget = false;

        // The rewarded colour and text are only the starting state; OnPlaying sets both by the
        // kind of video.
        SceneObject badge = UiFactory.RoundedPanel(scene, "Badge", card.Transform, v.RewardedAccent, v.BadgeHeight * 0.5f);
        ((RectTransform)badge.Transform).SizeDelta = new Vector2(inner * 0.7f, v.BadgeHeight);
        SceneObject kind = UiFactory.Label(scene, "Kind", badge.Transform, values.Texts.RewardedKind, v.BadgeTextSize, Color.White);
        ((RectTransform)kind.Transform).Stretch();
        UiText kindText = Outlined(kind, v, 3f);

        SceneObject title = UiFactory.Label(scene, "Title", card.Transform, string.Empty, v.TitleSize, v.TextColor);
        ((RectTransform)title.Transform).SizeDelta = new Vector2(inner, v.TitleSize * 1.3f);
        UiText titleText = Outlined(title, v, 5f);

        // 1.35 to 1 is the proportion in which UiVideoIcon draws its screen, so the sign fills the
        // box exactly.
        RectTransform icon = UiFactory.Box(scene, "Icon", card.Transform, new Vector2(v.IconSize * 1.35f, v.IconSize));
        icon.SceneObject.AddComponent(new UiVideoIcon { Color = v.RewardedAccent, GlyphColor = Color.White });

        SceneObject countdown = UiFactory.Label(scene, "Countdown", card.Transform, string.Empty, v.CountdownSize, v.TextColor);
        ((RectTransform)countdown.Transform).SizeDelta = new Vector2(inner, v.CountdownSize * 1.1f);
        UiText countdownText = Outlined(countdown, v, 6f);

        SceneObject caption = UiFactory.Label(scene, "Caption", card.Transform, values.Texts.SecondsLeft, v.CaptionSize, v.CaptionColor);
        ((RectTransform)caption.Transform).SizeDelta = new Vector2(inner, v.CaptionSize * 1.3f);
        UiText captionText = caption.GetRequiredComponent<UiText>();

        SceneObject track = UiFactory.RoundedPanel(scene, "Progress", card.Transform, v.BarTrackColor, v.BarSize.Y * 0.5f);
        ((RectTransform)track.Transform).SizeDelta = v.BarSize;
        track.GetRequiredComponent<UiImage>().RaycastTarget = false;
        SceneObject fill = UiFactory.RoundedPanel(scene, "Fill", track.Transform, v.RewardedAccent, v.BarSize.Y * 0.5f);
        ((RectTransform)fill.Transform).Stretch();
        // The fill is stretched over the whole track, and its FillAmount, not its size, shows the
        // progress.
        UiImage fillImage = fill.GetRequiredComponent<UiImage>();
        fillImage.RaycastTarget = false;
        fillImage.FillAmount = 0f;

        UiButton close = UiFactory.PillButton(scene, "Close", card.Transform, "X", v.CloseColor, new Vector2(v.CloseSize, v.CloseSize), v.CloseSize * 0.55f, v.TextOutlineColor);
        var closeRect = (RectTransform)close.Transform;
        closeRect.IgnoreLayout = true;
        // Tied to a corner of the card and shifted by a quarter of its size on both axes: a button
        // of 80 moves by 20.
        closeRect.Place(Vector2.One, new Vector2(v.CloseSize, v.CloseSize), new Vector2(v.CloseSize * 0.25f, v.CloseSize * 0.25f));
        // A group of its own lets the button fade in later, apart from the card's fade.
        var closeGroup = close.SceneObject.AddComponent<CanvasGroup>();
        close.SceneObject.SetActive(false);

        // Root is switched off rather than the canvas, which carries the component: it has to stay
        // active to hear of the next video.
        root.SetActive(false);
        return canvas.AddComponent(new UiVideoOverlay
        {
            Values = v,
            Texts = values.Texts,
            Root = root,
            Group = group,
            Card = (RectTransform)card.Transform,
            Badge = badge.GetRequiredComponent<UiImage>(),
            Kind = kindText,
            Title = titleText,
            Icon = icon,
            Countdown = countdownText,
            Caption = captionText,
            BarFill = fillImage,
            CloseButton = close,
            CloseGroup = closeGroup,
        });
    }

    /// <summary>
    /// Styles a label and returns its text; the shadow grows with the outline, so a width of 5
    /// gives an offset of 6.
    /// </summary>
    private static UiText Outlined(SceneObject label, VideoOverlayValues v, float width)
    {
        UiText text = label.GetRequiredComponent<UiText>();
        text.OutlineWidth = width;
        text.OutlineColor = v.TextOutlineColor;
        text.ShadowOffset = new Vector2(0f, width * 1.2f);
        return text;
    }
}
