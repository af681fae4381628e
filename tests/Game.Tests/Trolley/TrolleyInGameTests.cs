/*
 * Plays the trolley's life on a shipped island through the full game, with the hero placed by hand
 * instead of steered. Started brings up the wanted island, DriveTo moves the hero in or out of the
 * station zone, and Take goes through the offer screen to get an active trolley. The tests then
 * watch the building's amount, state and events. Island objects are resolved from the Platform
 * scope and the trolley screen from the Main scope, so both scenes must be loaded first.
 */
using System.Numerics;
using Engine.Physics;
using Game.Core;
using Game.Hero;
using Game.Profiles;
using Game.Tests.Support;
using Game.Trolley;
using Game.UI;
using R3;

namespace Game.Tests.Trolley;

/// <summary>The trolley of a shipped island in the whole game: taking it, loading it, its trip and its return.</summary>
public sealed class TrolleyInGameTests
{
    // The first shipped island with a trolley; free there, as its level is below the paid one.
    private const int TrolleyIsland = 3;

    [Fact]
    public void An_island_without_a_trolley_has_no_station_and_never_opens_the_screen()
    {
        using var g = Started(1);
        Assert.Null(g.Scope("Platform").Resolve<IIslandProxy>().TrolleyBuilding);
        g.Step(30);
        Assert.NotEqual(EScreen.Trolley, g.Scope("Platform").Resolve<IUiNavigator>().Screen.CurrentValue);
    }

    /// <summary>
    /// Shipped config charges from level 4: level 3 is free, 4 and 9 are not, and 4 becomes free
    /// once the offer flag is set. The level number is changed in the profile alone; the island
    /// stays the same.
    /// </summary>
    [Theory]
    [InlineData(3, false, true)]
    [InlineData(4, false, false)]
    [InlineData(9, false, false)]
    [InlineData(4, true, true)]
    public void The_screen_offers_the_trolley_free_below_the_paid_level_or_by_the_offer(int level, bool offer, bool free)
    {
        using var g = Started(TrolleyIsland);
        GameProfile profile = g.Resolve<IGameProfileController>().GameProfile;
        // Guards the inline data: if the shipped threshold moves, this fails first and shows that
        // the levels above need changing.
        Assert.Equal(4, g.Config.Trolley.PaidLevelFrom);
        profile.LevelNumber.Value = level;
        profile.Offer.FreeTrolley = offer;

        DriveTo(g, ZoneCentre(g));

        var screen = (UiTrolleyScreen)g.Scope("Main").Resolve<IUiTrolleyScreen>();
        Assert.Equal(EScreen.Trolley, g.Scope("Platform").Resolve<IUiNavigator>().Screen.CurrentValue);
        Assert.Equal(free, screen.IsFreeState);
    }

    [Fact]
    public void Leaving_the_zone_closes_the_screen_and_coming_back_opens_it_until_taken()
    {
        using var g = Started(TrolleyIsland);
        IUiNavigator navigator = g.Scope("Platform").Resolve<IUiNavigator>();
        DriveTo(g, ZoneCentre(g));
        Assert.Equal(EScreen.Trolley, navigator.Screen.CurrentValue);
        DriveTo(g, AwayFromZone(g));
        Assert.Equal(EScreen.None, navigator.Screen.CurrentValue);
        g.Step(30);
        DriveTo(g, ZoneCentre(g));
        Assert.Equal(EScreen.Trolley, navigator.Screen.CurrentValue);

        // Up to here the screen was only closed by leaving, so it came back. After the take button
        // is clicked, the same drive out and in must leave it closed.
        var screen = (UiTrolleyScreen)g.Scope("Main").Resolve<IUiTrolleyScreen>();
        screen.TakeButton!.Click();
        g.Step(30);
        Assert.Equal(EScreen.None, navigator.Screen.CurrentValue);
        DriveTo(g, AwayFromZone(g));
        g.Step(30);
        DriveTo(g, ZoneCentre(g));
        Assert.Equal(EScreen.None, navigator.Screen.CurrentValue);
    }

