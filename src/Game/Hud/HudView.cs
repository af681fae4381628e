/*
 * Turns simple calls from the controller into changes on UI parts that are assigned through its
 * properties, nearly all of them optional. Two other inputs reach it directly: the navigator's
 * screen, which decides what may be visible, and the profile, whose level it shows and whose
 * replacement it detects in Update. The coin counter can be held during a sale's flight, with
 * _softTarget collecting the newest balance until ReleaseSoft lets it roll. Star rewards work the
 * other way round, as their landing coins change the profile, which then reports the new balance.
 * Construct has to run before Start and Update, which use the injected services.
 */
using System.Globalization;
using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Configs;
using Game.Managers.Ads;
using Game.Managers.Network;
using Game.Profiles;
using Game.UI;
using R3;

namespace Game.Hud;

/// <summary>
/// The HUD's passive view in the main scene: it shows what <see cref="HudController"/> tells it, follows the
/// navigator (a full screen other than the boost screen hides the trunk bar, the sell bonus and its timer) and the
/// profile's level, and plays the star rewards, which add their currency to the profile as the coins land.
/// </summary>
public sealed class HudView : Component, IHudView
{
    private const string LevelFormat = "Level {0}";

    private readonly ReactiveCommand<Unit> _onOfferShopOpen = new();
    private readonly ReactiveCommand<Unit> _onTrankFillClick = new();
    /// <summary>
    /// Assigning a new subscription disposes the one before, so the level text listens to one
    /// profile at a time.
    /// </summary>
    private readonly SerialDisposable _levelBinding = new();
    private IGameProfileController _profiles = null!;
    private IUiNavigator _navigator = null!;
    private SecondStarReward _secondStarReward = null!;
    private VersionConfig _versionConfig = null!;
    /// <summary>
    /// The profile the view is bound to; null until the first BindProfile, which is how a
    /// replacement is told from the first binding.
    /// </summary>
    private GameProfile? _shownProfile;
    private TripleGemsPopup? _tripleGemsPopup;
    private UiRechargedEffect? _rechargeEffect;
    /// <summary>
    /// The timer needs both flags: the controller sets this one while a boost runs, and
    /// ScreenChanged sets the other. Kept apart, they let the timer return after a full screen
    /// closes without the controller being asked.
    /// </summary>
    private bool _boostTimerEnabled;
    private bool _boostTimerAllowed;
    /// <summary>
    /// While this is set, new balances go only into _softTarget and the counter stands still.
    /// </summary>
    private bool _isSoftHeld;
    private long _softTarget;
    /// <summary>
    /// Last fill state that was coloured. It starts as not full, so the image needs its room colour
    /// from whoever sets it up: a first fill of 0.5 writes no colour.
    /// </summary>
    private bool _isTrunkFull;

    public UiText? LevelText { get; set; }

    public UiRollingCounter? SoftCurrency { get; set; }

    public UiRollingCounter? HardCurrency { get; set; }

    public UiButton? HardCurrencyButton { get; set; }

    public UiButton? SoftCurrencyButton { get; set; }

    public UiButton? OfferShopButton { get; set; }

    public UiGetCoinEffect? SoftCurrencyRewardEffect { get; set; }

    public UiGetCoinEffect? HardCurrencyRewardEffect { get; set; }

    /// <summary>The coins of a sale, apart from the star rewards so a sale never swallows a reward's flight.</summary>
    public UiGetCoinEffect? SaleEffect { get; set; }

    public UiImage? ProgressRate { get; set; }

    public IReadOnlyList<LevelProgressStar> ProgressStars { get; set; } = [];

    public UiNextLevelEffect? NextLevelEffect { get; set; }

    public SceneObject? TrunkRoot { get; set; }

    public UiImage? TrunkFillRate { get; set; }

    public UiText? TrunkFillText { get; set; }

    public UiTextEffect? TrunkFullEffect { get; set; }

    public SceneObject? CommonTrunk { get; set; }

    public SceneObject? InfiniteTrunk { get; set; }

