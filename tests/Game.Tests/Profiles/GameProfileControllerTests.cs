/*
 * Tests the rules that GameProfileController applies to a profile: stars, upgrades, currencies,
 * skins, building locks, and when each change is saved. The constructor wires a real
 * GameProfileManager and RemoteConfigManager to a CountingSaver and an in-memory remote config,
 * with small tables whose numbers the expected values are worked out from. Tests set up state
 * directly on the profile, call the controller, then look at the profile and the saver. Some
 * changes are saved inside the call, others by LateTick at the end of the frame, so whether a test
 * calls LateTick matters.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Engine.Platform;
using Game.Configs;
using Game.Profiles;
using R3;

namespace Game.Tests.Profiles;

public sealed class GameProfileControllerTests : IDisposable
{
    private readonly CountingSaver _saver = new();
    private readonly GameProfileManager _manager;
    private readonly InMemoryRemoteConfig _remote = new();
    private readonly RemoteConfigManager _remoteManager;
    private readonly GameProfileController _controller;

    /// <summary>
    /// xUnit builds a new instance for each test, so profile, counters and remote values start
    /// fresh. The saver reports nothing to load, and the start itself saves nothing; the tests that
    /// expect an exact total of saves depend on that.
    /// </summary>
    public GameProfileControllerTests()
    {
        _manager = new GameProfileManager(_saver, new ProfileNotices(), new MemoryLog());
        _manager.OnInstantiated();
        _remoteManager = new RemoteConfigManager(_remote);
        _remoteManager.Initialize();
        var gameplay = new GameplayConfig
        {
            FirstRewardRate = 0.3f,
            SecondRewardRate = 0.6f,
            ThirdRewardRate = 0.9f,
            UnlockBuildingByLevel = new Dictionary<EBuilding, int> { [EBuilding.Farm] = 3 },
        };
        _controller = new GameProfileController(_manager, Upgrades(), gameplay, _remoteManager);
    }

    /// <summary>
    /// Read from the manager on each use, because ResetProfile puts a different object in place.
    /// </summary>
    private GameProfile Profile => _manager.GameProfile;

    public void Dispose()
    {
        // Torn down in the reverse of the order of construction, so the controller goes before the
        // remote config it was given.
        _controller.Dispose();
        _remoteManager.Dispose();
        _remote.Dispose();
    }

    [Theory]
    [InlineData("0.2", "0", 0, 0)]
    [InlineData("0.35", "1", 1, 0)]
    [InlineData("0.35 0.95 0.95", "1 2 3", 1, 1)]
    [InlineData("0.35 0.6", "1 1", 1, 0)]
    [InlineData("0.95 0.95 0.95 0.95", "1 2 3 3", 1, 1)]
    public void Progress_earns_at_most_one_star_per_call_past_strict_rates(string progress, string stars, int unlocks, int gemBonuses)
    {
        // The rates are 0.3, 0.6 and 0.9, and progress must be above a rate to earn its star: a
        // second call with exactly 0.6 stays at one star. Three calls of 0.35, 0.95 and 0.95 give
        // 1, 2 and 3, since a call adds one star however far progress has jumped. The unlock fires
        // with the first star, the gem bonus has fired once by the third, and a fourth call
        // repeats neither.
        int unlocked = 0, bonuses = 0;
        using var a = _controller.OnLevelUnlock.Subscribe(_ => unlocked++);
        using var b = _controller.OnLevelGemBonus.Subscribe(_ => bonuses++);
        var seen = new List<int>();

        foreach (string value in progress.Split(' '))
        {
            _controller.SetProgress(float.Parse(value, CultureInfo.InvariantCulture));
            seen.Add(Profile.IslandsProgress[0].Value);
        }

        Assert.Equal(stars, string.Join(" ", seen));
        Assert.Equal((unlocks, gemBonuses), (unlocked, bonuses));
    }

    [Fact]
    public void Every_star_is_saved_by_the_call_that_earns_it()
    {
        // Earns the first star, so that the call being tested earns the second.
        _controller.SetProgress(0.95f);
        int saves = _saver.Saves;

        _controller.SetProgress(0.95f);

        // LateTick is not called, so the save has to happen inside SetProgress. The line break in
        // the text below makes sure that the island list ends right after the 2.
        Assert.True(_saver.Saves > saves);
        Assert.Contains("islands 2" + Environment.NewLine, _saver.LastSavedText);
    }

    [Fact]
    public void Reading_the_stars_of_an_island_without_an_entry_unlocks_up_to_it_and_saves()
    {
        // Level number 4 means index 3, but with the entry added below there are only two. Reading
        // the property fills indexes 2 and 3 with zero, keeps the 2 stars already there, and
        // returns the stored entry itself rather than a copy.
        Profile.LevelNumber.Value = 4;
        Profile.IslandsProgress.Add(new(2));

        ReactiveProperty<int> stars = _controller.CurrentIslandProgress;

        Assert.Equal([0, 2, 0, 0], Profile.IslandsProgress.Select(i => i.Value));
        Assert.Same(Profile.IslandsProgress[3], stars);
        Assert.Equal(1, _saver.Saves);
    }

    [Theory]
    [InlineData(3, 2)] // 1 + 0.5 × 3 = 2.5 rounds to even
    [InlineData(5, 4)] // 3.5 rounds to even
    [InlineData(0, 1)]
    public void Saw_power_rounds_halves_to_even(int level, int power)
    {
        // Only the 2.5 row tells the two ways of rounding apart: rounding halves away from zero
        // would give 3 there, but 4 for 3.5 either way.
        Profile.Upgrades[EUpgrade.SawCount].Value = level;

        Assert.Equal(power, _controller.GetUpgradeValue(EUpgrade.SawCount));
        Assert.Equal(power + 2 + 2, _controller.GetPower()); // prongs and rotation at level 0 give 2 each
    }

    [Fact]
    public void The_starting_trunk_comes_from_the_table_until_remote_values_arrive()
    {
        Assert.Equal(40, _controller.GetTrunkSize());

        // The first delivery carries no value set by the test and already replaces the table's 40
        // with 200; capacity test "1" then gives 360.
        _remote.Deliver();
        Assert.Equal(200, _controller.GetTrunkSize());

        _remote.Set(RemoteConfigKeys.TestCapacity, "1");
        _remote.Deliver();
        Assert.Equal(360, _controller.GetTrunkSize());

        // From level 1 on the size comes from the table again, so the remote value changes only
        // the starting trunk.
        Profile.Upgrades[EUpgrade.TrunkSize].Value = 1;
        Assert.Equal(60, _controller.GetTrunkSize());
    }

    [Fact]
    public void Boost_overrides_make_power_and_trunk_unlimited_while_on()
    {
        _controller.SetInfinitePower(true);
        _controller.SetInfiniteTrunkSize(true);
        Assert.Equal((int.MaxValue, int.MaxValue), (_controller.GetPower(), _controller.GetTrunkSize()));

        _controller.SetInfinitePower(false);
        _controller.SetInfiniteTrunkSize(false);
        // Back to the level 0 values: power 1 + 2 + 2 = 5, and 40 from the trunk table.
        Assert.Equal((5, 40), (_controller.GetPower(), _controller.GetTrunkSize()));
    }

    [Fact]
    public void Buying_charges_the_new_levels_price_and_a_free_level_charges_nothing()
    {
        var bought = new List<(int, EUpgrade)>();
        using var s = _controller.OnBuyUpgrade.Subscribe(bought.Add);
        // Going from level 2 to 3 costs the price listed for level 3, which is 50, so 120 becomes
        // 70. Charging the price of level 2, 45, would leave 75.
        Profile.Upgrades[EUpgrade.TrunkSize].Value = 2;
        Profile.SoftCurrency.Value = 120;

        _controller.BuyUpgrade(EUpgrade.TrunkSize);
        Assert.Equal((3, 70L), (Profile.Upgrades[EUpgrade.TrunkSize].Value, Profile.SoftCurrency.Value));
        Assert.Equal(50, _controller.GetUpgradePrice(EUpgrade.TrunkSize));

        Profile.Upgrades[EUpgrade.WheelCount].Value = 2;
        _controller.GetUpgradeFree(EUpgrade.WheelCount);

        Assert.Equal(70L, Profile.SoftCurrency.Value);
        Assert.Equal([(3, EUpgrade.TrunkSize), (3, EUpgrade.WheelCount)], bought);
        // LateTick is not called, so each of the two upgrades was saved within its own call.
        Assert.Equal(2, _saver.Saves);
    }

    [Theory]
    [InlineData(0, 5, 5)]
    [InlineData(0, 7, 2)]
    [InlineData(0, 4, 4)]
    [InlineData(1, 10, 5)]
    [InlineData(1, 7, 3)]
    [InlineData(1, 9, 4)]
    public void The_view_index_runs_through_a_cycle_and_stays_above_the_offset_after_the_first(int cycle, int level, int index)
    {
        // Saw upgrades have five levels per cycle and a visual offset of 3. Level 7 is two levels
        // into its cycle and shows index 2 in cycle 0, but is raised to 3 in cycle 1, while level
        // 9 gives 4 without help. The last level of a cycle, 5 or 10, shows 5 and not 0. Trunk
        // size has no cycles, so its index is the level.
        Profile.UpgradeCycle.Value = cycle;

        Assert.Equal(index, _controller.GetUpgradeViewIndex(EUpgrade.SawCount, level));
        Assert.Equal(level, _controller.GetUpgradeViewIndex(EUpgrade.TrunkSize, level));
    }

    [Theory]
    [InlineData(0, 5, 5, 5, true)]
    [InlineData(0, 5, 4, 5, false)]
    [InlineData(1, 10, 10, 9, false)]
    [InlineData(1, 10, 11, 10, true)]
    public void A_cycle_is_complete_when_all_three_saw_upgrades_reached_its_end(int cycle, int saws, int prongs, int rotation, bool complete)
    {
        // The end of a cycle is 5 × (cycle + 1), so 5 and then 10. One upgrade a single level
        // short is enough to hold the cycle open, and a level past the end, such as 11, still
        // counts.
        Profile.UpgradeCycle.Value = cycle;
        Profile.Upgrades[EUpgrade.SawCount].Value = saws;
        Profile.Upgrades[EUpgrade.ProngsCount].Value = prongs;
        Profile.Upgrades[EUpgrade.RotationSpeed].Value = rotation;

        Assert.Equal(complete, _controller.IsMaxUpgradesInCycle());
        Assert.True(_controller.IsMaxUpgradeInCycle(EUpgrade.TrunkSize)); // no cycles
    }

    [Fact]
    public void Spending_hard_currency_succeeds_down_to_zero_and_not_beyond()
    {
        Profile.HardCurrency.Value = 30;

        Assert.True(_controller.TrySpendHardCcy(30));
        Assert.Equal(0, Profile.HardCurrency.Value);
        Assert.False(_controller.TrySpendHardCcy(1));
        Assert.Equal(0, Profile.HardCurrency.Value);
        // Only the successful spend saves; the refused one leaves both the balance and the save
        // count alone.
        Assert.Equal(1, _saver.Saves);
    }

    [Theory]
    [InlineData(EBuilding.Sell, 5, false, 0)]
    [InlineData(EBuilding.Farm, 2, true, 3)]
    [InlineData(EBuilding.Farm, 3, false, 3)]
    public void Buildings_wait_for_the_highest_level_reached(EBuilding building, int maxLevel, bool locked, int required)
    {
        // The farm needs level 3, so it is locked at 2 and open at 3 itself. Sell has no entry in
        // the table, which means no lock and a required level of 0.
        Profile.MaxLevelReached.Value = maxLevel;

        Assert.Equal(locked, _controller.IsBuildingLocked(building, out int levelRequired));
        Assert.Equal(required, levelRequired);
        Assert.Equal(locked, _controller.IsBuildingLocked(building));
    }

    /// <summary>
    /// Each name needs a matching arm in the switch of the test below, which throws for an unknown
    /// one. A new controller method that changes the profile is covered only once it is added in
    /// both places.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "AddSoftCcy", "AddHardCcy", "BuyUpgrade", "GetUpgradeFree", "SawCycleIncrement", "ActivateNextIsland",
        "PurchaseSkin", "SetUsedSkin", "TrySpendHardCcy",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_change_is_saved_and_follows_a_reset_profile(string change)
    {
        // The reset comes after the controller was built, so a controller that held on to the
        // earlier profile would change the wrong object and fail the Assert.Same below. The save
        // count is taken after the reset to leave out anything the reset writes.
        _manager.ResetProfile();
        int saves = _saver.Saves;
        // Gives TrySpendHardCcy something to spend; it is set before the text snapshot, so it does
        // not count as the change.
        Profile.HardCurrency.Value = 10;
        Action act = change switch
        {
            "AddSoftCcy" => () => _controller.AddSoftCcy(-5),
            "AddHardCcy" => () => _controller.AddHardCcy(5),
            "BuyUpgrade" => () => _controller.BuyUpgrade(EUpgrade.TrunkSize),
            "GetUpgradeFree" => () => _controller.GetUpgradeFree(EUpgrade.TrunkSize),
            "SawCycleIncrement" => _controller.SawCycleIncrement,
            "ActivateNextIsland" => _controller.ActivateNextIsland,
            "PurchaseSkin" => () => _controller.PurchaseSkin(ESkin.Skin03),
            "SetUsedSkin" => () => _controller.SetUsedSkin(ESkin.Default),
            "TrySpendHardCcy" => () => _controller.TrySpendHardCcy(4),
            _ => throw new ArgumentOutOfRangeException(nameof(change)),
        };
        string before = ProfileText.Of(Profile);

        act();
        _manager.LateTick(); // the end of the frame

        // Exactly one save, whether the method saves in its own call or leaves it to LateTick. A
        // method that saved at once and still left the profile dirty would count two.
        Assert.Equal(saves + 1, _saver.Saves);
        Assert.Same(Profile, _saver.LastSaved);
        Assert.NotEqual(before, ProfileText.Of(Profile));
        Assert.Equal(ProfileText.Of(Profile), _saver.LastSavedText);
    }

    [Fact]
    public void Reading_the_stars_of_an_unlocked_island_and_cutting_below_a_new_star_save_nothing()
    {
        // Earns the first star and gets its save out of the way. The loop then moves progress from
        // 0.4 to 0.499, short of the 0.6 needed for the second star, so progress alone must not
        // mark the profile dirty.
        _controller.SetProgress(0.35f);
        _manager.LateTick();
        int saves = _saver.Saves;

        for (int frame = 0; frame < 100; frame++)
        {
            _ = _controller.CurrentIslandProgress.Value;
            _controller.SetProgress(0.4f + frame * 0.001f);
            _manager.LateTick();
        }

        Assert.Equal(saves, _saver.Saves);
        Assert.False(_manager.IsDirty);
    }

    [Fact]
    public void Changes_within_a_frame_are_written_once_at_its_end()
    {
        int saves = _saver.Saves;

        _controller.AddSoftCcy(5);
        _controller.AddHardCcy(2);
        _controller.SetUsedSkin(ESkin.Default);
        Assert.Equal(saves, _saver.Saves);

        _manager.LateTick();
        // The second call finds nothing changed and must not write again.
        _manager.LateTick();
        Assert.Equal(saves + 1, _saver.Saves);
        Assert.Equal(ProfileText.Of(Profile), _saver.LastSavedText);
    }

    [Theory]
    [InlineData(long.MaxValue - 3, 10, long.MaxValue)]
    [InlineData(long.MaxValue, int.MaxValue, long.MaxValue)]
    [InlineData(long.MinValue + 1, -5, long.MinValue)]
    [InlineData(100, -30, 70)]
    public void Soft_currency_saturates_instead_of_wrapping(long start, int addon, long end)
    {
        // A sum past either end of the long range stops at that end: MaxValue - 3 plus 10 gives
        // MaxValue, where plain addition would wrap to a negative balance. A negative amount
        // within range simply subtracts.
        Profile.SoftCurrency.Value = start;

        _controller.AddSoftCcy(addon);

        Assert.Equal(end, Profile.SoftCurrency.Value);
    }

    [Theory]
    [InlineData(int.MaxValue - 3, 10, int.MaxValue)]
    [InlineData(int.MinValue + 1, -5, int.MinValue)]
    [InlineData(10, 5, 15)]
    public void Hard_currency_saturates_instead_of_wrapping(int start, int addon, int end)
    {
        Profile.HardCurrency.Value = start;

        _controller.AddHardCcy(addon);

        Assert.Equal(end, Profile.HardCurrency.Value);
    }

    [Fact]
    public void Buying_a_skin_wears_it()
    {
        _controller.PurchaseSkin(ESkin.Cybertrack);

        Assert.True(Profile.Shop.SkinPurchased[ESkin.Cybertrack]);
        Assert.Equal(ESkin.Cybertrack, Profile.UsedSkin.Value);
    }

    /// <summary>
    /// The tables behind the expected numbers. Each UpgradeData holds the price first and the value
    /// second, and the index in the list is the level.
    /// </summary>
    private static UpgradesConfig Upgrades()
    {
        // Saw upgrades: five levels per cycle, enough entries for two cycles.
        UpgradeData[] sawLevels = Enumerable.Range(0, 12).Select(i => new UpgradeData(i * 10, i)).ToArray();
        // Power is the base plus the level times the step, so the three saw upgrades give 1, 2 and
        // 2 at level 0. The twelve shared entries cover levels 0 to 11, the highest level that the
        // cycle tests set.
        UpgradeConfig Saw(float powerBase, float perLevel) =>
            new() { PowerBase = powerBase, PowerPerLevel = perLevel, LevelsInCycle = 5, NextStageVisualOffset = 3, Levels = sawLevels };
        // Four entries, so level 3 is the last. There is no cycle length here, which is why these
        // upgrades count as complete in any cycle.
        UpgradeConfig Plain() => new() { Levels = [new(0, 40), new(30, 60), new(45, 80), new(50, 100)] };
        return new UpgradesConfig
        {
            Upgrades = new Dictionary<EUpgrade, UpgradeConfig>
            {
                [EUpgrade.SawCount] = Saw(1, 0.5f),
                [EUpgrade.ProngsCount] = Saw(2, 1.5f),
                [EUpgrade.RotationSpeed] = Saw(2, 2.5f),
                [EUpgrade.TrunkSize] = Plain(),
                [EUpgrade.WheelCount] = Plain(),
                [EUpgrade.TrolleySpeed] = Plain(),
                [EUpgrade.TrolleyCapacity] = Plain(),
            },
        };
    }

    private sealed class CountingSaver : IGameSaver
    {
        public int Saves { get; private set; }

        public GameProfile? LastSaved { get; private set; }

        /// <summary>What the profile held when it was saved (the object itself changes on).</summary>
        public string? LastSavedText { get; private set; }

        /// <summary>
        /// Reporting no save makes the manager begin with a new profile.
        /// </summary>
        public bool Load([NotNullWhen(true)] out GameProfile? profile)
        {
            profile = null;
            return false;
        }

        public void Save(GameProfile profile)
        {
            Saves++;
            // Keeps the reference, so a test can check which profile object was saved; the text
            // beside it shows what that object held at the time.
            LastSaved = profile;
            LastSavedText = ProfileText.Of(profile);
        }
    }
}