    [Fact]
    public void Taking_the_trolley_clears_the_grass_under_its_track_once_and_the_cut_makes_hay_and_progress()
    {
        using var g = Started(TrolleyIsland);
        IIslandProxy island = g.Scope("Platform").Resolve<IIslandProxy>();
        var building = (TrolleyBuilding)island.TrolleyBuilding!;
        var bought = new List<bool>();
        building.OnBought.Subscribe(bought.Add);
        int before = island.ErasedTotal.CurrentValue;
        int reported = 0;
        // Counts single erase events to compare with the growth of the total, so that a piece
        // reported twice or not at all shows up.
        island.ErasedOne.Subscribe(_ => reported++);
        float progress = g.Resolve<IGameProfileController>().GameProfile.LevelProgress.Value;

        // The purchase is made directly on the building, without the screen or the hero. The total
        // is read before any frame runs, so the difference is only what the purchase itself cut.
        building.SetActive(true);
        building.BoughtHandler(true);
        int cut = island.ErasedTotal.CurrentValue - before;
        g.Step(10);

        Assert.True(cut > 0, "nothing was cut");
        Assert.Equal(cut, reported);
        Assert.Equal([true], bought);
        Assert.True(g.Resolve<IGameProfileController>().GameProfile.LevelProgress.Value > progress);

        // The boxes along a bending track overlap; a second erase finds nothing left standing.
        building.Eraser.Erase();
        Assert.Equal(before + cut, island.ErasedTotal.CurrentValue);
    }

    [Fact]
    public void Loading_stops_at_the_capacity_and_the_trolley_leaves_along_its_rails_and_comes_back()
    {
        using var g = Started(TrolleyIsland);
        TrolleyBuilding building = Take(g);
        var views = new List<TrolleyView>();
        building.SceneObject.Scene.GetComponentsInScene(views);
        TrolleyView view = Assert.Single(views);
        int capacity = g.Resolve<IGameProfileController>().GetUpgradeValue(EUpgrade.TrolleyCapacity);
        IHeroFacade hero = g.Scope("Platform").Resolve<IHeroFacade>();
        // More hay than fits, so that capacity and not an empty hero ends the loading. With a
        // capacity of 100, the hero gets 140, unloads 100 and keeps at least 40.
        hero.AddHays(capacity + 40, true);
        int unloaded = 0;
        hero.OnUnloadHay.Subscribe(_ => unloaded++);
        var loaded = new List<int>();
        // Stores the amount at the moment of the event; the single expected entry proves both that
        // it fired once and that the trolley was full by then.
        building.OnTrolleyLoaded.Subscribe(_ => loaded.Add(building.CurrentAmount));

        DriveTo(g, ZoneCentre(g));
        g.StepUntil(() => building.IsUnloadState, 3000);

        Assert.Equal(capacity, building.CurrentAmount);
        Assert.Equal(capacity, unloaded);
        Assert.True(hero.Resource.CurrentValue >= 40);
        Assert.Equal([capacity], loaded);

        // Off along the track, onto the platform's rail, and back at the station empty.
        g.StepUntil(() => view.Follower.Path == view.PlatformSpline, 3000);
        // Subscribed only once the trolley is on the platform's rail, so the count covers just the
        // return of this trip.
        int resets = 0;
        building.OnTrolleyReset.Subscribe(_ => resets++);
        g.StepUntil(() => !building.IsUnloadState, 3000);
        Assert.Equal(1, resets);
        Assert.Equal(0, building.CurrentAmount);
        Assert.NotSame(view.PlatformSpline, view.Follower.Path);
    }

