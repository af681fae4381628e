/*
 * Drives profile saving against a FailingDataFolder, first with a GameProfileManager alone and
 * then with a bot playing a whole game. Both tests make writes fail, let changes pile up, check
 * the notice and the single warning, then allow writes again and step past the retry delay. At the
 * end they read save.dat back and compare it with the profile in memory.
 */
using Engine.Core;
using Engine.Platform;
using Game.Core;
using Game.Hud;
using Game.Profiles;
using Game.Tests.Support;

namespace Game.Tests.Profiles;

/// <summary>A full disk or a read-only folder: play goes on, the player is told, and the next good write holds everything.</summary>
public sealed class FailingWritesTests
{
    private readonly FailingDataFolder _folder = new();
    private readonly MemoryLog _log = new();
    private readonly ProfileNotices _notices = new();

    [Fact]
    public void A_failing_write_stays_dirty_retries_at_a_pace_logs_once_and_the_next_success_writes_the_latest()
    {
        GameProfileManager manager = Saves.Manager(_folder, _log, _notices);
        // One good write comes first, and the attempt count is taken after it, so only attempts
        // made on the full disk are counted.
        manager.SaveNow();
        _folder.FailWrites = true;
        int attempts = _folder.WriteAttempts;

        // The profile changes and asks to be saved on each of 300 frames, so without a retry delay
        // there would be about 300 attempts. The range below allows one per RetryFrames plus one.
        for (int frame = 0; frame < 300; frame++)
        {
            manager.GameProfile.SoftCurrency.Value = frame;
            manager.Save();
            manager.LateTick();
        }

        manager.SaveNow(); // a star while the disk is full: kept in memory, no extra attempt

        Assert.True(manager.IsDirty);
        Assert.InRange(_folder.WriteAttempts - attempts, 2, 300 / GameProfileManager.RetryFrames + 1);
        Assert.Equal((ProfileNotices.NotSaved, true), (_notices.Current.CurrentValue.Text, _notices.Current.CurrentValue.IsLasting));
        Assert.Single(_log.Warnings, w => w.StartsWith("Can't save the profile", StringComparison.Ordinal));

        _folder.FailWrites = false;
        // No Save call follows this change, yet 42 is expected in the file: the retry writes the
        // profile as it is at that moment, not as it was when the write failed. The 299 is the
        // last value set by the loop above.
        manager.GameProfile.HardCurrency.Value = 42;
        // Runs RetryFrames + 1 times, so the remaining wait ends wherever the last failed attempt
        // fell.
        for (int frame = 0; frame <= GameProfileManager.RetryFrames; frame++)
        {
            manager.LateTick();
        }

        Assert.False(manager.IsDirty);
        Assert.True(_notices.Current.CurrentValue.IsNone);
        GameProfile saved = GameProfileFormat.Read(_folder.ReadAllBytes("save.dat")!);
        Assert.Equal((299L, 42), (saved.SoftCurrency.Value, saved.HardCurrency.Value));
    }

    [Fact]
    public void Bot_play_on_a_full_disk_goes_on_without_errors_credits_stars_shows_the_notice_and_saves_once_the_disk_has_room()
    {
        _folder.FailWrites = true;
        using var game = new GameHarness(options: new GameOptions { IsHeadless = true, IsBot = true }, folder: _folder);
        IGameProfileController profiles = game.Resolve<IGameProfileController>();

        // Waits for the first star on the first island, for at most 14,400 frames, which is four
        // minutes of play at 60 frames a second.
        game.StepUntil(() => profiles.GameProfile.IslandsProgress[0].Value >= 1, 60 * 60 * 4);

        // Writes failed from before the start, so not even the first save of the new profile got
        // through.
        Assert.Equal(0, _folder.Writes);
        Assert.Equal(ProfileNotices.NotSaved, Notice(game).Shown);
        Assert.Single(game.Log.Warnings, w => w.StartsWith("Can't save the profile", StringComparison.Ordinal));

        _folder.FailWrites = false;
        game.Step(GameProfileManager.RetryFrames + 2);

        Assert.True(_folder.Writes > 0);
        GameProfile saved = GameProfileFormat.Read(_folder.ReadAllBytes("save.dat")!);

        // The island's progress restarts from zero on every launch, so cutting alone writes nothing.
        saved.LevelProgress.Value = profiles.GameProfile.LevelProgress.Value;
        Assert.Equal(ProfileText.Of(profiles.GameProfile), ProfileText.Of(saved));
        Assert.True(game.Resolve<IProfileNotices>().Current.CurrentValue.IsNone);
        // The limits come from the running game's own configuration, so the saved profile is
        // judged by the same upgrades, scenes and map it was played with.
        var limits = ProfileLimits.From(game.Config.Upgrades, game.Config.Scenes, game.Config.Map);
        Assert.True(new GameSaver(_folder, new MemoryLog(), new ProfileNotices(), limits).Load(out _)); // what play writes passes the checks
    }

    /// <summary>
    /// Finds the notice by its place in the main scene. Single throws unless exactly one root
    /// object is named MainCanvas, so renaming it or moving the notice breaks this lookup.
    /// </summary>
    private static UiNotice Notice(GameHarness game) =>
        game.World.Scenes.GetScene(game.Config.Scenes.Main)!.RootObjects.Single(o => o.Name == "MainCanvas").Transform
            .Find("SafeArea/Notice")!.SceneObject.GetRequiredComponent<UiNotice>();
}
