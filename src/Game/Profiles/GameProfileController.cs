/*
 * Answers gameplay's questions about the player's profile and makes most changes to it. Getters
 * combine the stored upgrade levels with the configs and two temporary boost flags. Mutators
 * change reactive values in the manager's profile, then mark it for writing or ask for a write at
 * once. Cutting progress enters through SetProgress, which may award a star and raise the unlock
 * or gem event. The profile must be loaded before members that read it are used.
 */
using Game.Configs;
using R3;

namespace Game.Profiles;

public sealed class GameProfileController : IGameProfileController, IDisposable
{
    private const int Unlimited = int.MaxValue;

    private readonly IGameProfileManager _gameProfileManager;
    private readonly UpgradesConfig _upgradesConfig;
    private readonly GameplayConfig _gameplayConfig;
    private readonly IRemoteConfigManager _remoteConfigManager;
    private readonly ReactiveCommand<Unit> _onLevelUnlock = new();
    private readonly ReactiveCommand<Unit> _onLevelGemBonus = new();
    private readonly ReactiveCommand<(int Level, EUpgrade Type)> _onBuyUpgrade = new();

    // Set by boosts while they run; never saved.
    private bool _infiniteTrunkSize;
    private bool _infinitePower;

    public GameProfileController(
        IGameProfileManager gameProfileManager,
        UpgradesConfig upgradesConfig,
        GameplayConfig gameplayConfig,
        IRemoteConfigManager remoteConfigManager)
    {
        _gameProfileManager = gameProfileManager;
        _upgradesConfig = upgradesConfig;
        _gameplayConfig = gameplayConfig;
        _remoteConfigManager = remoteConfigManager;
    }

    /// <summary>
    /// Fetched from the manager on each access because ResetProfile swaps in a new object; a cached
    /// reference would go on changing the old one.
    /// </summary>
    public GameProfile GameProfile => _gameProfileManager.GameProfile;

    public int CurrentLevelIndex => GameProfile.LevelNumber.Value - 1;

    public ReactiveProperty<int> CurrentIslandProgress
    {
        get
        {
            // Fills the list up to the current island so the index is in range; reading this
            // property can therefore save the profile.
            ActivateIslandsIf();
            return GameProfile.IslandsProgress[CurrentLevelIndex];
        }
    }

    public Observable<Unit> OnLevelUnlock => _onLevelUnlock;

    public Observable<Unit> OnLevelGemBonus => _onLevelGemBonus;

    public Observable<(int Level, EUpgrade Type)> OnBuyUpgrade => _onBuyUpgrade;

    public bool IsBuildingLocked(EBuilding type) => IsBuildingLocked(type, out _);

    public bool IsBuildingLocked(EBuilding type, out int levelRequired)
    {
        // Compares with the highest level reached, so travelling back does not lock a building
        // again. A building with no entry is open and reports level 0.
        if (_gameplayConfig.UnlockBuildingByLevel.TryGetValue(type, out levelRequired))
        {
            return GameProfile.MaxLevelReached.Value < levelRequired;
        }

        levelRequired = 0;
        return false;
    }

    public void SetInfinitePower(bool state) => _infinitePower = state;

    public int GetPower() =>
        _infinitePower
            ? Unlimited
            : GetUpgradeValue(EUpgrade.ProngsCount) + GetUpgradeValue(EUpgrade.SawCount) + GetUpgradeValue(EUpgrade.RotationSpeed);

    public int GetUpgradeValue(EUpgrade type)
    {
        int level = GetUpgradeLevel(type);
        switch (type)
        {
            case EUpgrade.SawCount:
            case EUpgrade.ProngsCount:
            case EUpgrade.RotationSpeed:
                UpgradeConfig config = _upgradesConfig.Upgrades[type];
                // Power is computed, not looked up, and halves round to the even number: base 1
                // and 0.5 per level give 2.5, so 2, at level 3, but 3.5, so 4, at level 5.
                return (int)MathF.Round(config.PowerBase + config.PowerPerLevel * level, MidpointRounding.ToEven);
            // The remote capacity replaces the configured one at level 0 only.
            case EUpgrade.TrunkSize when level == 0 && _remoteConfigManager.StartCapacityOverride is int start:
                return start;
            default:
                return GetUpgradeData(type).Value;
        }
    }

    public int GetUpgradePrice(EUpgrade type) => GetUpgradeData(type).Price;

    public bool IsMaxUpgradesInCycle() =>
        IsMaxUpgradeInCycle(EUpgrade.SawCount) && IsMaxUpgradeInCycle(EUpgrade.ProngsCount) && IsMaxUpgradeInCycle(EUpgrade.RotationSpeed);

    /// <summary>
    /// The cap grows with the cycle: 5 levels per cycle give 5 in cycle 0 and 10 in cycle 1. With 0
    /// levels per cycle the upgrade counts as maxed from the start.
    /// </summary>
    public bool IsMaxUpgradeInCycle(EUpgrade type) =>
        GetUpgradeLevel(type) >= _upgradesConfig.Upgrades[type].LevelsInCycle * (GameProfile.UpgradeCycle.Value + 1);

    public void SawCycleIncrement()
    {
        GameProfile.UpgradeCycle.Value++;
        SaveNow();
    }

