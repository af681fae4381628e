using Engine.Mathematics;
using Engine.Tweening;

namespace Game.UI;

/// <summary>
/// How screens built from the template look and move (content/scenes/Screens.json). Shares are fractions: of the
/// close button's size for its label, of the open time for the fade.
/// </summary>
public sealed record UiScreenStyle(
    Color BackdropColor,
    Color PanelColor,
    Color PanelRimColor,
    Color HeaderColor,
    Color TitleColor,
    Color TitleOutlineColor,
    float TitleSize,
    float TitleOutlineWidth,
    float TitleShadowDrop,
    float CornerRadius,
    int RimWidth,
    float Padding,
    float Spacing,
    float HeaderHeight,
    float CloseSize,
    float CloseLabelShare,
    Color CloseColor,
    float OpenDuration,
    float OpenFadeShare,
    Ease OpenEase,
    float OpenScale,
    float CloseDuration,
    Ease CloseEase,
    UiDemoStyle Demo)
{
    public const string ValuesName = "Screens";
}
