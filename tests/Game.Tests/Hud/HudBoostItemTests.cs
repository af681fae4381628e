/*
 * Follows single boost items on the HUD of a running game from BoosterGame, through running,
 * expired, purchased, offered and travelling states. The tests start boosts through the boost
 * manager or a scene pickup, step frames at 60 a second and read the item's flags. Whether an
 * offer is visible also depends on the hero standing in the buildings zone, so several tests read
 * that zone or switch it off and on.
 */
using Game.Boosts;
using Game.Hud;
using Game.Managers.Ads;
using Game.Profiles;
using Game.Tests.Boosts;
using R3;

namespace Game.Tests.Hud;

/// <summary>The HUD's boost items in the whole game: when they show a time, an offer or nothing.</summary>
public sealed class HudBoostItemTests
{
    /// <summary>Remote switches, level, and whether a started boost shows its item.</summary>
    public static TheoryData<string?, string?, int, bool> Managed => new()
    {
        { null, null, 1, true },
        { "1", "0", 1, false },
        { "1", "0", 2, true },
        { "0", "0", 3, false },
    };

    /// <summary>
    /// The same boost is started in each case and just the switches and the level differ. With "1"
    /// and "0" the item stays hidden at level 1 and appears at level 2, with "0" and "0" it is
    /// hidden even at level 3, and with both null it shows at level 1 already.
    /// </summary>
    [Theory]
    [MemberData(nameof(Managed))]
    public void Below_the_first_level_with_pickups_the_items_are_left_alone(string? isBoosters, string? isBoostersL1, int level, bool shown)
    {
        using var g = new BoosterGame(isBoosters, isBoostersL1, level);

        g.Boosts.ApplyBoost(EBoost.BladeSize);
        g.Game.Step(2);

        UiBoostItemView item = g.Hud.Items[EBoost.BladeSize];
        Assert.Equal(shown, item.IsShown);
        Assert.Equal(shown, item.IsTimerShown);
    }

    [Fact]
    public void A_running_boost_shows_its_time_rounded_up_and_after_it_ends_the_item_offers_a_video()
    {
        using var g = new BoosterGame();
        UiBoostItemView item = g.Hud.Items[EBoost.GatherArea];
        Assert.False(item.IsShown);

        g.Boosts.ApplyBoost(EBoost.GatherArea);
        // Half a second passes, so the time left is the duration less 0.5; rounded up, that is
        // still the full duration, which the text check below relies on.
        g.Game.Step(30);
        int duration = g.Game.Config.Boosts.BoostDuration;
        Assert.Equal((true, true), (item.IsShown, item.IsTimerShown));
        Assert.Equal(BoostTimerView.Format(duration), item.TimerText);

        // Together with the 30 frames above this runs half a second past the end of the boost.
        g.Game.Step(60 * duration);
        Assert.False(g.Boosts.States[EBoost.GatherArea].CurrentValue);
        // IsActivated and IsAdsShown describe the offer itself and hold even while the item is
        // hidden by the zone; IsShown is checked apart for that reason.
        Assert.True(item.IsActivated);
        Assert.True(item.IsAdsShown);

        // The hero starts among the buildings, where only running boosts show.
        Assert.Equal(!HeroAtBuildings(g), item.IsShown);
    }

    [Fact]
    public void A_pickup_left_alone_is_offered_on_the_hud_and_its_video_starts_the_boost()
    {
        using var g = new BoosterGame();
        g.PickupUnderHero(EBoost.MaxDamage);

        // Driven out of, its life time starts; then it goes.
        g.Booster.Transform.Position = g.HeroAt + new System.Numerics.Vector3(0f, 0f, 12f);
        // The life time in seconds plus one more, as frames, so that the pickup is surely gone
        // when it is checked.
        g.Game.Step(60 * (g.Game.Config.Boosts.SceneLifeDuration + 1));
        UiBoostItemView item = g.Hud.Items[EBoost.MaxDamage];
        Assert.False(g.Booster.IsActive);
        Assert.True(item.IsActivated);
        Assert.True(item.IsAdsShown);
        Assert.Equal(!HeroAtBuildings(g), item.IsShown);

        // Off the deck the offer shows, and a press asks for the video.
        ((Game.Buildings.BuildingsZone)g.Game.Scope("Platform").Resolve<Game.Buildings.IBuildingsZone>()).SceneObject.SetActive(false);
        Assert.True(item.IsShown);
        // The button is set to connected and clicked, then the test itself raises the completion
        // of the HudBoost placement, which takes the part of a video watched to its end.
        item.AdsButton!.SetConnectedState(true);
        item.AdsButton.Button!.Click();
        g.Game.Resolve<IAdsManager>().OnCompleted[EAdsPlacement.HudBoost].Execute(Unit.Default);
        g.Game.Step(2);

        Assert.True(g.Boosts.States[EBoost.MaxDamage].CurrentValue);
        Assert.True(item.IsTimerShown);
    }

