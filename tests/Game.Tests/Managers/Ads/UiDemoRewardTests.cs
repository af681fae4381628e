using Engine.UI;
using Game.Managers.Ads;
using Game.UI;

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
        Assert.Equal(UiDemoReward.Prompt, reward.Label!.Text);

        reward.Button!.Button!.Click();
        Assert.Equal([EAdsPlacement.Upgrade], game.Ads.Requests);
        Assert.Equal(UiDemoReward.Prompt, reward.Label.Text);
        game.Ads.Complete(EAdsPlacement.Upgrade);
        Assert.Equal(UiDemoReward.Rewarded, reward.Label.Text);
    }
}