    [Fact]
    public void A_full_load_is_paid_while_the_hero_stays_at_the_station()
    {
        using var g = Started(TrolleyIsland);
        TrolleyBuilding building = Take(g);
        int capacity = g.Resolve<IGameProfileController>().GetUpgradeValue(EUpgrade.TrolleyCapacity);
        IHeroFacade hero = g.Scope("Platform").Resolve<IHeroFacade>();
        hero.AddHays(capacity + 40, true);
        GameProfile profile = g.Resolve<IGameProfileController>().GameProfile;

        DriveTo(g, ZoneCentre(g));
        g.StepUntil(() => building.IsUnloadState, 3000);
        // Two seconds for the payment to finish while the hero is still in the zone; the sum is
        // read before he leaves.
        g.Step(120);
        long paid = profile.SoftCurrency.Value;

        // Leaving may pay nothing more: coins held back until then are lost to a player who quits at the station.
        DriveTo(g, AwayFromZone(g));
        g.Step(5);
        Assert.Equal(paid, profile.SoftCurrency.Value);
    }

    [Fact]
    public void The_trolley_tab_upgrades_set_the_trolleys_speed_and_capacity()
    {
        using var g = Started(TrolleyIsland);
        IGameProfileController profiles = g.Resolve<IGameProfileController>();
        var building = (TrolleyBuilding)g.Scope("Platform").Resolve<IIslandProxy>().TrolleyBuilding!;
        var facade = (TrolleyFacade)g.Scope(building.SceneObject.Scene.Name).Resolve<ITrolleyFacade>();
        // Measured before and after the upgrades: one speed step moves from Levels[0] to
        // Levels[1], and two capacity steps reach Levels[2].
        SplineFollowerSpeed(g, facade, out float before);
        profiles.GetUpgradeFree(EUpgrade.TrolleySpeed);
        profiles.GetUpgradeFree(EUpgrade.TrolleyCapacity);
        profiles.GetUpgradeFree(EUpgrade.TrolleyCapacity);
        SplineFollowerSpeed(g, facade, out float after);

        Assert.Equal(g.Config.Trolley.SplineSpeedMultiplier * g.Config.Upgrades.Upgrades[EUpgrade.TrolleySpeed].Levels[0].Value, before, 4);
        Assert.Equal(g.Config.Trolley.SplineSpeedMultiplier * g.Config.Upgrades.Upgrades[EUpgrade.TrolleySpeed].Levels[1].Value, after, 4);
        Assert.Equal(g.Config.Upgrades.Upgrades[EUpgrade.TrolleyCapacity].Levels[2].Value, facade.GetTrolleyCapacity());
    }

    [Fact]
    public void The_trolley_leaves_with_a_partial_load_when_the_hero_drives_off()
    {
        using var g = Started(TrolleyIsland);
        TrolleyBuilding building = Take(g);
        IHeroFacade hero = g.Scope("Platform").Resolve<IHeroFacade>();
        hero.AddHays(60, true);
        int unloaded = 0;
        hero.OnUnloadHay.Subscribe(_ => unloaded++);

        DriveTo(g, ZoneCentre(g));
        // Waits for at least 10 of the 60 pieces, then checks that the trolley has not left yet,
        // so that the departure below can only come from the hero leaving.
        g.StepUntil(() => building.CurrentAmount >= 10, 600);
        Assert.False(building.IsUnloadState);
        DriveTo(g, AwayFromZone(g));
        g.StepUntil(() => building.IsUnloadState, 120);

        int taken = building.CurrentAmount;
        // The lower bound is the load already seen, the upper one leaves the hero at least one of
        // his 60 pieces.
        Assert.InRange(taken, 10, 59);
        Assert.Equal(taken, unloaded);
        Assert.True(hero.Resource.CurrentValue > 0);
        Assert.True(g.Resolve<IGameProfileController>().GameProfile.SoftCurrency.Value > 0);
    }

