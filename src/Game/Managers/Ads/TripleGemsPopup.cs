/*
 * Shows two reward amounts and reports clicks and the end of the time to its owner; it pays
 * nothing itself. Build makes the object tree and gives the parts to the component, after which
 * the owner calls SetReward, Show and StartCloseTimer. Update then counts the time down, moves the
 * bar and runs the callback, unless StopCloseTimer has cancelled it. Clicks leave through
 * OnAdsClick and OnClose, and the owner decides what follows.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Game.UI;
using R3;

namespace Game.Managers.Ads;

/// <summary>
/// Offers to triple an island's gem reward for a video. Its close timer counts game time, so it stands still while
/// the video plays; left alone it runs its callback once when the time is up.
/// </summary>
public sealed class TripleGemsPopup : Component
{

    private TrippleGemButton? _trippleGemButton;
    private UiButton? _closeButton;
    private UiSlider? _autoCloseProgress;
    private UiText? _rewardText;
    private UiText? _tripleRewardText;
    /// <summary>
    /// Zero or less means no timer is running, and Update then does nothing.
    /// </summary>
    private float _timer;
    /// <summary>
    /// Full length of the current run, kept to turn the time left into the bar's share.
    /// </summary>
    private float _timeout;
    private Action? _timerCallback;

    public TrippleGemButton? TrippleGemButton { get => _trippleGemButton; set => _trippleGemButton = value; }

    public UiButton? CloseButton { get => _closeButton; set => _closeButton = value; }

    public UiSlider? AutoCloseProgress { get => _autoCloseProgress; set => _autoCloseProgress = value; }

    public UiText? RewardText { get => _rewardText; set => _rewardText = value; }

    public UiText? TripleRewardText { get => _tripleRewardText; set => _tripleRewardText = value; }

    /// <summary>The frame that pops the popup in and fades it out.</summary>
    public UiScreenFrame? Frame { get; set; }

    public ReactiveCommand<Unit> OnClose { get; } = new();

    /// <summary>The ad button's click.</summary>
    public Observable<Unit> OnAdsClick => _trippleGemButton?.OnClick ?? Observable.Empty<Unit>();

    /// <summary>Game seconds left before the callback.</summary>
    public float TimeLeft => _timer;

    /// <summary>
    /// With a frame its open state is the answer; the object's own flag counts only without one.
    /// </summary>
    public bool IsShown => Frame?.IsOpen ?? SceneObject.ActiveSelf;

    public void Show()
    {
        if (Frame is null)
        {
            SceneObject.SetActive(true);
        }
        else
        {
            Frame.Open();
        }
    }

    public void Hide()
    {
        if (Frame is null)
        {
            SceneObject.SetActive(false);
        }
        else
        {
            Frame.Close();
        }
    }

    public void SetCloseProgress(float value) => _autoCloseProgress?.SetValueWithoutNotify(value);

    /// <summary>
    /// A second start replaces the first, whose callback then never runs. With a timeout of zero or
    /// less no countdown begins, so the callback is not run either.
    /// </summary>
    public void StartCloseTimer(float timeout, Action callback)
    {
        SetCloseProgress(1f);
        _timerCallback = callback;
        _timer = _timeout = timeout;
    }

    /// <summary>Stops the close timer without running its callback.</summary>
    public void StopCloseTimer()
    {
        // The bar stays where it was; the next start fills it again.
        _timer = 0f;
        _timerCallback = null;
    }

    /// <summary>
    /// Both numbers come ready from the caller, nothing is multiplied here: 5 and 15 read "x5" and
    /// "x15". A missing label is skipped.
    /// </summary>
    public void SetReward(int value, int tripleValue)
    {
        if (_rewardText is not null)
        {
            _rewardText.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", value);
        }

        if (_tripleRewardText is not null)
        {
            _tripleRewardText.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", tripleValue);
        }
    }

    /// <summary>
    /// Subscribes once, so CloseButton has to be set before the component wakes; a button assigned
    /// later is not heard.
    /// </summary>
    protected override void Awake() => _closeButton?.OnClick.Subscribe(_ => OnClose.Execute(Unit.Default)).AddTo(Disposables);

    /// <summary>
    /// This only says that the popup offers the button. Whether it can be pressed also depends on
    /// the video's availability, and without a video it shows its veil and preloader.
    /// </summary>
    protected override void OnEnable() => _trippleGemButton?.SetActiveState(true);

    protected override void Update()
    {
        if (_timer <= 0f)
        {
            return;
        }

        _timer -= World.Time.DeltaTime;
        // With a timeout of 10 and 2.5 seconds left the bar stands at 0.25. The last step usually
        // takes the timer below zero, which the lower bound hides.
        SetCloseProgress(_timeout > 0f ? MathF.Max(0f, _timer / _timeout) : 0f);
        if (_timer <= 0f)
        {
            // The field is emptied before the call, so a callback that starts a new timer keeps
            // the new callback, and the old one cannot run twice.
            Action? callback = _timerCallback;
            _timerCallback = null;
            callback?.Invoke();
        }
    }

    protected override void OnDestroy() => OnClose.Dispose();

    /// <summary>Builds the popup, hidden, under a canvas.</summary>
    public static TripleGemsPopup Build(Scene scene, Transform parent, UiScreenStyle style, AdsUiValues values)
    {
        TripleGemsValues v = values.TripleGems;
        UiScreenFrame frame = UiScreenTemplate.Build(scene, "TripleGemsPopup", parent, values.Texts.TripleTitle, v.PanelSize, style);
        RectTransform body = frame.Body!;
        UiVerticalLayoutGroup column = UiFactory.Column(body.SceneObject, style.Spacing, align: EAlignment.MiddleCenter);
        // The column places its children but leaves their widths alone, so the sizes set below
        // hold.
        column.ControlChildWidth = false;

        SceneObject offer = UiFactory.Label(scene, "Offer", body, values.Texts.TripleOffer, v.TextSize, v.TextColor);
        ((RectTransform)offer.Transform).SizeDelta = new Vector2(v.PanelSize.X - 2f * style.Padding, v.TextSize * 2.6f);

        // The row is a quarter higher than a gem and as wide as the panel without its padding on
        // both sides.
        RectTransform rewards = UiFactory.Box(scene, "Rewards", body, new Vector2(v.PanelSize.X - 2f * style.Padding, v.GemSize * 1.25f));
        UiFactory.Row(rewards.SceneObject, style.Spacing, align: EAlignment.MiddleCenter);
        UiText plain = Reward(scene, rewards, "Plain", v, v.RewardTextColor);
        SceneObject arrow = UiFactory.Label(scene, "Arrow", rewards, "→", v.RewardTextSize, v.ArrowColor);
        ((RectTransform)arrow.Transform).SizeDelta = new Vector2(v.RewardTextSize * 1.1f, v.GemSize);
        UiText triple = Reward(scene, rewards, "Triple", v, v.TripleTextColor);

        TrippleGemButton ad = AdButtonFactory.Build<TrippleGemButton>(scene, "TripleButton", body, values.Texts.TripleButton, values.Button, v.ButtonSize);

        SceneObject track = UiFactory.RoundedPanel(scene, "TimeLeft", body, v.BarTrackColor, v.BarSize.Y * 0.5f);
        ((RectTransform)track.Transform).SizeDelta = v.BarSize;
        // The bar only displays time, so neither the track nor the fill takes presses.
        track.GetRequiredComponent<UiImage>().RaycastTarget = false;
        SceneObject fill = UiFactory.RoundedPanel(scene, "Fill", track.Transform, v.BarFillColor, v.BarSize.Y * 0.5f);
        ((RectTransform)fill.Transform).Stretch();
        fill.GetRequiredComponent<UiImage>().RaycastTarget = false;
        // Not interactable: the bar is moved from code alone, through SetCloseProgress.
        var slider = track.AddComponent(new UiSlider { Interactable = false });
        slider.FillRect = (RectTransform)fill.Transform;
        slider.SetValueWithoutNotify(1f);

        // The parts are assigned before the component is attached, so Awake and OnEnable already
        // find the buttons.
        return frame.SceneObject.AddComponent(new TripleGemsPopup
        {
            Frame = frame,
            TrippleGemButton = ad,
            CloseButton = frame.CloseButton,
            AutoCloseProgress = slider,
            RewardText = plain,
            TripleRewardText = triple,
        });
    }

    /// <summary>
    /// Makes one gem with its number to the right and returns the number's text for SetReward to
    /// fill. The box is the gem plus 2.2 text sizes wide: a gem of 100 and a text of 50 give 100 +
    /// 110 = 210.
    /// </summary>
    private static UiText Reward(Scene scene, RectTransform row, string name, TripleGemsValues v, Color color)
    {
        RectTransform box = UiFactory.Box(scene, name, row, new Vector2(v.GemSize + v.RewardTextSize * 2.2f, v.GemSize));
        UiFactory.Row(box.SceneObject, v.GemSize * 0.08f, align: EAlignment.MiddleCenter);
        RectTransform gem = UiFactory.Box(scene, "Gem", box, new Vector2(v.GemSize, v.GemSize));
        gem.SceneObject.AddComponent(new UiGemIcon { Color = v.GemColor, RimColor = v.GemRimColor });
        // The "x0" stays only until the first SetReward.
        SceneObject label = UiFactory.Label(scene, "Value", box, "x0", v.RewardTextSize, color, ETextAlign.Left);
        ((RectTransform)label.Transform).SizeDelta = new Vector2(v.RewardTextSize * 2.2f, v.GemSize);
        UiText text = label.GetRequiredComponent<UiText>();
        text.OutlineWidth = 4f;
        text.OutlineColor = v.RewardOutlineColor;
        text.ShadowOffset = new Vector2(0f, 5f);
        return text;
    }
}
