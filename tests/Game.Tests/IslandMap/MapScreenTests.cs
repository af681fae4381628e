/*
 * Drives the island map inside a complete running game and checks which islands are unlocked,
 * starred, marked as played and open to travel. Each test builds a MapGame, whose constructor
 * returns only after the first island has loaded and the veil's cover is gone. It then acts
 * through the profile's progress, the map board or the controller, and reads the outcome from the
 * profile and the screen's cards. Island numbers start at 1 while IslandsProgress and
 * Screen.Islands are indexed from 0, so island n is found at n - 1.
 */
using Engine.Platform;
using Game.IslandMap;
using Game.Profiles;
using R3;

namespace Game.Tests.IslandMap;

public sealed class MapScreenTests
{
    [Fact]
    public void A_fresh_profile_shows_island_1_unlocked_and_marked_and_every_other_island_locked()
    {
        using var map = new MapGame();

        Assert.Equal(map.Game.Config.Map.Map.Count, map.Screen.Islands.Count);
        MapElementView first = map.Screen.Islands[0];
        Assert.True(first.IsActivated);
        Assert.True(first.IsHere);
        Assert.False(first.TravelBlock!.ActiveSelf);
        Assert.Equal(0, first.ShownStars);
        Assert.All(map.Screen.Islands.Skip(1), e =>
        {
            Assert.False(e.IsActivated);
            Assert.False(e.IsHere);
            Assert.False(e.TravelBlock!.ActiveSelf);
            Assert.True(e.LockBlock!.ActiveSelf);
        });
        // The cards are numbered 1, 2, 3 and so on in list order, which is what lets the other
        // tests look up island n at index n - 1.
        Assert.Equal(Enumerable.Range(1, map.Screen.Islands.Count), map.Screen.Islands.Select(e => e.LevelNum));
    }

    /// <summary>
    /// The island played, how many islands are unlocked before, the stars earned there in turn, and how many
    /// islands are unlocked after: only the first star of the furthest island unlocks, and only one more.
    /// </summary>
    [Theory]
    [InlineData(1, 1, new[] { 1 }, 2)]
    [InlineData(1, 1, new[] { 1, 2, 3 }, 2)]
    [InlineData(2, 2, new[] { 1, 2 }, 3)]
    [InlineData(1, 3, new[] { 1 }, 3)]
    [InlineData(12, 12, new[] { 1, 2, 3 }, 12)]
    public void The_next_island_is_unlocked_once_by_the_first_star_of_the_furthest_island(int island, int unlocked, int[] stars, int expected)
    {
        using var map = new MapGame();
        // IslandsProgress has one entry per unlocked island, holding its stars, so adding entries
        // of 0 unlocks islands without earning anything. For the row (1, 3) two entries join the
        // fresh profile's one.
        while (map.Profile.IslandsProgress.Count < unlocked)
        {
            map.Profile.IslandsProgress.Add(new ReactiveProperty<int>(0));
        }

        map.GoTo(island);
        // Each star is a separate rise in progress with a frame after it. For { 1, 2, 3 } on
        // island 1 the count must still go from 1 to 2 only.
        foreach (int star in stars)
        {
            map.EarnStar(star);
            map.Game.Step();
        }

        Assert.Equal(expected, map.Profile.IslandsProgress.Count);
        // The star lists run from 1 without gaps, so their length is the number of stars the
        // island should hold.
        Assert.Equal(stars.Length, map.Profile.IslandsProgress[island - 1].Value);
        Assert.Equal(stars.Length, map.Screen.Islands[island - 1].ShownStars);
        // The unlocked cards must be an unbroken run from the start: with 3 expected, indexes 0 to
        // 2 are activated and the rest are not.
        Assert.Equal(Enumerable.Range(0, map.Screen.Islands.Count).Select(i => i < expected), map.Screen.Islands.Select(e => e.IsActivated));
        // The unlock must already be in the save file, although the test never asks for a save.
        Assert.Equal(expected, GameProfileFormat.Read(map.Game.Data.ReadAllBytes(GameSaver.SaveFilePath)!).IslandsProgress.Count);
    }

    [Fact]
    public void The_first_star_earned_again_after_a_relaunch_unlocks_nothing_more()
    {
        var data = new MemoryDataFolder();
        // The first game is disposed at the end of this block, before the second opens on the same
        // data folder, so only what was saved carries over.
        using (var first = new MapGame(data))
        {
            first.EarnStar(1);
            first.Game.Step();
            Assert.Equal(2, first.Profile.IslandsProgress.Count);
        }

        using var again = new MapGame(data);
        Assert.Equal(0, again.Profile.IslandsProgress[0].Value); // the island's stars start over on a load
        Assert.True(again.Screen.Islands[1].IsActivated);
        again.EarnStar(1);
        again.Game.Step();
        Assert.Equal(2, again.Profile.IslandsProgress.Count);
        Assert.False(again.Screen.Islands[2].IsActivated);
    }