    public int GetUpgradeViewIndex(EUpgrade type, int level)
    {
        UpgradeConfig config = _upgradesConfig.Upgrades[type];
        int n = config.LevelsInCycle;
        if (n == 0)
        {
            return level;
        }

        // The cycle's last level shows the final stage; after the first cycle the stage never drops below the offset.
        int cycle = GameProfile.UpgradeCycle.Value;
        // With 5 levels per cycle, level 5 in cycle 0 shows stage 5, not 5 % 5 = 0. In cycle 1,
        // level 5 gives 0, which the next line raises to the offset if that is higher, and level
        // 10 gives 5.
        int index = level == n * (cycle + 1) ? n : level % n;
        return cycle == 0 ? index : Math.Max(index, config.NextStageVisualOffset);
    }

    public void SetInfiniteTrunkSize(bool state) => _infiniteTrunkSize = state;

    public int GetTrunkSize() => _infiniteTrunkSize ? Unlimited : GetUpgradeValue(EUpgrade.TrunkSize);

    public void AddSoftCcy(int addon)
    {
        GameProfile.SoftCurrency.Value = Saturating.Add(GameProfile.SoftCurrency.Value, addon);
        Save();
    }

    public void AddHardCcy(int addon)
    {
        GameProfile.HardCurrency.Value = Saturating.Add(GameProfile.HardCurrency.Value, addon);
        Save();
    }

    /// <summary>
    /// The progress itself is not marked for writing here; only an awarded star saves. A launch
    /// resets it to 0 anyway.
    /// </summary>
    public void SetProgress(float value)
    {
        GameProfile.LevelProgress.Value = value;
        UpdateIslandProgress(GameProfile.LevelProgress.Value);
    }

    public void IncreaseProgress(float addon) => SetProgress(MathF.Min(1f, GameProfile.LevelProgress.Value + addon));

    public void BuyUpgrade(EUpgrade type)
    {
        ReactiveProperty<int> level = GameProfile.Upgrades[type];
        level.Value++;
        GameProfile.SoftCurrency.Value = Saturating.Add(GameProfile.SoftCurrency.Value, -(long)GetUpgradeData(type).Price);
        // Subscribers get the new level and run before the write, so profile changes they make go
        // out with it.
        _onBuyUpgrade.Execute((level.Value, type));
        SaveNow();
    }

    public void GetUpgradeFree(EUpgrade type)
    {
        ReactiveProperty<int> level = GameProfile.Upgrades[type];
        level.Value++;
        _onBuyUpgrade.Execute((level.Value, type));
        SaveNow();
    }

    public void ActivateNextIsland()
    {
        GameProfile.IslandsProgress.Add(new ReactiveProperty<int>(0));
        SaveNow();
    }

    /// <summary>Saves only when it unlocked something: the stars are read on most cutting frames.</summary>
    public void ActivateIslandsIf()
    {
        List<ReactiveProperty<int>> islands = GameProfile.IslandsProgress;
        if (CurrentLevelIndex < islands.Count)
        {
            return;
        }

        // With level 3 and one island stored, index 2 is out of range, so islands 2 and 3 are
        // added with no stars.
        while (CurrentLevelIndex >= islands.Count)
        {
            islands.Add(new ReactiveProperty<int>(0));
        }

        SaveNow();
    }

    public bool TrySpendHardCcy(int amount)
    {
        if (GameProfile.HardCurrency.Value < amount)
        {
            return false;
        }

        GameProfile.HardCurrency.Value -= amount;
        SaveNow();
        return true;
    }

    public void PurchaseSkin(ESkin type)
    {
        GameProfile.Shop.SkinPurchased[type] = true;
        GameProfile.UsedSkin.Value = type;
        SaveNow();
    }

    public void SetUsedSkin(ESkin type)
    {
        GameProfile.UsedSkin.Value = type;
        Save();
    }

    public void Dispose()
    {
        _onLevelUnlock.Dispose();
        _onLevelGemBonus.Dispose();
        _onBuyUpgrade.Dispose();
    }

    private int GetUpgradeLevel(EUpgrade type) => GameProfile.Upgrades[type].Value;

    private UpgradeData GetUpgradeData(EUpgrade type) => _upgradesConfig.Upgrades[type].Levels[GetUpgradeLevel(type)];

    /// <summary>
    /// One star per call at most, even when the progress passed several rates at once; the rates are strict.
    /// The star count is read only once a rate has been passed.
    /// </summary>
    private void UpdateIslandProgress(float value)
    {
        // Stays null until a rate is passed, then serves the remaining checks, so the getter with
        // its possible save runs at most once.
        ReactiveProperty<int>? stars = null;
        // With rates 0.3, 0.6 and 0.9, a jump to 0.95 at 0 stars gives one star; later calls give
        // the second and third. At 3 stars no test holds.
        bool due = (value > _gameplayConfig.FirstRewardRate && StarsOf(ref stars) < 1)
            || (value > _gameplayConfig.SecondRewardRate && StarsOf(ref stars) < 2)
            || (value > _gameplayConfig.ThirdRewardRate && StarsOf(ref stars) <= 2);
        if (!due)
        {
            return;
        }

        stars!.Value++;
        SaveNow();
        // The write is requested before the events fire. The second star raises neither event.
        if (stars.Value == 1)
        {
            _onLevelUnlock.Execute(Unit.Default);
        }
        else if (stars.Value == 3)
        {
            _onLevelGemBonus.Execute(Unit.Default);
        }
    }

    private int StarsOf(ref ReactiveProperty<int>? stars) => (stars ??= CurrentIslandProgress).Value;

    private void Save() => _gameProfileManager.Save();

    /// <summary>
    /// Writes at once, except while writes are failing, when the change waits for the retry; Save
    /// waits for the end of the frame.
    /// </summary>
    private void SaveNow() => _gameProfileManager.SaveNow();
}