    /// <summary>The trunk fill's colour while room is left, and once full.</summary>
    public (Engine.Mathematics.Color Room, Engine.Mathematics.Color Full) TrunkColors { get; set; }

    /// <summary>The slot of the sell bonus: the button and, while the boost runs, its timer.</summary>
    public SceneObject? SellBonusRoot { get; set; }

    public SellBonusButton? SellBonusButton { get; set; }

    public BoostTimerView? BoostTimerView { get; set; }

    public Transform? BoostTimersContainer { get; set; }

    /// <summary>
    /// Looked up on first use and then kept. A failed search leaves null, so the next access
    /// searches again.
    /// </summary>
    public TripleGemsPopup? TripleGemsPopup => _tripleGemsPopup ??= FindInCanvas<TripleGemsPopup>();

    public UiRechargedEffect? RechargeEffect => _rechargeEffect ??= FindInCanvas<UiRechargedEffect>();

    public Observable<Unit> OnOfferShopOpen => _onOfferShopOpen;

    public Observable<Unit> OnTrankFillClick => _onTrankFillClick;

    /// <summary>The level text, for a look from a test.</summary>
    public string LevelShown => LevelText?.Text ?? string.Empty;

    public bool IsBoostTimerShown => BoostTimerView is { } timer && timer.SceneObject.ActiveSelf;

    [Inject]
    public void Construct(IGameProfileController profiles, IUiNavigator navigator, SecondStarReward secondStarReward, VersionConfig versionConfig)
    {
        _profiles = profiles;
        _navigator = navigator;
        _secondStarReward = secondStarReward;
        _versionConfig = versionConfig;
    }

    public void SetActive(bool state) => SceneObject.SetActive(state);

    public void SetSoftCurrencyAmount(long amount)
    {
        // Recorded even while held, so the release rolls to the newest balance and not to the one
        // at the start of the flight.
        _softTarget = amount;
        if (!_isSoftHeld)
        {
            SoftCurrency?.SetAmount(amount);
        }
    }

    public void SetHardCurrencyAmount(int amount) => HardCurrency?.SetAmount(amount);

    public void SnapCurrencies(long soft, int hard)
    {
        // Dropping the hold turns the callback of a flight still in the air into a no-op in
        // ReleaseSoft, so it cannot roll the counter to an outdated target.
        _isSoftHeld = false;
        _softTarget = soft;
        SoftCurrency?.Snap(soft);
        HardCurrency?.Snap(hard);
    }

    public void PlaySoftCurrencyGain(long newAmount, int amount, Vector3 worldFrom)
    {
        _softTarget = newAmount;
        // Without a free effect, with the counter already held, or with a source that is off
        // screen, the amount goes the plain way. If a sale takes 100 to 150 and another makes it
        // 180 before the first coin lands, the second only moves the target, and the counter then
        // rolls from 100 to 180.
        if (SaleEffect is not { IsFlying: false } effect || _isSoftHeld || !TryWorldToCanvas(worldFrom, out Vector2 from))
        {
            SetSoftCurrencyAmount(newAmount);
            return;
        }

        // The counter waits for the first coin to land, then rolls to whatever the balance is by then.
        _isSoftHeld = true;
        effect.Play(amount, from, ReleaseSoft);
    }

    public void PlaySoftCurrencyReward()
    {
        IReadOnlyList<int> coins = _secondStarReward.Coins;
        if (coins.Count == 0 || SoftCurrencyRewardEffect is null)
        {
            return;
        }

        // With entries of 50, 80 and 120, level 1 pays 80, level 2 pays 120 and so does level 9.
        int total = SecondStarCoins(coins, _profiles.GameProfile.LevelNumber.Value);
        GameProfile profile = _profiles.GameProfile;
        // The balance grows only in this callback. The profile is captured beforehand, so coins
        // landing after a game reset go to the profile that earned them, not to the new one.
        SoftCurrencyRewardEffect.SpawnCoinsForTotal(13, total, c => profile.SoftCurrency.Value += c);
    }

