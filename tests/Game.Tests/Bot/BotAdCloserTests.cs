using Game.Bot;
using Game.Tests.Managers.Ads;

namespace Game.Tests.Bot;

public sealed class BotAdCloserTests
{
    [Fact]
    public void The_bot_closes_a_video_as_soon_as_it_may_be_closed_and_not_before()
    {
        using var mediation = new ControlledAdMediation { IsRewardedVideoAvailable = true };
        var bot = new BotAdCloser(mediation);
        bot.Tick();

        mediation.ShowRewardedVideo();
        mediation.PlayingElapsed = mediation.ClosableAfter - 0.01f;
        bot.Tick();
        Assert.NotNull(mediation.Playing.CurrentValue);

        mediation.PlayingElapsed = mediation.ClosableAfter;
        bot.Tick();
        Assert.Null(mediation.Playing.CurrentValue);
    }
}
