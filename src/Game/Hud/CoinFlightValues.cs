using Engine.Mathematics;
using Engine.Tweening;

namespace Game.Hud;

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
