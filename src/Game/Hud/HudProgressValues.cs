using System.Numerics;
using Engine.Mathematics;

namespace Game.Hud;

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
