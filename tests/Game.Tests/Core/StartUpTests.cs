/*
 * Drives the whole game through GameHarness, frame by frame, and checks how scenes come and go at
 * start-up, on travel, on reset and through the developer keys. Each test builds a game of its
 * own, so profile, save data and scenes are not shared between them. Tests that count islands
 * subscribe to OnIslandLoaded before the first step, because their later counts take the first
 * island as 1. Requests are made between steps, and StepUntil then runs frames until the awaited
 * count or scene state is there.
 */
using Game.Core;
using R3;
using Game.Profiles;
using Game.Tests.Support;
using Game.UI;

namespace Game.Tests.Core;

public sealed class StartUpTests
{
    [Fact]
    public void Start_up_runs_splash_main_platform_island_and_leaves_exactly_three_scenes()
    {
        using var game = new GameHarness();
        var scenes = game.Resolve<IScenesManager>();
        int islandLoads = 0;
        scenes.OnIslandLoaded.Subscribe(_ => islandLoads++);

        game.StepUntil(() => islandLoads == 1, 600);
        game.Step(2);
        // The sort key puts Main first, Platform second and anything else last, so the order in
        // which LoadedSceneNames lists them does not matter; a fourth scene would make the lengths
        // differ.
        Assert.Equal(new[] { "Main", "Platform", "Island01" }, game.LoadedSceneNames.OrderBy(n => n == "Main" ? 0 : n == "Platform" ? 1 : 2));
        Assert.Equal("Island01", game.World.Scenes.ActiveScene!.Name);
        // The predicate accepts any entry, so a single logged error fails the test.
        Assert.DoesNotContain(game.Log.Errors, _ => true);
    }

    [Fact]
    public void The_veil_fades_once_the_island_is_in_and_remote_values_never_arrive()
    {
        // IsReady stays false for the whole test, so the cover can only lift because the wait runs
        // out.
        var remote = new Engine.Platform.InMemoryRemoteConfig { IsReady = false };
        using var game = new GameHarness(remote: remote);
        game.StepUntil(() => game.World.Scenes.IsLoaded("Main"));
        // Root objects without a Veil give null and are skipped; First throws if no root has one.
        Veil veil = game.World.Scenes.GetScene("Main")!.RootObjects.Select(o => o.GetComponentInChildren<Veil>(true)).First(v => v is not null)!;
        game.StepUntil(() => game.World.Scenes.IsLoaded("Island01"));
        game.Step(10);
        Assert.True(veil.IsCoverActive); // remote values still pending, wait not over

        // MaxLoadingTime is 3 s of game time from the main scene's first frame.
        game.StepUntil(() => !veil.IsCoverActive, 400);
        Assert.True(game.World.Time.TotalTime >= 3.0);
    }

    [Fact]
    public void Travel_unloads_the_island_saves_and_loads_the_next_one()
    {
        using var game = new GameHarness();
        var scenes = game.Resolve<IScenesManager>();
        int islandLoads = 0;
        scenes.OnIslandLoaded.Subscribe(_ => islandLoads++);
        game.StepUntil(() => islandLoads == 1, 600);

        var controller = game.Resolve<IGameController>();
        GameProfile profile = game.Resolve<IGameProfileManager>().GameProfile;
        // A value other than zero, so that the 0f checked after the trip shows a real change.
        profile.LevelProgress.Value = 0.5f;
        // Removes any save written so far: the one found below can then only come from GoToIsland.
        game.Data.Delete("save.dat");

        // No frame is stepped before the next four checks, so the save and the profile changes
        // must happen inside the call itself.
        controller.GoToIsland(3);
        Assert.True(game.Data.Exists("save.dat")); // saved before the new island is requested
        Assert.Equal(3, profile.LevelNumber.Value);
        Assert.Equal(3, profile.MaxLevelReached.Value);
        Assert.Equal(0f, profile.LevelProgress.Value);

        game.StepUntil(() => islandLoads == 2);
        Assert.Contains("Island03", game.LoadedSceneNames);
        Assert.DoesNotContain("Island01", game.LoadedSceneNames);

        controller.RestartIsland();
        game.StepUntil(() => islandLoads == 3);
        // A restart counts as another load, and a total of three shows that the old copy of the
        // island is gone.
        Assert.Equal(3, game.LoadedSceneNames.Count());

        game.Data.Delete("save.dat");
        controller.GoToIsland(1);
        game.StepUntil(() => islandLoads == 4);
        Assert.Equal(new[] { "Island01", "Main", "Platform" }, game.LoadedSceneNames.Order());
        Assert.True(game.Data.Exists("save.dat"));
        // Going back to island 1 does not lower the highest level reached, which stays 3.
        Assert.Equal(3, profile.MaxLevelReached.Value);
    }

    [Fact]
    public void Reset_replaces_the_profile_and_starts_again_from_the_platform()
    {
        using var game = new GameHarness();
        var scenes = game.Resolve<IScenesManager>();
        int islandLoads = 0;
        scenes.OnIslandLoaded.Subscribe(_ => islandLoads++);
        game.StepUntil(() => islandLoads == 1, 600);
        // Leaves level 1 first, or the check for level 1 after the reset would prove nothing.
        game.Resolve<IGameController>().GoToIsland(2);
        game.StepUntil(() => islandLoads == 2);

        game.Resolve<IGameController>().ResetGame();
        game.StepUntil(() => islandLoads == 3);
        // Asks the manager again, because the reset puts another profile object in place.
        Assert.Equal(1, game.Resolve<IGameProfileManager>().GameProfile.LevelNumber.Value);
        Assert.Equal(new[] { "Island01", "Main", "Platform" }, game.LoadedSceneNames.Order());
    }

    [Fact]
    public void With_dev_keys_N_and_P_step_between_islands_behind_the_veil()
    {
        using var game = new GameHarness(options: new GameOptions { IsHeadless = true, IsDev = true });
        var scenes = game.Resolve<IScenesManager>();
        int islandLoads = 0;
        scenes.OnIslandLoaded.Subscribe(_ => islandLoads++);
        game.StepUntil(() => islandLoads == 1, 600);
        var devMap = game.Resolve<Game.Input.IInputManager>().DevCheats;
        Assert.True(devMap.Enabled);

        devMap.PrevIsland.Trigger(); // already on the first island: nothing happens
        // Gives a trip started by mistake 60 frames to show up in the count.
        game.Step(60);
        Assert.Equal(1, islandLoads);

        devMap.NextIsland.Trigger();
        game.StepUntil(() => islandLoads == 2);
        Assert.Contains("Island02", game.LoadedSceneNames);
        Assert.Single(game.LoadedSceneNames, n => n.StartsWith("Island", StringComparison.Ordinal));

        devMap.PrevIsland.Trigger();
        game.StepUntil(() => islandLoads == 3);
        Assert.Equal(new[] { "Island01", "Main", "Platform" }, game.LoadedSceneNames.Order());
        devMap.NextIsland.Trigger();
        game.StepUntil(() => islandLoads == 4);
        // The keys led from 1 to 2, back to 1 and to 2 again, which makes four loads and ends on
        // level 2.
        Assert.Equal(2, game.Resolve<IGameProfileManager>().GameProfile.LevelNumber.Value);
    }

    [Fact]
    public void Without_dev_the_developer_map_stays_off()
    {
        using var game = new GameHarness();
        Assert.False(game.Resolve<Game.Input.IInputManager>().DevCheats.Enabled);
    }
}
