/*
 * Covers the privacy question of a first launch: what it blocks while open, how it is answered,
 * and what is remembered. Started brings a game to its first loaded island, Panel finds the
 * question, and Press, Release and Steer feed raw input so that the joystick is reached the way a
 * player reaches it. The answer is kept in the preferences under Quillmar.GdprKey, where 1 means
 * accepted. The last test looks at the level events that a game with consent reports.
 */
using System.Numerics;
using Engine.Analytics;
using Engine.Core;
using Engine.Input;
using Engine.Platform;
using Engine.UI;
using Game.Core;
using Game.Profiles;
using Game.Tests.Support;
using QuillmarSDK;
using R3;

namespace Game.Tests.QuillmarSDK;

public sealed class ConsentTests
{
    [Fact]
    public void A_first_launch_asks_over_everything_with_the_banner_hidden_and_once_accepted_never_again()
    {
        // Both games below share this folder. It is the only thing carried from the first to the
        // second, so the accepted answer must have been saved in it.
        var data = new MemoryDataFolder();
        using (var mediation = new RecordingAdMediation())
        using (var game = Started(new GameHarness(data, firstLaunch: true, mediation: mediation)))
        {
            QuillmarPrivatePolicy panel = Panel(game);
            OnScreenJoystick joystick = game.Scope(game.Config.Scenes.Main).Resolve<OnScreenJoystick>();
            Assert.True(panel.IsShown);
            Assert.False(mediation.IsBannerShown.CurrentValue);
            // Looks only at calls ending in Banner, so other traffic to the mediation does not
            // matter; the latest of them must be the hiding.
            Assert.Equal("HideBanner", mediation.Calls.Last(c => c.EndsWith("Banner", StringComparison.Ordinal)));

            // The same press and key are tried again once the panel has gone. That second round
            // shows that the input does reach the joystick, so its silence here is the panel's
            // doing.
            Press(game);
            Assert.False(joystick.IsPressed, "the joystick under the panel took the press");
            Release(game);
            Steer(game, true);
            Assert.Equal(Vector2.Zero, joystick.Direction);
            Steer(game, false);

            panel.AcceptButton!.Click();
            // Read without a step in between: the click itself must store the answer and bring the
            // banner back.
            Assert.Equal(1, game.Resolve<IPreferences>().GetInt(Quillmar.GdprKey));
            Assert.True(mediation.IsBannerShown.CurrentValue);
            Assert.Equal("DisplayBanner", mediation.Calls[^1]);

            // Gives the panel time to close; after that its content must be gone from the
            // hierarchy, not merely hidden.
            game.Step(60);
            Assert.False(panel.IsShown);
            Assert.Empty(panel.SceneObject.Transform.Children);
            Assert.True(mediation.IsBannerShown.CurrentValue);
            Press(game);
            Assert.True(joystick.IsPressed, "with the panel gone the joystick takes the press");
            Release(game);
            Steer(game, true);
            Assert.NotEqual(Vector2.Zero, joystick.Direction);
            Steer(game, false);

            Assert.DoesNotContain(game.Log.Lines, l => Secrets(game).Any(s => l.Message.Contains(s, StringComparison.Ordinal)));
        }

        // Started as a first launch again, so the harness does not supply the consent: only the
        // saved answer can keep the panel closed.
        using (var mediation = new RecordingAdMediation())
        using (var game = Started(new GameHarness(data, firstLaunch: true, mediation: mediation)))
        {
            QuillmarPrivatePolicy panel = Panel(game);
            Assert.False(panel.IsShown);
            Assert.Empty(panel.SceneObject.Transform.Children);
            Assert.DoesNotContain("HideBanner", mediation.Calls);
            Assert.True(mediation.IsBannerShown.CurrentValue);
        }
    }

    [Fact]
    public void The_link_opens_the_privacy_policy_address_and_leaves_the_question_open()
    {
        using var game = Started(new GameHarness(firstLaunch: true));
        QuillmarPrivatePolicy panel = Panel(game);

        panel.LinkButton!.Click();
        game.Step(10);

        var opener = (RecordingWebOpener)game.Resolve<IWebOpener>();
        Assert.Equal([game.Resolve<IQuillmarKit>().GetPrivatePolicyLink], opener.Opened);
        Assert.True(panel.IsShown);
        // Reading the policy is not an answer, so the stored value stays 0 and the panel stays up.
        Assert.Equal(0, game.Resolve<IPreferences>().GetInt(Quillmar.GdprKey));
    }

