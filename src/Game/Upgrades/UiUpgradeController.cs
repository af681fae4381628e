/*
 * Links the profile, the ads manager and the workshop building to the upgrades screen through
 * subscriptions made once in Initialize. Presses go out to the profile controller or to a rewarded
 * video, and the resulting changes of level, stage or money come back as profile notifications.
 * Each of those runs UpdateUpgrades, which reads the whole state again and pushes it to the views,
 * so no handler updates the screen itself. Initialize has to run before the screen is opened,
 * because it fills the element map and the stage count that a refresh uses.
 */
using Engine.Composition;
using Engine.Core;
using Game.Buildings;
using Game.Configs;
using Game.Managers.Ads;
using Game.Profiles;
using Game.UI;
using R3;

namespace Game.Upgrades;

/// <summary>
/// Keeps the upgrades screen in step with the profile (levels, saw stage, money) whether it is open or not, opens
/// it when the hero drives into the workshop's zone, and turns its presses into purchases, free levels for a video
/// and the next saw stage for a video. Leaving the zone does not close it: only its close button does.
/// </summary>
public sealed class UiUpgradeController : UiControllerBase, IInitializable, IDisposable
{
    private readonly IUpgradeBuilding _upgradeBuilding;
    private readonly IUiUpgradeScreen _screen;
    private readonly IGameProfileController _gameProfileController;
    private readonly GameProfile _gameProfile;
    private readonly UpgradesConfig _upgradesConfig;
    private readonly IAdsManager _adsManager;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private readonly Dictionary<EUpgrade, IUpgradeElementView> _upgradeElements = new();
    /// <summary>
    /// Carries the upgrade type from the free button's press to the video's completion, whose own
    /// value is ignored.
    /// </summary>
    private EUpgrade _upgradeTypeForAds;
    private int _maxCycleCount;

    public UiUpgradeController(
        IUiNavigator navigator,
        World world,
        IUpgradeBuilding upgradeBuilding,
        IUiUpgradeScreen screen,
        IGameProfileController gameProfileController,
        GameProfile gameProfile,
        UpgradesConfig upgradesConfig,
        IAdsManager adsManager)
        : base(navigator, world)
    {
        _upgradeBuilding = upgradeBuilding;
        _screen = screen;
        _gameProfileController = gameProfileController;
        _gameProfile = gameProfile;
        _upgradesConfig = upgradesConfig;
        _adsManager = adsManager;
    }

    protected override IUiScreen Screen => _screen;

    /// <summary>Saw stages there are: the saw-count levels in whole cycles.</summary>
    public int MaxCycleCount => _maxCycleCount;

    public void Initialize()
    {
        // Integer division drops an unfinished cycle: 23 levels in cycles of 5 give 4 stages. The
        // saws need a cycle length above zero, though other upgrades may have none.
        UpgradeConfig saws = _upgradesConfig.Upgrades[EUpgrade.SawCount];
        _maxCycleCount = saws.Levels.Count / saws.LevelsInCycle;
        foreach (IUpgradeElementView element in _screen.UpgradeElements)
        {
            // A second view of one type is a fault of the screen's values.
            _upgradeElements.Add(element.Type, element);
        }

        _screen.OnClose.Subscribe(_ => CloseHandler()).AddTo(_lifetimeDisposables);
        _screen.OnNextSawCycle.Subscribe(_ => _adsManager.ShowRewardedVideo(EAdsPlacement.NextSawCycle)).AddTo(_lifetimeDisposables);
        _adsManager.OnCompleted[EAdsPlacement.NextSawCycle].Subscribe(_ => _gameProfileController.SawCycleIncrement()).AddTo(_lifetimeDisposables);
        // A reactive property sends its current value on subscribing, so the first refresh happens
        // right here; the stage count and the element map must be ready by now.
        _gameProfile.UpgradeCycle.Subscribe(_ => UpdateUpgrades()).AddTo(_lifetimeDisposables);
        _upgradeBuilding.OnHeroInteract.Where(inside => inside).Subscribe(_ => OpenHandler()).AddTo(_lifetimeDisposables);
        foreach (IUpgradeElementView element in _upgradeElements.Values)
        {
            element.OnUpgradeBuy.Subscribe(_gameProfileController.BuyUpgrade).AddTo(_lifetimeDisposables);
            element.OnUpgradeFree.Subscribe(FreeUpgrade).AddTo(_lifetimeDisposables);
        }

        // One purchase may change both a level and the money and so refresh more than once; a
        // refresh only copies current state, so repeating it gives the same picture.
        foreach (ReactiveProperty<int> level in _gameProfile.Upgrades.Values)
        {
            level.Subscribe(_ => UpdateUpgrades()).AddTo(_lifetimeDisposables);
        }

        _gameProfile.SoftCurrency.Subscribe(_ => UpdateUpgrades()).AddTo(_lifetimeDisposables);
        _adsManager.OnCompleted[EAdsPlacement.Upgrade].Subscribe(_ => _gameProfileController.GetUpgradeFree(_upgradeTypeForAds)).AddTo(_lifetimeDisposables);
    }

