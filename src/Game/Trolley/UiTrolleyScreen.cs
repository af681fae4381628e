/*
 * Shows the trolley offer and turns its button presses into observables. The static Build lays out
 * a message above two sibling groups, one with the take button and one with the video and buy
 * buttons, then attaches the component with references to those parts. Awake relays the clicks
 * into subjects, which a controller listens to. The state setters decide which group shows and how
 * the buy button looks, and should run before the screen opens, since Build leaves the price
 * caption blank and chooses neither group.
 */
using System.Globalization;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Game.Managers.Ads;
using Game.Managers.Network;
using Game.UI;
using R3;

namespace Game.Trolley;

/// <summary>The trolley screen, built from the screen template: a message, then a take button, or a video button and a buy button.</summary>
public sealed class UiTrolleyScreen : UiScreen, IUiTrolleyScreen
{
    private readonly Subject<Unit> _onClose = new();
    private readonly Subject<Unit> _onTake = new();
    private readonly Subject<Unit> _onAds = new();
    private readonly Subject<Unit> _onBuy = new();

    public override EScreen Screen => EScreen.Trolley;

    public UiButton? CloseButton { get; set; }

    public UiButton? TakeButton { get; set; }

    public UiButton? BuyButton { get; set; }

    public AdsTakeBoostButton? AdsButton { get; set; }

    public SceneObject? FreeButtons { get; set; }

    public SceneObject? BuyButtons { get; set; }

    public UiText? BuyPriceText { get; set; }

    public string BuyCaption { get; set; } = "{0}";

    public Color BuyButtonTextColor { get; set; } = Color.White;

    public Color BuyButtonDisabledTextColor { get; set; } = Color.White;

    public Observable<Unit> OnClose => _onClose;

    public Observable<Unit> OnTake => _onTake;

    public Observable<Unit> OnAds => _onAds;

    public Observable<Unit> OnBuy => _onBuy;

    /// <summary>
    /// Read from the group's own active flag, so there is no second field to keep in step; false
    /// when no free group was assigned.
    /// </summary>
    public bool IsFreeState => FreeButtons?.ActiveSelf ?? false;

    /// <summary>
    /// The two groups are switched in opposite directions, so once this has run exactly one of them
    /// is active.
    /// </summary>
    public void SetFreeState(bool state)
    {
        FreeButtons?.SetActive(state);
        BuyButtons?.SetActive(!state);
    }

    public void SetBuyButtonActive(bool state)
    {
        if (BuyButton is not null)
        {
            BuyButton.Interactable = state;
        }

        if (BuyPriceText is not null)
        {
            // The caption colour is set here together with Interactable, so the price looks
            // disabled whenever the button is.
            BuyPriceText.Color = state ? BuyButtonTextColor : BuyButtonDisabledTextColor;
        }
    }

    public void SetPrice(int price)
    {
        if (BuyPriceText is not null)
        {
            // The price becomes a string first, so "{0} gems" with 50 gives "50 gems", while a
            // number format inside the braces, such as "{0:N0}", would have no effect. A caption
            // with a stray brace or a "{1}" makes Format throw.
            BuyPriceText.Text = string.Format(CultureInfo.InvariantCulture, BuyCaption, price.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Builds the screen, hidden, under a canvas.</summary>
    public static UiTrolleyScreen Build(Scene scene, Transform parent, UiScreenStyle style, TrolleyScreenValues v, AdButtonValues adButton)
    {
        UiScreenFrame frame = UiScreenTemplate.Build(scene, "TrolleyScreen", parent, v.Title, v.PanelSize, style, v.IsPassingPresses);
        RectTransform body = frame.Body!;
        UiVerticalLayoutGroup column = UiFactory.Column(body.SceneObject, style.Spacing, new UiPadding(0f, style.Padding, 0f, 0f));
        // The two button boxes below are created with width 0 and leave their width to this
        // column.
        column.ControlChildWidth = true;
        MessageLines.Build(scene, body, v.Message, v.MessageSize, v.MessageColor, v.MessageHeight);

        RectTransform free = UiFactory.Box(scene, "FreeButtons", body, new System.Numerics.Vector2(0f, v.ButtonSize.Y));
        UiButton take = UiFactory.PillButton(scene, "Take", free, v.TakeCaption, v.TakeColor, v.ButtonSize, v.ButtonTextSize, style.TitleOutlineColor);
        ((RectTransform)take.Transform).Place(new System.Numerics.Vector2(0.5f, 0.5f), v.ButtonSize);

        // Room for two buttons and the gap between them: with a button height of 100 and a spacing
        // of 20, the box is 220 high.
        RectTransform paid = UiFactory.Box(scene, "BuyButtons", body, new System.Numerics.Vector2(0f, v.ButtonSize.Y * 2f + style.Spacing));
        UiFactory.Column(paid.SceneObject, style.Spacing, align: EAlignment.MiddleCenter);
        AdsTakeBoostButton ads = AdButtonFactory.Build<AdsTakeBoostButton>(scene, "Ads", paid, v.AdsCaption, adButton, v.ButtonSize);
        UiButton buy = UiFactory.PillButton(scene, "Buy", paid, "", v.BuyColor, v.ButtonSize, v.ButtonTextSize, style.TitleOutlineColor);
        // Finds the label that PillButton places under the button; its text stays empty until
        // SetPrice fills it.
        UiText price = buy.SceneObject.GetComponentInChildren<UiText>(true)!;

        // The initializer assigns the parts before AddComponent receives the object, so Awake
        // finds the buttons whenever the engine calls it.
        var screen = frame.SceneObject.AddComponent(new UiTrolleyScreen
        {
            Frame = frame,
            CloseButton = frame.CloseButton,
            TakeButton = take,
            BuyButton = buy,
            AdsButton = ads,
            FreeButtons = free.SceneObject,
            BuyButtons = paid.SceneObject,
            BuyPriceText = price,
            BuyCaption = v.BuyCaption,
            BuyButtonTextColor = v.BuyTextColor,
            BuyButtonDisabledTextColor = v.BuyDisabledTextColor,
        });
        return screen;
    }

    protected override void Awake()
    {
        // A button left unassigned is skipped and its observable simply stays silent.
        CloseButton?.OnClick.Subscribe(_ => _onClose.OnNext(Unit.Default)).AddTo(Disposables);
        TakeButton?.OnClick.Subscribe(_ => _onTake.OnNext(Unit.Default)).AddTo(Disposables);
        BuyButton?.OnClick.Subscribe(_ => _onBuy.OnNext(Unit.Default)).AddTo(Disposables);
        AdsButton?.OnClick.Subscribe(_ => _onAds.OnNext(Unit.Default)).AddTo(Disposables);
    }

    protected override void OnDestroy()
    {
        // Disposing an R3 subject also completes its subscribers, so listeners learn that no more
        // presses will come.
        _onClose.Dispose();
        _onTake.Dispose();
        _onAds.Dispose();
        _onBuy.Dispose();
    }
}
