using Game.Bot;
using Game.Configs;
using Game.Core;
using Game.Hero;
using Game.Profiles;
using Game.Tests.Support;
using R3;

namespace Game.Tests.Bot;

/// <summary>The scripted player at the workshop, in the whole game: after a sale it buys in its priority order.</summary>
public sealed class BotShopperTests
{
    [Fact]
    public void After_a_sale_it_buys_the_first_affordable_upgrade_of_its_list_until_none_is_left_and_drives_on()
    {
        using var game = new GameHarness(options: new GameOptions { IsHeadless = true, IsBot = true });
        int loads = 0;
        game.Resolve<IScenesManager>().OnIslandLoaded.Subscribe(_ => loads++);
        game.StepUntil(() => loads == 1, 600);
        game.Step(2);
        var platform = game.Scope("Platform");
        BotDriver driver = platform.Resolve<BotDriver>();
        BotValues values = platform.Resolve<BotValues>();
        IGameProfileController profiles = game.Resolve<IGameProfileController>();
        GameProfile profile = profiles.GameProfile;
        UpgradesConfig upgrades = game.Config.Upgrades;

        // A full trunk sends it to sell at once; the coins finish the saws' stage and reach the truck tab.
        profiles.AddSoftCcy(1200);
        platform.Resolve<IHeroFacade>().AddHays(profiles.GetTrunkSize(), true);

        var bought = new List<(EUpgrade Type, long Before)>();
        using IDisposable recording = profiles.OnBuyUpgrade.Subscribe(b =>
            bought.Add((b.Type, profile.SoftCurrency.Value + upgrades.Upgrades[b.Type].Levels[b.Level].Price)));
        var levels = Enum.GetValues<EUpgrade>().Where(t => t != EUpgrade.None).ToDictionary(t => t, _ => 0);

        game.StepUntil(() => driver.State == BotDriver.EState.Upgrading, 60 * 60);
        game.StepUntil(() => driver.State == BotDriver.EState.Returning, 60 * 60);

        Assert.True(bought.Select(b => b.Type).Distinct().Count() > 1, "the list should move on once the first upgrade ends its stage");
        foreach ((EUpgrade type, long before) in bought)
        {
            Assert.Equal(FirstAffordable(values.UpgradePriority, levels, before, profile.UpgradeCycle.Value, upgrades), type);
            levels[type]++;
        }

        Assert.Contains(bought, b => b.Type == EUpgrade.WheelCount);
        Assert.Null(FirstAffordable(values.UpgradePriority, levels, profile.SoftCurrency.Value, profile.UpgradeCycle.Value, upgrades));
        Assert.True(profile.SoftCurrency.Value >= 0);
        Assert.Equal(EScreen.None, game.Scope("Main").Resolve<Game.UI.IUiNavigator>().Screen.CurrentValue);
    }

    /// <summary>What a player with this money would buy next: the first upgrade of the list not at its stage's end that it can pay.</summary>
    private static EUpgrade? FirstAffordable(EUpgrade[] priority, Dictionary<EUpgrade, int> levels, long money, int cycle, UpgradesConfig upgrades)
    {
        foreach (EUpgrade type in priority)
        {
            UpgradeConfig config = upgrades.Upgrades[type];
            int level = levels[type];
            bool stageDone = config.LevelsInCycle > 0 && level >= config.LevelsInCycle * (cycle + 1);
            if (!stageDone && level + 1 < config.Levels.Count && config.Levels[level + 1].Price <= money)
            {
                return type;
            }
        }

        return null;
    }
}
