/*
 * Checks when a pickup comes, which type it offers and how it goes, by mixing waits and cuts on a
 * SpawnerFixture. A pickup needs a pause that has run out and then a cut, so tests either walk the
 * time by hand or leave both to CutUntilShown. The waits are computed from the configured delays
 * and usually stop just short of a limit before passing it, so changed delays in the configuration
 * carry over.
 */
using Game.Boosts;

namespace Game.Tests.Boosts;

/// <summary>When and what the booster spawner shows, on a stepped world with cuts made by hand.</summary>
public sealed class BoosterSpawnerTests
{
    /// <summary>Remote switches, the level played, and whether a pickup ever comes.</summary>
    public static TheoryData<string?, string?, int, bool> Modes => new()
    {
        { null, null, 1, true },
        { "0", "1", 1, false },
        { "0", "0", 5, false },
        { "1", "0", 1, false },
        { "1", "0", 2, true },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void The_remote_switches_decide_from_which_level_pickups_come(string? isBoosters, string? isBoostersL1, int level, bool shows)
    {
        using var f = new SpawnerFixture(isBoosters, isBoostersL1, level: level);

        // EBoost.None means that no pickup came within the 90 seconds. The rows show that "0" for
        // isBoosters wins over "1" for isBoostersL1, and that "0" for isBoostersL1 holds back
        // level 1 only.
        EBoost shown = f.CutUntilShown(maxSeconds: 90f);

        Assert.Equal(shows, shown != EBoost.None);
    }

    [Fact]
    public void Nothing_shows_before_the_first_pause_after_the_island_first_cut_and_then_at_the_cut()
    {
        using var f = new SpawnerFixture();
        f.Cut();
        f.Seconds(f.Config.StartSpawnMinMaxDelay.X - 0.5f);
        f.Cut();
        Assert.Empty(f.Booster.Shown);

        // Together with the first wait this makes Y + 0.5 seconds since the first cut, past the
        // longest pause that can be drawn.
        f.Seconds(f.Config.StartSpawnMinMaxDelay.Y - f.Config.StartSpawnMinMaxDelay.X + 1f);
        f.Cut(7f, 9f);

        Assert.Single(f.Booster.Shown);
        Assert.Equal(new System.Numerics.Vector3(7f, 0f, 9f), f.Booster.Position);
    }

    [Fact]
    public void A_new_player_gets_the_list_order_first_then_random_types_never_the_same_twice_running()
    {
        using var f = new SpawnerFixture();
        var order = f.Config.Boosters.Select(b => b.Type).ToList();
        // Each pickup is left to go by itself, so one full round must match the configuration list
        // before random choice begins.
        var first = Enumerable.Range(0, order.Count).Select(_ => f.ShowAndIgnore()).ToList();
        Assert.Equal(order, first);
        Assert.True(f.Profiles.GameProfile.Tutorial.IsFirstBoostersSpawned);

        var later = Enumerable.Range(0, 60).Select(_ => f.ShowAndIgnore()).ToList();
        Assert.DoesNotContain(EBoost.None, later);
        for (int i = 1; i < later.Count; i++)
        {
            Assert.NotEqual(later[i - 1], later[i]);
        }

        // None is ruled out above, so equal counts mean that each configured type came up at least
        // once.
        Assert.Equal(order.Count, later.Distinct().Count());
    }

    [Fact]
    public void The_order_skips_a_running_boost_and_purchased_ones_never_come()
    {
        using var f = new SpawnerFixture(purchased: [EBoost.BladeSize]);
        f.Boosts.Manager.ApplyBoost(EBoost.GatherArea);
        f.Step(1);

        var shown = Enumerable.Range(0, 12).Select(_ => f.ShowAndIgnore()).ToList();

        // GatherArea is running and BladeSize is purchased, which leaves EndlessTrunk as the first
        // type the list order may offer.
        Assert.Equal(EBoost.EndlessTrunk, shown[0]);
        Assert.DoesNotContain(EBoost.BladeSize, shown);
    }

    [Fact]
    public void An_ignored_pickup_goes_after_its_life_time_and_the_next_waits_for_its_pause()
    {
        using var f = new SpawnerFixture();
        EBoost type = f.CutUntilShown();
        f.Seconds(f.Config.SceneLifeDuration - 0.5f);
        Assert.True(f.Booster.IsActive);

        f.Seconds(1f);
        Assert.False(f.Booster.IsActive);
        Assert.Equal([type], f.Despawned);

        // The pickup went half a second ago, so this wait ends at X - 0.5 seconds of the pause and
        // the cut must still show nothing.
        f.Seconds(f.Config.SpawnMinMaxDelay.X - 1f);
        f.Cut();
        Assert.False(f.Booster.IsActive);
        Assert.NotEqual(EBoost.None, f.CutUntilShown());
    }

    [Fact]
    public void The_life_time_stands_still_while_the_hero_is_inside_and_starts_over_when_he_leaves()
    {
        using var f = new SpawnerFixture();
        f.CutUntilShown();
        f.Seconds(f.Config.SceneLifeDuration - 2f);
        f.Booster.Enter();
        f.Seconds(f.Config.SceneLifeDuration * 3f);
        Assert.True(f.Booster.IsActive);

        f.Booster.Leave();
        // Two seconds were left when the hero entered. Surviving this longer wait proves that the
        // life time restarts in full and does not resume.
        f.Seconds(f.Config.SceneLifeDuration - 0.5f);
        Assert.True(f.Booster.IsActive);
        f.Seconds(1f);
        Assert.False(f.Booster.IsActive);
    }

    [Fact]
    public void Taking_the_boost_hides_the_pickup_at_once_and_its_life_time_does_not_fire_later()
    {
        using var f = new SpawnerFixture();
        EBoost type = f.CutUntilShown();
        f.Booster.Enter();
        f.Booster.Take();
        Assert.False(f.Booster.IsActive);
        Assert.Equal([type], f.Despawned);

        // A life time still counting after the take would add a second entry to Despawned.
        f.Seconds(f.Config.SceneLifeDuration * 2f);
        Assert.Single(f.Despawned);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_the_island_hides_the_pickup_silently_and_the_next_island_starts_with_a_first_pause(bool byTravel)
    {
        using var f = new SpawnerFixture();
        f.CutUntilShown();
        if (byTravel)
        {
            f.Boosts.Map.OnTravel.Execute(R3.Unit.Default);
        }
        else
        {
            f.Boosts.Scenes.OnIslandUnload.Execute(R3.Unit.Default);
        }

        Assert.False(f.Booster.IsActive);
        // Despawned reports pickups that ran out or were taken; a trip must add nothing to it.
        Assert.Empty(f.Despawned);
        Assert.True(f.Spawner.IsSpawnDelay);

        // This cut starts the new island's pause, which is measured with StartSpawnMinMaxDelay and
        // not with the delay used between pickups.
        f.Cut();
        f.Seconds(f.Config.StartSpawnMinMaxDelay.X - 0.5f);
        f.Cut();
        Assert.False(f.Booster.IsActive);
        Assert.NotEqual(EBoost.None, f.CutUntilShown());
    }

    [Fact]
    public void With_every_boost_running_pickups_still_come_and_offer_running_types()
    {
        using var f = new SpawnerFixture();
        // Skips the list order, so the random choice has to cope with a list in which no type is
        // idle.
        f.Profiles.GameProfile.Tutorial.IsFirstBoostersSpawned = true;
        foreach (var data in f.Config.Boosters)
        {
            f.Boosts.Manager.ApplyBoost(data.Type);
        }

        Assert.NotEqual(EBoost.None, f.CutUntilShown());
    }
}
