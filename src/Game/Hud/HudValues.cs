using System.Numerics;
using Engine.Mathematics;
using Engine.Tweening;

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

/// <summary>The top bar: the safe area's padding (sides, top), the coin and gem pills and the offer-shop button.</summary>
public sealed record HudTopValues(
    Vector2 Padding,
    float Spacing,
    Vector2 PillSize,
    float PillSpacing,
    Color PillColor,
    float IconSize,
    Color CoinColor,
    Color CoinRimColor,
    Color GemColor,
    Color GemRimColor,
    float ValueSize,
    Color ValueColor,
    float ValueOutline,
    Vector2 OfferButtonSize,
    Color OfferButtonColor,
    string OfferButtonText);

/// <summary>The level text and the island's progress bar with its three stars.</summary>
public sealed record HudProgressValues(
    float LevelTextSize,
    Color LevelTextColor,
    float LevelTextOutline,
    Vector2 BarSize,
    Color TrackColor,
    Color FillColor,
    Color FillBottomColor,
    float StarSize,
    Color StarColor,
    Color StarRimColor,
    Color RewardColor,
    Color RewardRimColor);

/// <summary>The trunk bar: hay carried against trunk size, its full pop and its unlimited state.</summary>
public sealed record HudTrunkValues(
    Vector2 Size,
    Vector2 Offset,
    Color TrackColor,
    Color FillColor,
    Color FullFillColor,
    float TextSize,
    Color TextColor,
    string InfiniteText,
    Color InfiniteColor,
    float PopDuration,
    Ease PopUpEase,
    Ease PopDownEase,
    float PopStartScale);

/// <summary>The sell-bonus ad button, its caption and the timer of the running sell boost.</summary>
public sealed record HudSellBonusValues(
    Vector2 Size,
    Vector2 Offset,
    string Caption,
    Vector2 TimerSize,
    float TimerTextSize,
    Color TimerColor,
    Color TimerTextColor,
    Vector2 BoostTimersOffset,
    Vector2 BoostTimersSize);

/// <summary>The next-island banner shown for the first star.</summary>
public sealed record HudNextLevelValues(
    string Text,
    Vector2 Size,
    Vector2 Offset,
    Color Color,
    float TextSize,
    Color TextColor,
    float ShowDuration,
    float VisibleDuration,
    float HideDuration);

/// <summary>One coin flight: the pool, the coin's look, the two legs and the target's pulse.</summary>
public sealed record CoinFlightValues(
    int MaxCoin,
    float CoinSize,
    Color Color,
    Color RimColor,
    bool IsGem,
    float MaxTargetScaleAmount,
    float TargetAnimationDuration,
    float Tween1MaxDelay,
    float Tween1Duration,
    float Tween1MaxRadius,
    Ease Tween1Ease,
    float Tween2Delay,
    float Tween2MaxDelay,
    float Tween2Duration,
    Ease Tween2Ease);
