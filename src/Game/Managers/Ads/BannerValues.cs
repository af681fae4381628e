using Engine.Mathematics;

namespace Game.Managers.Ads;

/// <summary>The banner strip at the bottom of the window; text and badge sizes are shares of its height.</summary>
public sealed record BannerValues(
    Color Color,
    Color BottomColor,
    Color EdgeColor,
    Color TextColor,
    float TextSize,
    Color BadgeColor,
    Color BadgeTextColor,
    float BadgeSize,
    float SlideDuration);
