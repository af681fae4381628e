/*
 * Checks how the level number picks an island scene, how travel between islands changes the
 * profile, and when interstitials are held back. ScenesManager maps a level to a scene name,
 * GameController moves the level and asks for the unload and load, and PlatformProxy follows the
 * open screen. Fakes record saves and scene calls in place of real storage and loading.
 */
using Engine.Core;
using Engine.Platform;
using Game.App;
using Game.Configs;
using Game.Core;
using Game.Profiles;
using Game.Tests.Support;
using Game.UI;

namespace Game.Tests.Core;

public sealed class LevelFlowTests
{
    /// <summary>
    /// Counts both kinds of save together, so a test sees how often the profile was stored but not
    /// by which method.
    /// </summary>
    private sealed class FakeProfiles : IGameProfileManager
    {
        public GameProfile GameProfile { get; private set; } = new();

        public int Saves { get; private set; }

        public void Save() => Saves++;

        public void SaveNow() => Saves++;

        public void ResetProfile() => GameProfile = new GameProfile();
    }

    private static ScenesConfig Islands(int count, bool useOverride = false) => new()
    {
        Splash = "Splash",
        Main = "Main",
        Platform = "Platform",
        Islands = Enumerable.Range(0, count).Select(i => $"I{i}").ToList(),
        UseOverride = useOverride,
        IslandOverride = "Special",
    };

    /// <summary>
    /// Levels start at 1 and wrap over the three scenes by (level - 1) % 3: level 7 gives 0 and I0,
    /// level 8 gives 1 and I1.
    /// </summary>
    [Theory]
    [InlineData(1, "I0")]
    [InlineData(3, "I2")]
    [InlineData(4, "I0")]
    [InlineData(7, "I0")]
    [InlineData(8, "I1")]
    public void Levels_cycle_through_the_island_scenes(int level, string scene)
    {
        var profiles = new FakeProfiles();
        profiles.GameProfile.LevelNumber.Value = level;
        var manager = new ScenesManager(new World(new MemoryLog()).Scenes, Islands(3), profiles);
        Assert.Equal(scene, manager.GetIslandSceneName());
    }

    [Fact]
    public void The_override_plays_one_scene_for_every_level()
    {
        var profiles = new FakeProfiles();
        // Without the override, level 5 would be I1, so the result cannot come from the normal
        // cycle.
        profiles.GameProfile.LevelNumber.Value = 5;
        Assert.Equal("Special", new ScenesManager(new World(new MemoryLog()).Scenes, Islands(3, true), profiles).GetIslandSceneName());
    }

    /// <summary>
    /// The target is clamped to 1 to 5, and a step is possible only if that changes the level: 2 +
    /// 10 becomes 5, while 5 + 1 stays at 5 and is refused.
    /// </summary>
    [Theory]
    [InlineData(5, 1, false, 5)]
    [InlineData(1, -1, false, 1)]
    [InlineData(2, 10, true, 5)]
    [InlineData(3, -1, true, 2)]
    public void Steps_between_islands_are_clamped_to_the_island_list(int level, int delta, bool can, int after)
    {
        var profiles = new FakeProfiles();
        profiles.GameProfile.LevelNumber.Value = level;
        var scenes = new FakeScenesManager();
        var controller = new GameController(profiles, scenes, Islands(5));
        Assert.Equal(can, controller.CanGoToIslandDelta(delta));
        controller.TryGoToIslandDelta(delta);
        Assert.Equal(after, profiles.GameProfile.LevelNumber.Value);
        // The old island must be unloaded before the new one loads; a refused step touches no
        // scene at all.
        Assert.Equal(can ? new[] { "UnloadIsland", "LoadIsland" } : Array.Empty<string>(), scenes.Calls);
    }

    /// <summary>
    /// Going to level 3 keeps a furthest level of 5 but raises 2 to 3. Either way level progress
    /// returns to 0 and the profile is saved once.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(2, 3)]
    public void Travel_raises_the_furthest_level_only_forwards(int maxReached, int expected)
    {
        var profiles = new FakeProfiles();
        profiles.GameProfile.MaxLevelReached.Value = maxReached;
        profiles.GameProfile.LevelProgress.Value = 0.7f;
        new GameController(profiles, new FakeScenesManager(), Islands(12)).GoToIsland(3);
        Assert.Equal(expected, profiles.GameProfile.MaxLevelReached.Value);
        Assert.Equal(0f, profiles.GameProfile.LevelProgress.Value);
        Assert.Equal(1, profiles.Saves);
    }

    [Theory]
    [InlineData(EScreen.OfferShop, true)]
    [InlineData(EScreen.PopupOffer, true)]
    [InlineData(EScreen.None, false)]
    [InlineData(EScreen.Map, false)]
    [InlineData(EScreen.Upgrade, false)]
    public void Interstitials_wait_while_an_offer_screen_is_shown(EScreen screen, bool suspended)
    {
        var proxy = new PlatformProxy(new FakeScenesManager());
        // Starts from a suspended state, so the false cases prove that leaving the offer screen
        // lifts the suspension.
        proxy.OnUiScreenChanged(EScreen.OfferShop);
        proxy.OnUiScreenChanged(screen);
        Assert.Equal(suspended, proxy.IsInterstitialSuspended.CurrentValue);
    }
}
