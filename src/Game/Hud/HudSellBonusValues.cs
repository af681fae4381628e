using System.Numerics;
using Engine.Mathematics;

namespace Game.Hud;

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
