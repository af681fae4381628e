/*
 * Tests the notice line under the currency bar with two kinds of message: a passing one that fades
 * after its hold time, and a standing one that lasts as long as saving fails. Each test prepares
 * its data folder before the game starts, waits for the line to exist, then steps frames and reads
 * its text and alpha.
 */
using Engine.Core;
using Engine.Platform;
using Engine.UI;
using Game.Core;
using Game.Hud;
using Game.Profiles;
using Game.Tests.Profiles;
using Game.Tests.Support;

namespace Game.Tests.Hud;

public sealed class NoticeLineTests
{
    [Fact]
    public void A_damaged_save_at_start_is_told_under_the_bar_and_the_line_fades_after_a_while()
    {
        var data = new MemoryDataFolder();
        // Written before the game is created, since the save is read at start; the game has to
        // reject these bytes for the message to appear.
        data.WriteAllBytes("save.dat", [0, 1, 2, 3]);
        using var game = new GameHarness(data);
        UiNotice notice = Notice(game);
        CanvasGroup group = notice.SceneObject.GetRequiredComponent<CanvasGroup>();

        game.Step(60);
        // Only the start is compared, because the name of the kept file goes on with a varying
        // ending.
        Assert.StartsWith("Your save could not be read; a new game was started.\nThe old file is kept as save.dat.unreadable-", notice.Shown, StringComparison.Ordinal);
        Assert.Equal(1f, group.Alpha);

        game.Step((int)((notice.HoldSeconds + notice.FadeSeconds) * 60) + 2);
        Assert.Equal((string.Empty, 0f), (notice.Shown, group.Alpha));
    }

    [Fact]
    public void The_not_saved_line_stays_while_saving_fails_outranks_news_and_goes_when_saving_works_again()
    {
        var folder = new FailingDataFolder { FailWrites = true };
        using var game = new GameHarness(folder: folder);
        UiNotice notice = Notice(game);
        game.StepUntil(() => notice.Shown == ProfileNotices.NotSaved, 600);

        game.Resolve<IProfileNotices>().Tell("news that must not hide the failure");
        // Thirty seconds give the told news time to take over the line if it could.
        game.Step(60 * 30);
        Assert.Equal(ProfileNotices.NotSaved, notice.Shown);

        folder.FailWrites = false;
        // Recovery is noticed at the next save attempt, so the wait covers a full retry interval,
        // then the fade, and a few frames to spare.
        game.Step(GameProfileManager.RetryFrames + (int)(notice.FadeSeconds * 60) + 4);
        Assert.Equal(string.Empty, notice.Shown);
    }

    /// <summary>The notice line once the main scene is up.</summary>
    private static UiNotice Notice(GameHarness game)
    {
        // The scene, the canvas and the line may each be missing while the game starts, so every
        // step yields null and the search is repeated after each frame. SingleOrDefault would
        // throw if the scene had two root objects named MainCanvas.
        UiNotice? Find() => game.World.Scenes.GetScene(game.Config.Scenes.Main)?.RootObjects.SingleOrDefault(o => o.Name == "MainCanvas")?.Transform
            .Find("SafeArea/Notice")?.SceneObject.GetComponent<UiNotice>();
        game.StepUntil(() => Find() is not null, 600);
        return Find()!;
    }
}