    public override void OpenHandler()
    {
        // Refreshed first, so the screen appears with current values.
        UpdateUpgrades();
        base.OpenHandler();
    }

    public void Dispose() => _lifetimeDisposables.Dispose();

    private void FreeUpgrade(EUpgrade type)
    {
        _upgradeTypeForAds = type;
        _adsManager.ShowRewardedVideo(EAdsPlacement.Upgrade);
    }

    private void UpdateUpgrades()
    {
        bool max = _gameProfileController.IsMaxUpgradesInCycle();
        _screen.SetSawMaxState(max);
        if (max)
        {
            // The profile counts stages from 0 and the panel from 1.
            _screen.SetSawCycleStage(_gameProfile.UpgradeCycle.Value + 1);
        }

        // With 4 stages the last one is cycle 3, so the comparison is against the count minus one.
        _screen.SetSawMaxCycleState(_gameProfile.UpgradeCycle.Value >= _maxCycleCount - 1);
        foreach (EUpgrade type in _gameProfile.Upgrades.Keys)
        {
            UpdateElement(type, _upgradesConfig.Upgrades[type].LevelsInCycle);
        }
    }

    private void UpdateElement(EUpgrade type, int levelsInCycle)
    {
        // Every upgrade type in the profile needs a view on the screen; a missing one throws here.
        IUpgradeElementView element = _upgradeElements[type];
        IReadOnlyList<UpgradeData> levels = _upgradesConfig.Upgrades[type].Levels;
        int level = _gameProfile.Upgrades[type].Value;
        int count = levels.Count;
        element.SetBonusValue(_gameProfileController.GetUpgradeValue(type));

        bool hasMoney = false;
        // The price belongs to the level being bought, one above the current. At the top level
        // there is none, so hasMoney stays false and only the bar reports the maximum.
        if (level + 1 < count)
        {
            int price = levels[level + 1].Price;
            element.SetPrice(price);
            hasMoney = _gameProfile.SoftCurrency.Value >= price;
            element.SetBuyButtonActive(hasMoney);
        }

        int index;
        int steps;
        // No cycles: the bar runs over all levels, and the modulo below never meets a zero.
        if (levelsInCycle <= 0)
        {
            index = level;
            steps = count;
        }
        else
        {
            // With 5 levels in a cycle and cycle 0, levels 0 to 4 give the same index and level 5
            // gives 5, a full bar. Once the cycle becomes 1 the limit is 10, so level 5 gives 0
            // and the bar starts over.
            index = level < levelsInCycle * (_gameProfile.UpgradeCycle.Value + 1) ? level % levelsInCycle : levelsInCycle;
            // One step more than the levels, because the full bar is a step of its own.
            steps = levelsInCycle + 1;
        }

        element.SetUpgradeProgress(index, steps, hasMoney);
    }
}