    [Fact]
    public void The_bot_accepts_on_a_first_launch()
    {
        using var game = new GameHarness(options: new GameOptions { IsHeadless = true, IsBot = true }, firstLaunch: true);
        // Not passed through Started, since the bot may answer at any point of the start-up; 1200
        // steps is the most it gets.
        game.StepUntil(() => game.Resolve<IPreferences>().GetInt(Quillmar.GdprKey) == 1, 1200);
        game.Step(60);
        Assert.False(Panel(game).IsShown);
    }

    [Fact]
    public void A_started_test_game_has_consent_and_reports_the_level_start_and_its_completion()
    {
        using var game = Started(new GameHarness());
        Assert.False(Panel(game).IsShown);
        var sink = (MemoryAnalyticsSink)game.Resolve<IAnalyticsSink>();
        AnalyticsEvent start = Assert.Single(sink.Events, e => e.Name == "level_start");
        Assert.Equal([new KeyValuePair<string, object>("level_number", 1)], start.Parameters);

        // Goes just past FirstRewardRate: the level counts as won from that rate on, well before
        // the whole island is mown.
        game.Resolve<IGameProfileController>().SetProgress(game.Config.Gameplay.FirstRewardRate + 0.01f);

        AnalyticsEvent finish = Assert.Single(sink.Events, e => e.Name == "level_finish");
        Assert.Equal([new("level_number", 1), new KeyValuePair<string, object>("result", "win")], finish.Parameters);
    }

    /// <summary>
    /// Subscribes before the first step so that the load cannot be missed, then gives the island 30
    /// more steps to settle. It returns the same harness, which the caller has to dispose.
    /// </summary>
    private static GameHarness Started(GameHarness game)
    {
        int islandLoads = 0;
        game.Resolve<IScenesManager>().OnIslandLoaded.Subscribe(_ => islandLoads++);
        game.StepUntil(() => islandLoads == 1, 600);
        game.Step(30);
        return game;
    }

    /// <summary>
    /// Cast to the concrete class because the tests need its buttons and scene object.
    /// </summary>
    private static QuillmarPrivatePolicy Panel(GameHarness game) =>
        (QuillmarPrivatePolicy)game.Scope(game.Config.Scenes.Main).Resolve<IQuillmarPrivatePolicy>();

    // Low on the left, where a thumb steers.
    private static void Press(GameHarness game)
    {
        // The button stays down until Release is called, so each Press needs one; Steer likewise
        // holds its key until called with false.
        game.Backend.Input.SetMousePosition(new Vector2(120f, 820f));
        game.Backend.Input.SetMouseButton(EMouseButton.Left, true);
        game.Backend.Input.Update();
        game.Step(2);
    }

    private static void Release(GameHarness game)
    {
        game.Backend.Input.SetMouseButton(EMouseButton.Left, false);
        game.Backend.Input.Update();
        game.Step(2);
    }

    private static void Steer(GameHarness game, bool down)
    {
        game.Backend.Input.SetKey(EKey.W, down);
        game.Backend.Input.Update();
        game.Step(2);
    }

    /// <summary>
    /// Lists by hand the keys that must not turn up in the log. A new credential in Settings is
    /// checked only once it is added here.
    /// </summary>
    private static string[] Secrets(GameHarness game)
    {
        Settings s = game.Resolve<IQuillmarKit>().Settings;
        return
        [
            s.ProductAnalyticsApiKey, s.GameAnalyticsIosGameKey, s.GameAnalyticsIosSecretKey, s.GameAnalyticsAndroidGameKey,
            s.GameAnalyticsAndroidSecretKey, s.AdMediationIosAppKey, s.AdMediationAndroidAppKey, s.AdNetworkIosAppId,
            s.AdNetworkAndroidAppId, s.AttributionDevKey,
        ];
    }
}
