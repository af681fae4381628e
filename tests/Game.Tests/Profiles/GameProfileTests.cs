/*
 * Tests how a GameProfile starts out and how saves with fewer members are completed on load. Each
 * loading test first puts a file in the in-memory folder, either through the ordinary saver or as
 * bytes in the OlderSaves layout, and then loads it from that same folder, mostly by launching a
 * manager. The folder is what carries progress from one launch to the next, so the write has to
 * come before Launch.
 */
using Engine.Platform;
using Engine.Serialization;
using Game.Profiles;

namespace Game.Tests.Profiles;

public sealed class GameProfileTests
{
    private readonly MemoryDataFolder _folder = new();
    private readonly MemoryLog _log = new();

    [Fact]
    public void A_fresh_profile_starts_on_island_one_with_every_upgrade_and_skin_entry()
    {
        var p = new GameProfile();

        Assert.Equal((1, 1, 1), (p.Version, p.LevelNumber.Value, p.MaxLevelReached.Value));
        Assert.Equal([0], p.IslandsProgress.Select(i => i.Value));
        // GetValues sorts by the unsigned value, so the slice drops the lowest member and the keys
        // must follow the rest in that order.
        Assert.Equal(Enum.GetValues<EUpgrade>()[1..], p.Upgrades.Keys);
        Assert.All(p.Upgrades.Values, level => Assert.Equal(0, level.Value));
        Assert.Equal(Enum.GetValues<ESkin>()[1..], p.Shop.SkinPurchased.Keys);
        Assert.DoesNotContain(true, p.Shop.SkinPurchased.Values);
        Assert.Equal(ESkin.None, p.UsedSkin.Value);
        Assert.Empty(p.Offer.Purchased);
    }

    [Fact]
    public void A_save_lacking_an_upgrade_kind_gains_it_at_level_zero_and_keeps_the_others()
    {
        GameProfile saved = ProfileText.Busy();
        saved.Upgrades.Remove(EUpgrade.TrolleyCapacity);
        Saves.Saver(_folder, _log).Save(saved);

        GameProfile loaded = Launch();

        Assert.Equal(0, loaded.Upgrades[EUpgrade.TrolleyCapacity].Value);
        Assert.Equal(9, loaded.Upgrades[EUpgrade.SawCount].Value);
        Assert.Equal(3, loaded.Upgrades[EUpgrade.TrunkSize].Value);
    }

    [Fact]
    public void An_unversioned_save_drops_its_cycle_skips_the_first_hints_and_gains_the_newer_members()
    {
        GameProfile old = ProfileText.Busy();
        // UpgradeCycle is part of the older layout, so the 2 reaches the file and the 0 asserted
        // below is the work of the load. The hint flags are not written, so their true values also
        // come from loading.
        old.UpgradeCycle.Value = 2;
        old.Tutorial.IsMoved = false;
        old.Tutorial.IsFirstMowed = false;
        old.Tutorial.IsFirstBoostersSpawned = false;
        _folder.WriteAllBytes(GameSaver.SaveFilePath, Nrbf.Serialize(old, OlderSaves.Unversioned));

        GameProfile loaded = Launch();

        Assert.Equal((1, 0), (loaded.Version, loaded.UpgradeCycle.Value));
        Assert.True(loaded.Tutorial.IsMoved && loaded.Tutorial.IsFirstMowed && loaded.Tutorial.IsFirstBoostersSpawned);
        Assert.Equal(ESkin.None, loaded.UsedSkin.Value);
        Assert.Empty(loaded.Offer.Purchased);
        Assert.False(loaded.Offer.NoAds);
        Assert.Equal(7, loaded.Shop.SkinPurchased.Count);
        Assert.DoesNotContain(true, loaded.Shop.SkinPurchased.Values);
        Assert.Equal(12_345_678_901L, loaded.SoftCurrency.Value);
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void The_repair_runs_once_so_a_cycle_reached_after_it_survives_the_next_launch()
    {
        _folder.WriteAllBytes(GameSaver.SaveFilePath, Nrbf.Serialize(ProfileText.Busy(), OlderSaves.Unversioned));
        // The first launch finds no version, clears the cycle and sets version 1. SaveNow then
        // writes today's layout with cycle 1, and the second launch must leave that cycle alone.
        var first = new GameProfileManager(Saves.Saver(_folder, _log), new ProfileNotices(), _log);
        first.OnInstantiated();
        first.GameProfile.UpgradeCycle.Value = 1;
        first.SaveNow();

        GameProfile second = Launch();

        Assert.Equal((1, 1), (second.Version, second.UpgradeCycle.Value));
    }

    [Fact]
    public void A_save_that_has_offer_shop_and_skin_keeps_their_stored_values()
    {
        GameProfile saved = ProfileText.Busy();
        Saves.Saver(_folder, _log).Save(saved);

        // Loads without a manager, because a launch also sets LevelProgress back to 0 and Busy's
        // 0.3125 would no longer match.
        Saves.Saver(_folder, _log).Load(out GameProfile? loaded);
        loaded!.OnAfterDeserialize();

        Assert.Equal(ProfileText.Of(saved), ProfileText.Of(loaded));
    }

    private GameProfile Launch()
    {
        var manager = new GameProfileManager(Saves.Saver(_folder, _log), new ProfileNotices(), _log);
        manager.OnInstantiated();
        return manager.GameProfile;
    }
}
