using System.Numerics;
using Engine.Mathematics;
using Engine.Tweening;

namespace Game.Managers.Network;

/// <summary>
/// The store-review card: a small panel over a dim backdrop, on a canvas of its own above the screens. Stars
/// light up to the one under the pointer and deepen while pressed.
/// </summary>
public sealed record ReviewCardValues(
    int SortOrder,
    Color BackdropColor,
    Color CardColor,
    Color RimColor,
    int RimWidth,
    Vector2 CardSize,
    float CornerRadius,
    float Padding,
    float Spacing,
    string Title,
    Color TitleColor,
    Color TitleOutlineColor,
    float TitleSize,
    float TitleOutlineWidth,
    string Subtitle,
    Color SubtitleColor,
    float SubtitleSize,
    float StarSize,
    float StarSpacing,
    Color StarIdleColor,
    Color StarHoverColor,
    Color StarPressColor,
    Color StarOutlineColor,
    float StarOutlineWidth,
    float StarPressScale,
    string NotNowCaption,
    Color NotNowColor,
    Vector2 NotNowSize,
    float NotNowTextSize,
    float OpenDuration,
    float OpenScale,
    Ease OpenEase,
    float CloseDuration);
