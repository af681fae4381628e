using System.Numerics;
using Engine.Mathematics;

namespace Game.Managers.Network;

/// <summary>
/// The no-internet screen: a signal badge, a friendly message, and under it either the reconnect button or the
/// connecting line. Sizes are canvas units of the 1080 × 1920 reference.
/// </summary>
public sealed record NoInternetValues(
    string Title,
    string Message,
    Vector2 PanelSize,
    Color BadgeColor,
    float BadgeSize,
    Color BarColor,
    Color BarOffColor,
    float BarWidth,
    float BarGap,
    Color CrossColor,
    float CrossSize,
    Color MessageColor,
    float MessageSize,
    float MessageHeight,
    string ReconnectCaption,
    Color ReconnectColor,
    Vector2 ReconnectSize,
    float ReconnectTextSize,
    string ConnectingText,
    Color ConnectingColor,
    float ConnectingSize,
    float StateHeight);
