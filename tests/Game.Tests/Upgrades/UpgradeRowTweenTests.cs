using Game.Hud;
using Game.Upgrades;

namespace Game.Tests.Upgrades;

public sealed class UpgradeRowTweenTests
{
    [Fact]
    public void A_rows_finished_bar_slide_is_not_killed_again_when_its_pooled_object_serves_a_coin_flight()
    {
        using var g = new UpgradeScreenGame();
        g.SetMoney(50);
        UpgradeElementView row = g.Open(EUpgrade.SawCount);
        row.BuyButton!.Click();
        g.Game.Step(60); // the bar's slide and the value's pop end; their objects go back to the pool

        var hud = (HudView)g.Main.Resolve<IHudView>();
        UiGetCoinEffect coins = hud.SoftCurrencyRewardEffect!;
        int granted = 0;
        coins.SpawnCoinsForTotal(13, 40, c => granted += c);
        g.Game.Step();

        // Money changes refresh every row, on or off the screen.
        g.SetMoney(100);
        g.SetMoney(0);
        g.Game.StepUntil(() => !coins.IsFlying, 600);

        Assert.Equal(40, granted);
    }
}
