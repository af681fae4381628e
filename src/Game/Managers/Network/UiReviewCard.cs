using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Tweening;
using Engine.UI;
using Game.UI;
using R3;

namespace Game.Managers.Network;

/// <summary>
/// The store's review prompt as this machine shows it: "Enjoying Hayfield?" with five stars and "Not now", on a
/// canvas of its own over every screen. Its backdrop takes every press while it shows, and the joystick is held
/// still. The stars light up to the one under the pointer; a star or "Not now" answers the prompt. Runs on real
/// time, like the store's own prompt.
/// </summary>
public sealed class UiReviewCard : Component
{
    private IStoreReview? _review;
    private TweenManager? _tweens;
    private UiSystem? _ui;
    private Tween? _fade;
    private Tween? _pop;
    private ReviewCardValues? _values;
    private UiCanvas? _canvas;
    private OnScreenJoystick? _joystick;

    /// <summary>What shows while the prompt is up: the backdrop and the card.</summary>
    public SceneObject? Content { get; set; }

    public CanvasGroup? Group { get; set; }

    public RectTransform? Card { get; set; }

    public IReadOnlyList<UiButton> Stars { get; set; } = [];

    public UiButton? NotNow { get; set; }

    /// <summary>Stars lit by the pointer: 0 when it is over none.</summary>
    public int LitStars { get; private set; }

    /// <summary>The star held down, 1 … 5, or 0.</summary>
    public int PressedStar { get; private set; }

    public bool IsShown => Content?.ActiveSelf ?? false;

    [Inject]
    public void Construct(IStoreReview review, TweenManager tweens, UiSystem ui, OnScreenJoystick? joystick = null)
    {
        _review = review;
        _tweens = tweens;
        _ui = ui;
        _joystick = joystick;
    }

    /// <summary>Builds the card, hidden, on a canvas of its own at the scene's root.</summary>
    public static UiReviewCard Build(Scene scene, ReviewCardValues v)
    {
        SceneObject holder = scene.CreateUiObject("ReviewCanvas");
        var canvas = holder.AddComponent(new UiCanvas { SortOrder = v.SortOrder });

        SceneObject content = scene.CreateUiObject("ReviewCard", holder.Transform);
        ((RectTransform)content.Transform).Stretch();
        CanvasGroup group = content.AddComponent<CanvasGroup>();
        SceneObject backdrop = UiFactory.Panel(scene, "Backdrop", content.Transform, v.BackdropColor);
        ((RectTransform)backdrop.Transform).Stretch();

        SceneObject safe = scene.CreateUiObject("SafeArea", content.Transform);
        safe.AddComponent<UiSafeArea>();
        SceneObject card = UiFactory.RoundedPanel(scene, "Card", safe.Transform, v.CardColor, v.CornerRadius);
        ((RectTransform)card.Transform).Place(new Vector2(0.5f, 0.5f), v.CardSize);
        UiVerticalLayoutGroup column = UiFactory.Column(card, v.Spacing, new UiPadding(v.Padding), EAlignment.MiddleCenter);
        column.ControlChildWidth = true;

        SceneObject rim = UiFactory.RoundedPanel(scene, "Rim", card.Transform, v.RimColor, v.CornerRadius, frame: v.RimWidth);
        var rimRect = (RectTransform)rim.Transform;
        rimRect.IgnoreLayout = true;
        rimRect.Stretch();
        rim.GetRequiredComponent<UiImage>().RaycastTarget = false;

        SceneObject title = UiFactory.Label(scene, "Title", card.Transform, v.Title, v.TitleSize, v.TitleColor);
        ((RectTransform)title.Transform).SizeDelta = new Vector2(0f, v.TitleSize * 1.3f);
        UiText titleText = title.GetRequiredComponent<UiText>();
        titleText.OutlineWidth = v.TitleOutlineWidth;
        titleText.OutlineColor = v.TitleOutlineColor;
        titleText.ShadowOffset = new Vector2(0f, v.TitleOutlineWidth * 1.5f);

        SceneObject subtitle = UiFactory.Label(scene, "Subtitle", card.Transform, v.Subtitle, v.SubtitleSize, v.SubtitleColor);
        ((RectTransform)subtitle.Transform).SizeDelta = new Vector2(0f, v.SubtitleSize * 1.4f);

        RectTransform row = UiFactory.Box(scene, "Stars", card.Transform, new Vector2(0f, v.StarSize));
        UiFactory.Row(row.SceneObject, v.StarSpacing, align: EAlignment.MiddleCenter);
        var stars = new List<UiButton>();
        for (int i = 0; i < 5; i++)
        {
            SceneObject star = UiFactory.Label(scene, "Star" + (i + 1), row, "★", v.StarSize, v.StarIdleColor);
            ((RectTransform)star.Transform).SizeDelta = new Vector2(v.StarSize, v.StarSize);
            UiText text = star.GetRequiredComponent<UiText>();
            text.OutlineWidth = v.StarOutlineWidth;
            text.OutlineColor = v.StarOutlineColor;
            text.RaycastTarget = true; // texts let presses through by default; a star is its own button
            stars.Add(star.AddComponent(new UiButton { PressScale = v.StarPressScale }));
        }

        RectTransform notNowSlot = UiFactory.Box(scene, "NotNowSlot", card.Transform, new Vector2(0f, v.NotNowSize.Y));
        UiButton notNow = UiFactory.PillButton(scene, "NotNow", notNowSlot, v.NotNowCaption, v.NotNowColor, v.NotNowSize, v.NotNowTextSize, v.TitleOutlineColor);
        ((RectTransform)notNow.Transform).Place(new Vector2(0.5f, 0.5f), v.NotNowSize);

        content.SetActive(false);
        var component = holder.AddComponent(new UiReviewCard
        {
            Content = content,
            Group = group,
            Card = (RectTransform)card.Transform,
            Stars = stars,
            NotNow = notNow,
        });
        component._values = v;
        component._canvas = canvas;
        return component;
    }