    /// <summary>From the island played to an island picked on the map: the current one restarts.</summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    [InlineData(1, 1)]
    public void The_travel_button_goes_to_the_island_behind_the_loading_picture_alone(int from, int to)
    {
        using var map = new MapGame();
        // The first star unlocks island 2, so both islands have an entry in IslandsProgress and
        // island 2 can be travelled to.
        map.EarnStar(1);
        map.Game.Step();
        if (from != 1)
        {
            map.GoTo(from);
        }

        // Leaves progress above zero, so the later check for 0 shows that travelling resets it.
        map.Profiles.SetProgress(0.2f);
        int travels = 0;
        using IDisposable counting = map.Board.OnTravel.Subscribe(_ => travels++);
        int loads = map.Loads;
        int starsThere = map.Profile.IslandsProgress[to - 1].Value;

        map.DriveIn();
        Assert.Equal(EScreen.Map, map.Shown);
        Assert.False(map.IsHudShown);
        MapElementView target = map.Screen.Islands[to - 1];
        if (to == from)
        {
            // The island played has no button: its here mark stands in the button's place.
            Assert.False(target.TravelBlock!.ActiveSelf);
            // With no button to click, the restart is asked for through the controller's handler.
            map.Controller.TravelClickHandler(to);
        }
        else
        {
            target.TravelButton!.Click();
        }

        // No frame has run since the click, so the travel signal, loading picture, new level
        // number, cleared progress and returned HUD must all come from the click itself.
        Assert.Equal(1, travels);
        Assert.True(map.Veil.LoadingCanvas!.ActiveInHierarchy);
        Assert.False(map.Veil.IsCoverActive);
        Assert.Equal(to, map.Profile.LevelNumber.Value);
        Assert.Equal(0f, map.Profile.LevelProgress.Value);
        Assert.True(map.IsHudShown);

        // Loads already counts the constructor's load and any GoTo, hence the wait for one more
        // than before: from 2 to 1 that is the third.
        map.Game.StepUntil(() => map.Loads == loads + 1, 600);
        map.Game.StepUntil(() => !map.Veil.LoadingCanvas!.ActiveInHierarchy, 60);
        Assert.False(map.Veil.IsCoverActive);
        Assert.Equal(EScreen.None, map.Shown);
        Assert.Equal(starsThere, map.Profile.IslandsProgress[to - 1].Value);
        Assert.True(map.Screen.Islands[to - 1].IsHere);
        Assert.Equal(to != from, map.Screen.Islands[from - 1].TravelBlock!.ActiveSelf);
    }

    [Fact]
    public void Driving_back_in_within_a_quarter_second_keeps_the_map_shut_and_the_hud_hidden_until_the_hero_leaves()
    {
        using var map = new MapGame();
        map.DriveIn();
        map.DriveOut();
        Assert.Equal(EScreen.None, map.Shown);
        Assert.True(map.IsHudShown);

        // DriveOut steps no frames, so the hero re-enters with no time passed. DriveIn is avoided
        // here because its 30 frames would outlast the quarter second.
        map.Board.OnHeroInteract.Execute(true);
        map.Game.Step(5);
        Assert.Equal(EScreen.None, map.Shown);
        // Entering hides the HUD even though the map is refused, and leaving brings it back.
        Assert.False(map.IsHudShown);

        map.DriveOut();
        Assert.True(map.IsHudShown);
        map.Game.Step(20);
        map.DriveIn();
        Assert.Equal(EScreen.Map, map.Shown);
    }

    [Fact]
    public void The_map_opens_scrolled_to_the_island_played()
    {
        using var map = new MapGame();
        while (map.Profile.IslandsProgress.Count < 9)
        {
            map.Profile.IslandsProgress.Add(new ReactiveProperty<int>(0));
        }

        map.GoTo(9);
        map.DriveIn();
        // Both rectangles are taken in canvas space, so their centres can be compared directly;
        // one unit of difference is allowed.
        Engine.UI.UiRect view = map.Screen.Scrollrect!.ViewRect.CanvasRect();
        Engine.UI.UiRect card = map.Screen.Islands[8].Ancor!.CanvasRect();
        Assert.InRange(card.Center.Y, view.Center.Y - 1f, view.Center.Y + 1f);
    }
}
