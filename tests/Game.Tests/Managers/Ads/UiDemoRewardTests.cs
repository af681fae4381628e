/*
 * Checks the demo screen's rewarded-video button in two settings. A small ads scene lets the test
 * complete videos by hand and compare the label after each step; the whole game then shows that
 * the screen really carries the button and that the dev key opens the triple gems popup. The first
 * test depends on its order: a completion before the click must leave the prompt, and the same
 * completion after the click must change it.
 */
using Engine.Composition;
using Engine.Core;
using Game.Core;
using Game.Input;
using Game.Managers.Ads;
using Game.Tests.Support;
using Game.UI;
using R3;

namespace Game.Tests.Managers.Ads;

public sealed class UiDemoRewardTests
{
    [Fact]
    public void The_demo_screens_ad_button_asks_for_a_rewarded_video_and_says_rewarded_only_for_its_own()
    {
        using var game = new AdsUiScene();
        UiDemoScreen demo = game.Find<UiDemoScreen>();
        UiDemoReward reward = demo.Footer!.SceneObject.GetRequiredComponent<UiDemoReward>();
        demo.Toggle();
        game.Step(30);

        // Another button's video of the same placement is not this one's reward.
        game.Ads.Complete(EAdsPlacement.Upgrade);
        Assert.Equal(reward.Texts.DemoPrompt, reward.Label!.Text);

        reward.Button!.Button!.Click();
        // A single entry proves two things: the completion above asked for nothing, and the click
        // asked exactly once.
        Assert.Equal([EAdsPlacement.Upgrade], game.Ads.Requests);
        Assert.Equal(reward.Texts.DemoPrompt, reward.Label.Text);
        game.Ads.Complete(EAdsPlacement.Upgrade);
        Assert.Equal(reward.Texts.DemoRewarded, reward.Label.Text);
    }

    [Fact]
    public void In_the_whole_game_the_demo_screen_carries_the_button_and_the_dev_key_shows_the_triple_gems_popup()
    {
        using var game = new GameHarness(options: new GameOptions { IsHeadless = true, IsDev = true });
        int islandLoads = 0;
        // Subscribed before the first step, so the load cannot be missed; the game then runs for
        // at most 600 steps until the count reaches one.
        game.Resolve<IScenesManager>().OnIslandLoaded.Subscribe(_ => islandLoads++);
        game.StepUntil(() => islandLoads == 1, 600);
        Container main = game.Scope("Main");

        var demo = (UiDemoScreen)main.Resolve<IUiDemoScreen>();
        Assert.NotNull(demo.Footer!.SceneObject.GetComponent<UiDemoReward>());

        TripleGemsPopup popup = main.Resolve<TripleGemsPopup>();
        game.Resolve<IInputManager>().DevCheats.TripleGems.Trigger();
        game.Step(30);
        Assert.True(popup.IsShown);
    }
}