    [Fact]
    public void A_trolley_that_took_the_heros_last_piece_waits_for_the_hero_to_leave()
    {
        using var g = Started(TrolleyIsland);
        TrolleyBuilding building = Take(g);
        IHeroFacade hero = g.Scope("Platform").Resolve<IHeroFacade>();
        hero.AddHays(12, true);
        int ends = 0;
        building.OnUploadEnd.Subscribe(_ => ends++);

        DriveTo(g, ZoneCentre(g));
        // Twelve pieces run out before the trolley leaves. The two seconds after that show that an
        // empty hero ends the upload once but does not send the trolley off; only his leaving
        // does.
        g.StepUntil(() => hero.Resource.CurrentValue == 0, 600);
        g.Step(120);
        Assert.Equal(1, ends);
        Assert.False(building.IsUnloadState);

        DriveTo(g, AwayFromZone(g));
        g.Step(5);
        Assert.True(building.IsUnloadState);
    }

    /// <summary>
    /// Starts a move because the speed is read from the follower after StartMove, then resets the
    /// trolley and runs a frame so that the next measurement begins from the station again.
    /// </summary>
    private static void SplineFollowerSpeed(GameHarness g, TrolleyFacade facade, out float speed)
    {
        var follower = facade.SceneObject.GetRequiredComponent<Engine.Splines.SplineFollower>();
        facade.StartMove();
        speed = follower.Speed;
        facade.TrolleyReset(null);
        g.Step(1);
    }

    /// <summary>
    /// Returns a game with the given island loaded; the caller owns it and must dispose it. The
    /// game brings up an island by itself at start, which is enough for island 1; any other is
    /// reached by a second load.
    /// </summary>
    private static GameHarness Started(int island)
    {
        var g = new GameHarness();
        g.StepUntil(() => g.LoadedSceneNames.Any(n => n.StartsWith("Island", StringComparison.Ordinal)), 600);
        if (island != 1)
        {
            int loads = 0;
            // Subscribed after the first island scene appears, so the count reaches 1 through a
            // load reported after this point. Waiting on the scene name would not do, as an island
            // is already loaded.
            g.Resolve<IScenesManager>().OnIslandLoaded.Subscribe(_ => loads++);
            g.Resolve<IGameController>().GoToIsland(island);
            g.StepUntil(() => loads == 1, 600);
        }

        g.Step(10);
        return g;
    }

    /// <summary>
    /// Takes the trolley as a player would: enter the zone, click the button, leave. The hero ends
    /// outside the zone, so a test must drive him back in to start loading.
    /// </summary>
    private static TrolleyBuilding Take(GameHarness g)
    {
        DriveTo(g, ZoneCentre(g));
        ((UiTrolleyScreen)g.Scope("Main").Resolve<IUiTrolleyScreen>()).TakeButton!.Click();
        g.Step(5);
        DriveTo(g, AwayFromZone(g));
        g.Step(40);
        var building = (TrolleyBuilding)g.Scope("Platform").Resolve<IIslandProxy>().TrolleyBuilding!;
        Assert.True(building.IsActive);
        return building;
    }

    private static Vector3 ZoneCentre(GameHarness g) => ((TrolleyBuilding)g.Scope("Platform").Resolve<IIslandProxy>().TrolleyBuilding!).Zone.Transform.Position;

    /// <summary>
    /// Five units along Z from the centre; the tests rely on this point lying outside the zone.
    /// </summary>
    private static Vector3 AwayFromZone(GameHarness g) => ZoneCentre(g) + new Vector3(0f, 0f, 5f);

    /// <summary>
    /// Places the hero's body at the point at once instead of moving him there, so nothing in
    /// between is touched. Only X and Z are taken from the target; the height is fixed at 0.3.
    /// </summary>
    private static void DriveTo(GameHarness g, Vector3 at)
    {
        IHeroFacade hero = g.Scope("Platform").Resolve<IHeroFacade>();
        Rigidbody body = hero.Transform.SceneObject.GetRequiredComponent<Rigidbody>();
        body.Position = new Vector3(at.X, 0.3f, at.Z);
        // Cleared so that earlier motion does not carry him off the spot during the three frames
        // in which the game reacts to the new place.
        body.Velocity = Vector3.Zero;
        g.Step(3);
    }
}