    public void PlayHardCurrencyReward(int amount, int partSize)
    {
        if (HardCurrencyRewardEffect is null)
        {
            return;
        }

        GameProfile profile = _profiles.GameProfile;
        // The total is the amount times the part size: 15 gems in parts of 1 ask for a total of
        // 15. As with the coins, the balance is raised only in the callback, on the profile
        // captured above.
        HardCurrencyRewardEffect.SpawnCoinsForTotal(amount, amount * partSize, c => profile.HardCurrency.Value += c);
    }

    /// <summary>The second star's coins on a level: indexed by the level number itself, the last entry past the end.</summary>
    public static int SecondStarCoins(IReadOnlyList<int> coins, int levelNumber) =>
        coins.Count == 0 ? 0 : coins[Math.Clamp(levelNumber, 0, coins.Count - 1)];

    public void SetProgressRate(float value)
    {
        if (ProgressRate is not null)
        {
            ProgressRate.FillAmount = Math.Clamp(value, 0f, 1f);
        }
    }

    public void ResetStars()
    {
        foreach (LevelProgressStar star in ProgressStars)
        {
            // A star shows either its lit image or its reward icon, so the two are always switched
            // together.
            star.ActiveStar.SetActive(false);
            star.Reward.SetActive(true);
        }
    }

    public void SetStarActive(int index)
    {
        // An index past the last star is ignored, so progress above the number of stars lights
        // those that exist.
        if (index < 0 || index > ProgressStars.Count - 1)
        {
            return;
        }

        ProgressStars[index].ActiveStar.SetActive(true);
        ProgressStars[index].Reward.SetActive(false);
    }

    public void PlayNextLevel() => NextLevelEffect?.Play();

    public void SetTrunkFillRate(float value)
    {
        if (TrunkFillRate is null)
        {
            return;
        }

        float fill = Math.Clamp(value, 0f, 1f);
        TrunkFillRate.FillAmount = fill;
        // Checked on the clamped value, so an overloaded trunk is full as well. The colour is
        // written only when this state flips, not on each load change.
        bool full = fill >= 1f;
        if (full != _isTrunkFull)
        {
            _isTrunkFull = full;
            TrunkFillRate.Color = full ? TrunkColors.Full : TrunkColors.Room;
        }
    }

    public void SetTrunkFillText(string value)
    {
        if (TrunkFillText is not null)
        {
            TrunkFillText.Text = value;
        }
    }

    public void PlayTrunkFull() => TrunkFullEffect?.Play();

    public void SetTrunkInfiniteState(bool state)
    {
        InfiniteTrunk?.SetActive(state);
        CommonTrunk?.SetActive(!state);
    }

    public void SetBoostTimerActive(bool state)
    {
        _boostTimerEnabled = state;
        RefreshBoostTimer();
    }

    public void SetGemsPopupActive(bool state)
    {
        if (TripleGemsPopup is not { } popup)
        {
            return;
        }

        if (state)
        {
            popup.Show();
        }
        else
        {
            // The timer is stopped before hiding, so a closed pop-up does not time out later.
            popup.StopCloseTimer();
            popup.Hide();
        }
    }

    public void SetGemsPopupReward(int value, int tripleValue) => TripleGemsPopup?.SetReward(value, tripleValue);

    public void SetOfferShopButtonActive(bool state) => OfferShopButton?.SceneObject.SetActive(state);

    protected override void Start()
    {
        // Ties the current level subscription to the component's lifetime; BindProfile may swap
        // what it holds at any time before that.
        _levelBinding.AddTo(Disposables);
        _navigator.Screen.Subscribe(ScreenChanged).AddTo(Disposables);
        BindProfile();

        OfferShopButton?.OnClick.Subscribe(_ => _onOfferShopOpen.Execute(Unit.Default)).AddTo(Disposables);
        // The gem and coin counters are shortcuts to the shop and raise the same command as the
        // offer button.
        HardCurrencyButton?.OnClick.Subscribe(_ => _onOfferShopOpen.Execute(Unit.Default)).AddTo(Disposables);
        SoftCurrencyButton?.OnClick.Subscribe(_ => _onOfferShopOpen.Execute(Unit.Default)).AddTo(Disposables);
        // The trunk bar reacts to clicks only with the developer HUD on and if its root carries a
        // button.
        if (_versionConfig.WithDevHud && TrunkRoot?.GetComponent<UiButton>() is { } trunkButton)
        {
            trunkButton.OnClick.Subscribe(_ => _onTrankFillClick.Execute(Unit.Default)).AddTo(Disposables);
        }
    }

