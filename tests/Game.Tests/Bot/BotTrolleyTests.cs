/*
 * Moves the bot to island 3, fills its trunk and waits until the trolley there is in its unload
 * state, then checks that it was taken once, carries hay and that the profile has coins.
 */
using Game.Bot;
using Game.Core;
using Game.Hero;
using Game.Profiles;
using Game.Tests.Support;
using Game.Trolley;
using R3;

namespace Game.Tests.Bot;

/// <summary>The scripted player on an island with a trolley, in the whole game.</summary>
public sealed class BotTrolleyTests
{
    [Fact]
    public void With_a_full_trunk_it_takes_the_free_trolley_loads_it_and_sees_it_off()
    {
        using var game = new GameHarness(options: new GameOptions { IsHeadless = true, IsBot = true });
        int loads = 0;
        game.Resolve<IScenesManager>().OnIslandLoaded.Subscribe(_ => loads++);
        game.StepUntil(() => loads == 1, 600);
        game.Resolve<IGameController>().GoToIsland(3);
        // The Platform scope is resolved only after this second load, so the bot and the building
        // belong to island 3.
        game.StepUntil(() => loads == 2, 600);
        game.Step(2);
        var platform = game.Scope("Platform");
        BotTrolley bot = platform.Resolve<BotTrolley>();
        var building = (TrolleyBuilding)platform.Resolve<IIslandProxy>().TrolleyBuilding!;
        var bought = new List<bool>();
        building.OnBought.Subscribe(bought.Add);
        IGameProfileController profiles = game.Resolve<IGameProfileController>();
        // A full trunk is what sends the bot to the trolley, and filling it here saves the mowing
        // time.
        platform.Resolve<IHeroFacade>().AddHays(profiles.GetTrunkSize(), true);

        game.StepUntil(() => building.IsUnloadState, 60 * 90);

        Assert.Equal(1, bot.Taken);
        Assert.Equal([true], bought);
        Assert.True(building.CurrentAmount > 0);
        Assert.True(profiles.GameProfile.SoftCurrency.Value > 0);
    }
}
