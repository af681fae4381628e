using System.Globalization;
using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Mathematics;
using Engine.Tweening;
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
    private TweenManager? _tweens;
    private Tween? _fillTween;
    private Tween? _popTween;
    private int? _shownBonus;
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

    /// <summary>Seconds the bar takes to its new fill while shown.</summary>
    public float FillDuration { get; set; } = 0.3f;

    /// <summary>Scale the value pops from when it changes while shown.</summary>
    public float PopScale { get; set; } = 1.3f;

    public float PopDuration { get; set; } = 0.3f;

    public EUpgrade Type => UpgradeType;

    public Observable<EUpgrade> OnUpgradeBuy => _onUpgradeBuy;

    public Observable<EUpgrade> OnUpgradeFree => _onUpgradeFree;

    /// <summary>The buy button is there to press: shown and interactable.</summary>
    public bool IsBuyOffered => BuyButton is { Interactable: true } b && b.SceneObject.ActiveSelf;

    public bool IsFreeOffered => FreeUpgradeButton is { } f && f.SceneObject.ActiveSelf;

    public bool IsMax => MaxUpgradeBlock?.ActiveSelf ?? false;

    public bool IsBlocked => _isBlocked;

    [Inject]
    public void Construct(TweenManager tweens) => _tweens = tweens;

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
        if (UpgradeRate is { } rate)
        {
            rate.Color = open ? RateColor : FullRateColor;
            Fill(rate, count > 1 ? index / (float)(count - 1) : 1f);
        }

        BuyButton?.SceneObject.SetActive(open && hasMoney);
        FreeUpgradeButton?.SceneObject.SetActive(open && !hasMoney);
        MaxUpgradeBlock?.SetActive(!open);
    }

    public void SetBonusValue(int value)
    {
        if (BonusText is not { } bonus)
        {
            return;
        }

        bonus.Text = value.ToString(CultureInfo.InvariantCulture);
        bool changed = _shownBonus is { } shown && shown != value;
        _shownBonus = value;
        if (changed && _tweens is not null && SceneObject.ActiveInHierarchy)
        {
            Tween.KillAndForget(ref _popTween);
            Transform t = bonus.Transform;
            t.LocalScale = new Vector3(PopScale, PopScale, 1f);
            // A finished tween goes back to the pool and may come out again inside someone's sequence: forget it.
            Tween? pop = null;
            pop = _tweens.To(() => t.LocalScale, v => t.LocalScale = v, Vector3.One, PopDuration).SetEase(Ease.OutBack).SetUpdate(true)
                .OnKill(() => _popTween = _popTween == pop ? null : _popTween);
            _popTween = pop;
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
        Tween.KillAndForget(ref _fillTween);
        Tween.KillAndForget(ref _popTween);
        _onUpgradeBuy.Dispose();
        _onUpgradeFree.Dispose();
    }

    /// <summary>Slides the bar while the row is shown; a hidden row just takes the value.</summary>
    private void Fill(UiImage rate, float target)
    {
        Tween.KillAndForget(ref _fillTween);
        if (_tweens is null || !SceneObject.ActiveInHierarchy || rate.FillAmount == target)
        {
            rate.FillAmount = target;
            return;
        }

        Tween? fill = null;
        fill = _tweens.To(() => rate.FillAmount, f => rate.FillAmount = f, target, FillDuration).SetEase(Ease.OutSine).SetUpdate(true)
            .OnKill(() => _fillTween = _fillTween == fill ? null : _fillTween);
        _fillTween = fill;
    }
}
