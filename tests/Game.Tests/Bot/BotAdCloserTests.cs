/*
 * Ticks BotAdCloser against a mediation whose elapsed time the test sets, and checks that the ad
 * is still up just before its closing time and gone once that time is reached.
 */
using Engine.Ads;
using Game.Bot;
using Game.Tests.Managers.Ads;

namespace Game.Tests.Bot;

public sealed class BotAdCloserTests
{
    [Theory]
    [InlineData(EAdVideoKind.Interstitial)]
    [InlineData(EAdVideoKind.Rewarded)]
    public void The_bot_closes_an_interstitial_as_soon_as_it_may_and_a_rewarded_video_at_its_end(EAdVideoKind kind)
    {
        using var mediation = new ControlledAdMediation { IsRewardedVideoAvailable = true, IsInterstitialReady = true };
        var bot = new BotAdCloser(mediation);
        bot.Tick();

        if (kind == EAdVideoKind.Rewarded)
        {
            mediation.ShowRewardedVideo();
        }
        else
        {
            mediation.ShowInterstitial();
        }

        // A rewarded video has to run its whole Duration, an interstitial only until
        // ClosableAfter. The ad must be showing before Playing is read, as it is null otherwise.
        float closesAt = kind == EAdVideoKind.Rewarded ? mediation.Playing.CurrentValue!.Duration : mediation.ClosableAfter;
        mediation.PlayingElapsed = closesAt - 0.01f;
        bot.Tick();
        Assert.NotNull(mediation.Playing.CurrentValue);

        mediation.PlayingElapsed = closesAt;
        bot.Tick();
        Assert.Null(mediation.Playing.CurrentValue);
    }
}