    // A game reset replaces the profile while this scene stays: show the new one's numbers at once.
    protected override void Update()
    {
        // Compared by polling, as the profile object itself is swapped and the subscriptions to
        // the old one would not tell.
        if (_profiles.GameProfile != _shownProfile)
        {
            BindProfile();
        }
    }

    protected override void OnDestroy()
    {
        // These commands are not added to Disposables, so they are disposed here.
        _onOfferShopOpen.Dispose();
        _onTrankFillClick.Dispose();
    }

    private void BindProfile()
    {
        GameProfile profile = _profiles.GameProfile;
        // Has to be read before _shownProfile is overwritten. On the first binding the counters
        // are left to the controller's own snap; only a replacement snaps them here.
        bool isReplaced = _shownProfile is not null;
        _shownProfile = profile;
        _levelBinding.Disposable = profile.LevelNumber.Subscribe(ShowLevel);
        if (isReplaced)
        {
            SnapCurrencies(profile.SoftCurrency.Value, profile.HardCurrency.Value);
        }
    }

    private void ShowLevel(int level)
    {
        if (LevelText is not null)
        {
            LevelText.Text = string.Format(CultureInfo.InvariantCulture, LevelFormat, level);
        }
    }

    private void ScreenChanged(EScreen screen)
    {
        // The boost screen counts as visible, so the trunk bar and sell bonus stay up over it; any
        // other open screen hides them.
        bool visible = screen is EScreen.None or EScreen.Boost;
        TrunkRoot?.SetActive(visible);
        SellBonusRoot?.SetActive(visible);
        _boostTimerAllowed = visible;
        RefreshBoostTimer();
    }

    private void RefreshBoostTimer() => BoostTimerView?.SceneObject.SetActive(_boostTimerAllowed && _boostTimerEnabled);

    private void ReleaseSoft()
    {
        // A callback that comes after a snap finds the hold gone and leaves the counter alone.
        if (_isSoftHeld)
        {
            _isSoftHeld = false;
            SoftCurrency?.SetAmount(_softTarget);
        }
    }

    /// <summary>
    /// Converts a world position to canvas units for the start of a coin flight. It fails without a
    /// render system, a main camera or a parent canvas, and for points outside the screen; the
    /// caller then skips the flight.
    /// </summary>
    private bool TryWorldToCanvas(Vector3 world, out Vector2 canvasPoint)
    {
        canvasPoint = default;
        if (World.Systems.TryGet<RenderSystem>() is not { MainCamera: { } camera } render
            || SceneObject.GetComponentInParent<UiCanvas>() is not { } canvas)
        {
            return false;
        }

        Vector2 screen = render.ScreenSize;
        Vector2 at = camera.View.WorldToScreen(world, screen);
        // NaN needs its own test because every comparison with it is false, so it would pass the
        // range checks. Points exactly on the screen's edge still count as visible.
        if (float.IsNaN(at.X) || at.X < 0f || at.Y < 0f || at.X > screen.X || at.Y > screen.Y)
        {
            return false;
        }

        float scale = canvas.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
        // Screen Y runs down from the top while canvas Y runs up, hence the flip. At scale 2 on a
        // canvas 540 high, the screen point (400, 200) becomes (200, 440). A scale of zero or less
        // is taken as 1 to keep the division valid.
        canvasPoint = new Vector2(at.X / scale, canvas.CanvasSize.Y - (at.Y / scale));
        return true;
    }

    private T? FindInCanvas<T>()
        where T : Component
    {
        // Climbs to the topmost transform and searches down from there, so the component may sit
        // in another branch than the HUD. Inactive objects are included because a hidden pop-up
        // would not be found otherwise.
        Transform root = Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        return root.SceneObject.GetComponentInChildren<T>(includeInactive: true);
    }
}
