using Game.Boosts;
using Game.Bot;
using Game.Core;
using Game.Tests.Boosts;

namespace Game.Tests.Bot;

/// <summary>The scripted player and booster pickups, in the whole game.</summary>
public sealed class BotBoosterTests
{
    [Fact]
    public void Mowing_it_drives_to_the_first_pickup_and_takes_its_boost_for_free()
    {
        using var g = new BoosterGame(options: new GameOptions { IsHeadless = true, IsBot = true });
        BotBooster bot = g.Game.Scope("Platform").Resolve<BotBooster>();
        var applied = new List<EBoost>();
        using IDisposable recording = R3.ObservableSubscribeExtensions.Subscribe(g.Boosts.OnBoostApply, applied.Add);
        EBoost first = g.Game.Config.Boosts.Boosters[0].Type;

        // The first pause from the first cut, then the drive over.
        g.Game.StepUntil(() => g.Booster.IsActive, 60 * 90);
        g.Game.StepUntil(() => applied.Count > 0, 60 * 30);

        Assert.Equal([first], applied);
        Assert.Equal(1, bot.Taken);
        Assert.False(g.Booster.IsActive);
    }
}
