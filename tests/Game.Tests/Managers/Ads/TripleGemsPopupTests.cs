/*
 * Checks the triple-gems popup in a stepped UI scene, first driven directly, then through the dev
 * key that starts an offer. Each test builds its own AdsUiScene and moves time on with Step, so
 * timers are checked by frame counts. The theory draws its cases from Endings: the string picks
 * the branch that ends the offer, the number is the gem total expected afterwards.
 */
using Game.Input;
using Game.Managers.Ads;
using R3;

namespace Game.Tests.Managers.Ads;

public sealed class TripleGemsPopupTests
{
    [Fact]
    public void Left_alone_the_close_timer_runs_its_callback_exactly_once_and_stands_still_at_time_scale_0()
    {
        using var game = new AdsUiScene();
        TripleGemsPopup popup = game.Find<TripleGemsPopup>();
        popup.Show();
        int calls = 0;

        popup.StartCloseTimer(1f, () => calls++);
        Assert.Equal(1f, popup.AutoCloseProgress!.Value);
        game.Step(30);
        // 30 steps of 1/60 s use half of the 1 s timer; the range tolerates one frame (about
        // 0.017) either way.
        Assert.InRange(popup.AutoCloseProgress.Value, 0.48f, 0.52f);

        // A video plays: the game's time scale is 0.
        game.World.Time.TimeScale = 0f;
        float left = popup.TimeLeft;
        game.Step(600);
        Assert.Equal((left, 0), (popup.TimeLeft, calls));

        game.World.Time.TimeScale = 1f;
        game.Step(32);
        Assert.Equal(1, calls);
        Assert.Equal(0f, popup.AutoCloseProgress.Value);
        game.Step(120);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Showing_offers_its_ad_button_again_the_rewards_read_x_and_the_close_button_fires_on_close()
    {
        using var game = new AdsUiScene();
        TripleGemsPopup popup = game.Find<TripleGemsPopup>();
        int closes = 0;
        int adClicks = 0;
        popup.OnClose.Subscribe(_ => closes++);
        popup.OnAdsClick.Subscribe(_ => adClicks++);
        // Switched off beforehand, so the IsInteractable check below passes only if SetReward or
        // Show switches it on again.
        popup.TrippleGemButton!.SetActiveState(false);

        popup.SetReward(10, 30);
        popup.Show();
        game.Step(30);
        popup.TrippleGemButton.Button!.Click();
        popup.CloseButton!.Click();

        Assert.Equal(("x10", "x30"), (popup.RewardText!.Text, popup.TripleRewardText!.Text));
        Assert.True(popup.TrippleGemButton.IsInteractable);
        Assert.Equal((1, 1), (adClicks, closes));
    }

    public static TheoryData<string, int> Endings => new()
    {
        { "video watched", 30 },
        { "closed", 10 },
        { "timed out", 10 },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void The_dev_key_offers_the_islands_gems_and_pays_once_tripled_for_a_watched_video_plain_otherwise(string ending, int paid)
    {
        using var game = new AdsUiScene();
        // Endings and the labels rest on these figures: 10 plain, 10 × 3 = 30 tripled.
        Assert.Equal((10, 3), (game.Gameplay.GemsByLevelAmount, game.Gameplay.GemsByLevelMultiplier)); // the table's figures
        TripleGemsPopup popup = game.Find<TripleGemsPopup>();
        DevCheatsActions keys = game.Host.Project.Resolve<IInputManager>().DevCheats;

        keys.TripleGems.Trigger();
        game.Step(30);
        Assert.True(popup.IsShown);
        Assert.Equal(("x10", "x30"), (popup.RewardText!.Text, popup.TripleRewardText!.Text));

        popup.TrippleGemButton!.Button!.Click();
        Assert.Equal([EAdsPlacement.TripleGem], game.Ads.Requests);
        switch (ending)
        {
            case "video watched":
                game.Ads.Complete(EAdsPlacement.TripleGem);
                break;
            case "closed":
                popup.CloseButton!.Click();
                break;
            default:
                // Seconds become frames at 60 per second, with two spare for the cast's truncation
                // and rounding: 5 s would give 302 steps.
                game.Step((int)(game.Gameplay.GemsByLevelOfferTimeout * 60f) + 2);
                break;
        }

        game.Step(60);
        Assert.False(popup.IsShown);
        Assert.Equal(paid, game.Gems.Gems);

        // Whatever comes late pays nothing more.
        game.Ads.Complete(EAdsPlacement.TripleGem);
        // All three endings are replayed whichever came first, so a handler still live would raise
        // the total above the paid amount.
        popup.CloseButton!.Click();
        game.Step((int)(game.Gameplay.GemsByLevelOfferTimeout * 60f) + 2);
        Assert.Equal(paid, game.Gems.Gems);
    }
}
