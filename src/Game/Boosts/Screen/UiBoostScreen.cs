/*
 * Passes button clicks out as commands and shows the state it is given, deciding nothing about
 * boosts itself. Awake links each button to its command, so the buttons have to be assigned before
 * it runs; one assigned later raises nothing. The setters can be called in any order, and each
 * skips a part that is missing.
 */
using System.Globalization;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Game.Managers.Ads;
using Game.UI;
using R3;

namespace Game.Boosts;

/// <summary>The boost screen's view: its buttons raise the commands, the controller fills it in.</summary>
public sealed class UiBoostScreen : UiScreen, IUiBoostScreen
{
    private readonly ReactiveCommand<Unit> _onClose = new();
    private readonly ReactiveCommand<Unit> _onTake = new();
    private readonly ReactiveCommand<Unit> _onAds = new();
    private readonly ReactiveCommand<Unit> _onBuy = new();

    public override EScreen Screen => EScreen.Boost;

    public UiButton? CloseButton { get; set; }

    public UiButton? TakeButton { get; set; }

    public UiButton? BuyButton { get; set; }

    public AdsTakeBoostButton? AdsButton { get; set; }

    public UiBoostIcon? BoosterIcon { get; set; }

    public UiText? BoosterName { get; set; }

    public SceneObject? FreeButtons { get; set; }

    public SceneObject? BuyButtons { get; set; }

    public Color BuyButtonDisabledTextColor { get; set; } = Color.Gray;

    public UiText? BuyPriceText { get; set; }

    public Observable<Unit> OnClose => _onClose;

    public Observable<Unit> OnTake => _onTake;

    public Observable<Unit> OnAds => _onAds;

    public Observable<Unit> OnBuy => _onBuy;

    /// <summary>
    /// Read from the free group itself, not from a stored flag, so without that group it stays
    /// false even after SetFreeState(true). BotBooster relies on it to choose between taking and
    /// paying.
    /// </summary>
    public bool IsFreeState => FreeButtons?.ActiveSelf ?? false;

    public void SetBoosterIcon(string picture)
    {
        if (BoosterIcon is not null)
        {
            // The icon parses the name on assignment, so the new picture shows at its next draw.
            BoosterIcon.Sprite = picture;
        }
    }

    public void SetBoosterName(string name)
    {
        if (BoosterName is not null)
        {
            BoosterName.Text = name;
        }
    }

    public void SetFreeState(bool state)
    {
        // The groups are switched as opposites, so the free and the paid buttons are not offered
        // together.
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
            // The colour is set on both paths, so enabling the button again undoes the disabled
            // look; a changed disabled colour shows only after the next call.
            BuyPriceText.Color = state ? Color.White : BuyButtonDisabledTextColor;
        }
    }

    public void SetPrice(int price)
    {
        if (BuyPriceText is not null)
        {
            // Written the same whatever the system's culture, without group separators: 1500 shows
            // as 1500.
            BuyPriceText.Text = price.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Awake()
    {
        // A missing button skips its whole chain, including AddTo.
        CloseButton?.OnClick.Subscribe(_ => _onClose.Execute(Unit.Default)).AddTo(Disposables);
        TakeButton?.OnClick.Subscribe(_ => _onTake.Execute(Unit.Default)).AddTo(Disposables);
        BuyButton?.OnClick.Subscribe(_ => _onBuy.Execute(Unit.Default)).AddTo(Disposables);
        AdsButton?.OnClick.Subscribe(_ => _onAds.Execute(Unit.Default)).AddTo(Disposables);
    }

    protected override void OnDestroy()
    {
        // The commands belong to this screen and end with it; the click subscriptions were handed
        // to Disposables instead.
        _onClose.Dispose();
        _onTake.Dispose();
        _onAds.Dispose();
        _onBuy.Dispose();
    }
}
