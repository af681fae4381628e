using System.Globalization;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Game.Managers.Ads;
using Game.UI;
using R3;

namespace Game.Upgrades;

/// <summary>
/// One upgrade's row: its value, a bar of its progress, and in one slot either the buy button with the next
/// price, the free-upgrade video button when the money is short, or the max block at the end.
/// </summary>
public sealed class UpgradeElementView : Component, IUpgradeElementView, IBlockableButton
{
    private readonly ReactiveCommand<EUpgrade> _onUpgradeBuy = new();
    private readonly ReactiveCommand<EUpgrade> _onUpgradeFree = new();
    private bool _isActive;
    private bool _isBlocked;

    public EUpgrade UpgradeType { get; set; }

    public UiButton? BuyButton { get; set; }

    public SceneObject? MaxUpgradeBlock { get; set; }

    public UiText? PriceText { get; set; }

    public UiText? BonusText { get; set; }

    /// <summary>The filled bar.</summary>
    public UiImage? UpgradeRate { get; set; }

    public Color RateColor { get; set; } = Color.White;

    /// <summary>The bar's colour at the maximum.</summary>
    public Color FullRateColor { get; set; } = Color.White;

    public FreeUpgradeButton? FreeUpgradeButton { get; set; }

    public EUpgrade Type => UpgradeType;

    public Observable<EUpgrade> OnUpgradeBuy => _onUpgradeBuy;

    public Observable<EUpgrade> OnUpgradeFree => _onUpgradeFree;

    /// <summary>The buy button is there to press: shown and interactable.</summary>
    public bool IsBuyOffered => BuyButton is { Interactable: true } b && b.SceneObject.ActiveSelf;

    public bool IsFreeOffered => FreeUpgradeButton is { } f && f.SceneObject.ActiveSelf;

    public bool IsMax => MaxUpgradeBlock?.ActiveSelf ?? false;

    public bool IsBlocked => _isBlocked;

    public void SetBuyButtonActive(bool state)
    {
        _isActive = state;
        if (_isBlocked)
        {
            return;
        }

        if (FreeUpgradeButton is { } free)
        {
            free.SetActiveState(!state);
            free.SceneObject.SetActive(!state);
        }

        BuyButton?.SceneObject.SetActive(state);
    }

    public void SetPrice(int value)
    {
        if (PriceText is not null)
        {
            PriceText.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetUpgradeProgress(int index, int count, bool hasMoney)
    {
        bool open = index < count - 1;
        if (UpgradeRate is not null)
        {
            UpgradeRate.FillAmount = count > 1 ? index / (float)(count - 1) : 1f;
            UpgradeRate.Color = open ? RateColor : FullRateColor;
        }

        BuyButton?.SceneObject.SetActive(open && hasMoney);
        FreeUpgradeButton?.SceneObject.SetActive(open && !hasMoney);
        MaxUpgradeBlock?.SetActive(!open);
    }

    public void SetBonusValue(int value)
    {
        if (BonusText is not null)
        {
            BonusText.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetBlocked(bool state)
    {
        _isBlocked = state;
        if (!state)
        {
            SetBuyButtonActive(_isActive);
        }
    }

    /// <summary>Wired once, from the views' first showing; presses come only while shown.</summary>
    protected override void Awake()
    {
        BuyButton?.OnClick.Subscribe(_ => _onUpgradeBuy.Execute(UpgradeType)).AddTo(Disposables);
        FreeUpgradeButton?.OnClick.Subscribe(_ => _onUpgradeFree.Execute(UpgradeType)).AddTo(Disposables);
    }

    protected override void OnDestroy()
    {
        _onUpgradeBuy.Dispose();
        _onUpgradeFree.Dispose();
    }
}
