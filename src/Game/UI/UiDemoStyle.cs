using System.Numerics;
using Engine.Mathematics;

namespace Game.UI;

/// <summary>
/// The user-interface kit's demonstration screen: a list of <see cref="Rows"/> rows. A row's corner and padding are
/// shares of the screen's; the badge, texts and button are measured in row heights.
/// </summary>
public sealed record UiDemoStyle(
    string Title,
    Vector2 PanelSize,
    int Rows,
    float RowHeight,
    float RowSpacing,
    Color RowColor,
    Color RowAltColor,
    Color BadgeColor,
    Color ButtonColor,
    Color TextColor,
    float RowCornerShare,
    float RowPaddingShare,
    float BadgeSize,
    float NumberSize,
    float NumberOutlineWidth,
    float CaptionSize,
    float CaptionHeight,
    Vector2 ButtonSize,
    float ButtonTextSize);
