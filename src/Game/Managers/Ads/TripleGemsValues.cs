using System.Numerics;
using Engine.Mathematics;

namespace Game.Managers.Ads;

/// <summary>The triple-gems popup: a panel with the plain and the tripled reward, the ad button and the time-out bar.</summary>
public sealed record TripleGemsValues(
    Vector2 PanelSize,
    float TextSize,
    Color TextColor,
    float GemSize,
    Color GemColor,
    Color GemRimColor,
    float RewardTextSize,
    Color RewardTextColor,
    Color TripleTextColor,
    Color RewardOutlineColor,
    Color ArrowColor,
    Vector2 ButtonSize,
    Vector2 BarSize,
    Color BarTrackColor,
    Color BarFillColor);
