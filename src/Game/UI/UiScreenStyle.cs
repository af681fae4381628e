using Engine.Tweening;

namespace Game.UI;

/// <summary>How screens built from the template look and move (content/scenes/Screens.json); colours as #RRGGBB[AA].</summary>
public sealed record UiScreenStyle(
    string BackdropColor,
    string PanelColor,
    string PanelRimColor,
    string HeaderColor,
    string TitleColor,
    string TitleOutlineColor,
    float TitleSize,
    float CornerRadius,
    float Padding,
    float Spacing,
    float HeaderHeight,
    float CloseSize,
    string CloseColor,
    float OpenDuration,
    Ease OpenEase,
    float OpenScale,
    float CloseDuration,
    Ease CloseEase,
    UiDemoStyle Demo);
