using System.Numerics;
using Engine.Mathematics;

namespace Game.Hud;

/// <summary>The HUD's boost items (content/scenes/HudBoosts.json): one round badge per boost; and the endless trunk's swell and glint.</summary>
public sealed record HudBoostValues(
    Vector2 Size,
    float IconSize,
    Color BadgeColor,
    Color BadgeRimColor,
    float TimerTextSize,
    Color TimerTextColor,
    Vector2 AdsButtonSize,
    string AdsCaption,
    Vector3 InfinityScale,
    float InfinityScaleDuration,
    float InfinityHighlightHeight,
    Color InfinityHighlightColor,
    float InfinityHighlightDuration,
    float InfinityHighlightDelay)
{
    public const string ValuesName = "HudBoosts";
}
