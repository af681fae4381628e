using System.Numerics;
using Engine.Mathematics;

namespace Game.IslandMap;

/// <summary>
/// How the island map looks (content/scenes/Map.json). Sizes are canvas units of the 1080 × 1920 reference.
/// <see cref="NameFormat"/> takes the island's number.
/// </summary>
public sealed record MapValues(
    string Title,
    Vector2 PanelSize,
    float ElementHeight,
    float ElementSpacing,
    float ListPadding,
    Color CardColor,
    float CardRadius,
    float PictureSize,
    Color LockedTint,
    float LockedTintShare,
    string NameFormat,
    float NameSize,
    Color NameColor,
    Color LockedNameColor,
    float StarSize,
    float StarSpacing,
    Color StarActiveColor,
    Color StarDisabledColor,
    Color StarRimColor,
    string TravelCaption,
    Color TravelColor,
    Vector2 TravelSize,
    float TravelTextSize,
    string HereCaption,
    Color HereColor,
    Vector2 HereSize,
    float HereTextSize,
    Color LockColor,
    float LockSize,
    Color PathColor,
    float PathDotSize,
    int PathDots,
    bool IsPassingPresses)
{
    public const string ValuesName = "Map";
}
