/*
 * Groups the HUD's settings by area. HudController uses BarnFlightGrace as the unscaled time after
 * leaving the barn in which a gain still flies.
 */
namespace Game.Hud;

/// <summary>How the HUD looks and moves (content/scenes/Hud.json).</summary>
public sealed record HudValues(
    HudTopValues Top,
    HudProgressValues Progress,
    HudTrunkValues Trunk,
    HudSellBonusValues SellBonus,
    HudNextLevelValues NextLevel,
    CoinFlightValues SoftCoins,
    CoinFlightValues HardCoins,
    CoinFlightValues BarnCoins,
    float CounterRollDuration,
    float BarnFlightGrace)
{
    public const string ValuesName = "Hud";
}