    /// <summary>
    /// Reads the zone's present state, so the expected visibility follows where the hero really
    /// stands and does not fix a start position in the tests.
    /// </summary>
    private static bool HeroAtBuildings(BoosterGame g) =>
        g.Game.Scope("Platform").Resolve<Game.Buildings.IBuildingsZone>().IsHeroInside.CurrentValue;

    [Fact]
    public void A_purchased_boost_shows_its_item_without_a_time_or_an_offer()
    {
        // Both games share this in-memory folder, which is how the purchase reaches the second
        // one. The first must save and be disposed before the second starts and loads the profile.
        var data = new Engine.Platform.MemoryDataFolder();
        using (var first = new BoosterGame(data: data))
        {
            first.Profile.Offer.Purchased.Add(EBoost.EndlessTrunk);
            first.Game.Resolve<IGameProfileManager>().SaveNow();
        }

        using var g = new BoosterGame(data: data);
        UiBoostItemView item = g.Hud.Items[EBoost.EndlessTrunk];

        // Nothing calls ApplyBoost in the second game: the endless state comes from the purchase
        // in the saved profile alone.
        Assert.True(g.Boosts.IsEndless(EBoost.EndlessTrunk));
        Assert.Equal((true, false, false), (item.IsShown, item.IsTimerShown, item.IsAdsShown));
    }

    [Fact]
    public void Among_the_buildings_only_running_boosts_stay_on_the_hud()
    {
        using var g = new BoosterGame();
        var zone = (Game.Buildings.BuildingsZone)g.Game.Scope("Platform").Resolve<Game.Buildings.IBuildingsZone>();
        g.Boosts.ApplyBoost(EBoost.BladeSize);
        g.Game.Step(2);
        // Gives this item an offer without running its boost, so the two items differ in just the
        // point under test: BladeSize runs, GatherArea does not.
        g.Hud.Items[EBoost.GatherArea].IsActivated = true;

        zone.SceneObject.SetActive(false); // the zone empties itself: the hero has left
        Assert.True(g.Hud.Items[EBoost.GatherArea].IsShown);
        // The hero has not moved, so switching the zone on again lets it find the hero inside
        // within the next few steps. The assertion on IsHeroInside guards that precondition.
        zone.SceneObject.SetActive(true);
        g.Game.Step(3);

        Assert.True(zone.IsHeroInside.CurrentValue);
        Assert.True(g.Hud.Items[EBoost.BladeSize].IsShown);
        Assert.False(g.Hud.Items[EBoost.GatherArea].IsShown);
    }

    [Fact]
    public void The_endless_trunk_state_swells_while_it_shows_and_stops_clean_when_it_ends()
    {
        using var g = new BoosterGame();
        var view = (HudView)g.Game.Scope("Main").Resolve<IHudView>();
        UiBoostInfinityTruckFx fx = view.InfiniteTrunk!.GetComponent<UiBoostInfinityTruckFx>()!;
        // The band's resting place is kept before the boost starts; the end of the test needs it
        // to show that the animation put the band back and did not just stop midway.
        System.Numerics.Vector2 bandAt = fx.Highlight!.AnchoredPosition;

        g.Boosts.ApplyBoost(EBoost.EndlessTrunk);
        g.Game.Step(20);
        Assert.True(fx.IsPlaying);
        Assert.NotEqual(bandAt, fx.Highlight.AnchoredPosition);

        g.Boosts.CanselBoost(EBoost.EndlessTrunk);
        g.Game.Step(20);
        Assert.False(fx.IsPlaying);
        Assert.Equal(bandAt, fx.Highlight.AnchoredPosition);
        Assert.Equal(System.Numerics.Vector3.One, fx.Transform.LocalScale);
    }

    [Fact]
    public void Travel_hides_every_item_again()
    {
        using var g = new BoosterGame();
        g.Boosts.ApplyBoost(EBoost.BladeSize);
        g.Game.Step(2);
        Assert.True(g.Hud.Items[EBoost.BladeSize].IsShown);

        // Raises the map building's travel signal directly, with the boost still running, so the
        // hiding cannot come from the boost having ended.
        g.Game.Scope("Platform").Resolve<Game.Buildings.IMapBuilding>().OnTravel.Execute(Unit.Default);
        g.Game.Step(2);

        Assert.All(g.Hud.Items.Values, i => Assert.False(i.IsShown));
    }
}
