/*
 * Lets the bot play the whole game headless from the first island until it has a star on the
 * fourth, watching every frame on the way. Subscriptions count the island loads and the travels
 * made at the map board, while the loop tracks the lowest coin balance and whether the veil ever
 * covers the screen. At the end the live profile and the one read back from the save file must
 * pass the same checks.
 */
using Game.Bot;
using Game.Buildings;
using Game.Core;
using Game.Profiles;
using Game.Tests.Support;
using Game.UI;
using R3;

namespace Game.Tests.Bot;

/// <summary>The scripted player from a fresh profile through islands 1 to 4, travelling by the map after each first star.</summary>
public sealed class BotTravelTests
{
    /// <summary>
    /// In frames: 20 minutes of 60 s at 60 frames a second, 72,000 in all.
    /// </summary>
    private const int Budget = 20 * 60 * 60;

    [Fact]
    public void The_bot_plays_islands_1_to_4_travelling_by_the_map_board_and_the_profile_keeps_up()
    {
        using var game = new GameHarness(options: new GameOptions { IsHeadless = true, IsBot = true });
        GameProfile profile = game.Resolve<IGameProfileManager>().GameProfile;
        var islands = new List<int>();
        game.Resolve<IScenesManager>().OnIslandLoaded.Subscribe(_ => islands.Add(profile.LevelNumber.Value));
        game.StepUntil(() => islands.Count == 1, 600);
        var platform = game.Scope("Platform");
        int boardTravels = 0;
        platform.Resolve<IMapBuilding>().OnTravel.Subscribe(_ => boardTravels++);
        Veil veil = game.World.Scenes.GetScene("Main")!.RootObjects.Select(o => o.GetComponentInChildren<Veil>(true)).First(v => v is not null)!;
        // The cover of the first load has to be gone before watching starts, or covered would be
        // set without any travel.
        game.StepUntil(() => !veil.IsCoverActive, 600);

        long lowest = long.MaxValue;
        bool covered = false;
        int frames = 0;
        // Progress is indexed from zero, so entry 3 is island 4. The count is tested first because
        // that entry does not exist until the island is unlocked.
        while (!(profile.LevelNumber.Value == 4 && profile.IslandsProgress.Count >= 4 && profile.IslandsProgress[3].Value >= 1))
        {
            Assert.True(frames++ < Budget, $"on island {profile.LevelNumber.Value} with {profile.IslandsProgress.Count} unlocked after {frames / 60} s");
            game.Step();
            // Sampled every frame, so a balance that dips below zero and recovers is still caught.
            lowest = Math.Min(lowest, profile.SoftCurrency.Value);
            covered |= veil.IsCoverActive;
        }

        // By the map board only: the developer step would have faded the cover in.
        Assert.Equal(new[] { 1, 2, 3, 4 }, islands);
        Assert.Equal(3, boardTravels);
        Assert.Equal(3, platform.Resolve<BotTravel>().Travels);
        Assert.False(covered, "the cover came up: a travel did not go by the map");

        game.Step();
        GameProfile saved = GameProfileFormat.Read(game.Data.ReadAllBytes(GameSaver.SaveFilePath)!);
        foreach (GameProfile p in new[] { profile, saved })
        {
            Assert.Equal(4, p.LevelNumber.Value);
            Assert.Equal(4, p.MaxLevelReached.Value);
            // The first star on island 4 unlocks island 5, which gives a fifth entry still at zero
            // stars.
            Assert.Equal(5, p.IslandsProgress.Count);
            Assert.All(p.IslandsProgress.Take(4), stars => Assert.InRange(stars.Value, 1, 3));
            Assert.Equal(0, p.IslandsProgress[4].Value);
            Assert.True(p.SoftCurrency.Value >= 0);
        }

        Assert.True(lowest >= 0, $"coins went down to {lowest}");
    }
}