    protected override void Start()
    {
        if (_review is null)
        {
            return;
        }

        IStoreReview review = _review;
        for (int i = 0; i < Stars.Count; i++)
        {
            int stars = i + 1;
            Stars[i].OnClick.Subscribe(_ => review.Answer(stars)).AddTo(Disposables);
        }

        NotNow?.OnClick.Subscribe(_ => review.Answer(0)).AddTo(Disposables);
        review.IsPromptShown.Subscribe(ShowHide).AddTo(Disposables);
    }

    protected override void Update()
    {
        if (!IsShown || _ui is null || _canvas is null || _values is null)
        {
            return;
        }

        Vector2 pointer = _ui.ScreenToCanvas(_ui.Input.MousePosition, _canvas);
        bool isDown = _ui.Input.IsMouseButtonDown(EMouseButton.Left);
        int lit = 0;
        int pressed = 0;
        for (int i = 0; i < Stars.Count; i++)
        {
            if (((RectTransform)Stars[i].Transform).CanvasRect().Contains(pointer))
            {
                lit = i + 1;
            }

            if (isDown && _ui.PressHandler == Stars[i])
            {
                pressed = i + 1;
            }
        }

        // A held star stays the answer shown even when the pointer slides off it.
        LitStars = pressed > 0 ? pressed : lit;
        PressedStar = pressed;
        for (int i = 0; i < Stars.Count; i++)
        {
            Color color = i >= LitStars ? _values.StarIdleColor : pressed > 0 ? _values.StarPressColor : _values.StarHoverColor;
            Stars[i].SceneObject.GetRequiredComponent<UiText>().Color = color;
        }
    }

    protected override void OnDestroy() => Kill();

    private void ShowHide(bool show)
    {
        if (Content is null)
        {
            return;
        }

        if (show)
        {
            // The backdrop takes the pointer; the keys steer through the joystick too, so it is held still.
            _joystick?.Release();
            _joystick?.SetOverride(Vector2.Zero);
            Open();
        }
        else if (Content.ActiveSelf)
        {
            // Only the hold set here: a scripted driver may have taken the joystick since.
            if (_joystick?.Override == Vector2.Zero)
            {
                _joystick.SetOverride(null);
            }

            Close();
        }
    }

    private void Open()
    {
        Kill();
        Content!.SetActive(true);
        LitStars = 0;
        PressedStar = 0;
        if (_tweens is null || Group is null || Card is null || _values is null)
        {
            return;
        }

        CanvasGroup group = Group;
        RectTransform card = Card;
        group.Alpha = 0f;
        card.LocalScale = new Vector3(_values.OpenScale, _values.OpenScale, 1f);
        // A finished tween goes back to the pool and may come out again inside someone's sequence: forget it.
        Tween? fade = null;
        Tween? pop = null;
        fade = _tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, _values.OpenDuration * 0.6f).SetEase(Ease.OutSine).SetUpdate(true)
            .OnKill(() => _fade = _fade == fade ? null : _fade);
        pop = _tweens.To(() => card.LocalScale, s => card.LocalScale = s, Vector3.One, _values.OpenDuration).SetEase(_values.OpenEase).SetUpdate(true)
            .OnKill(() => _pop = _pop == pop ? null : _pop);
        _fade = fade;
        _pop = pop;
    }

    private void Close()
    {
        Kill();
        if (_tweens is null || Group is null || _values is null)
        {
            Content!.SetActive(false);
            return;
        }

        // Still takes presses while it fades; the prompt ignores a second answer.
        CanvasGroup group = Group;
        _fade = _tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, _values.CloseDuration)
            .SetEase(Ease.OutSine)
            .SetUpdate(true)
            .OnComplete(() =>
            {
                _fade = null;
                Content!.SetActive(false);
            });
    }

    private void Kill()
    {
        Tween.KillAndForget(ref _fade);
        Tween.KillAndForget(ref _pop);
    }
}
