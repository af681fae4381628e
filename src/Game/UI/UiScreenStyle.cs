using Engine.Mathematics;
using Engine.Tweening;

namespace Game.UI;

/// <summary>How screens built from the template look and move (content/scenes/Screens.json).</summary>
public sealed record UiScreenStyle(
    Color BackdropColor,
    Color PanelColor,
    Color PanelRimColor,
    Color HeaderColor,
    Color TitleColor,
    Color TitleOutlineColor,
    float TitleSize,
    float CornerRadius,
    float Padding,
    float Spacing,
    float HeaderHeight,
    float CloseSize,
    Color CloseColor,
    float OpenDuration,
    Ease OpenEase,
    float OpenScale,
    float CloseDuration,
    Ease CloseEase,
    UiDemoStyle Demo)
{
    public const string ValuesName = "Screens";
}
