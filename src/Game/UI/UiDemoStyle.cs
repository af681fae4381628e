using System.Numerics;

namespace Game.UI;

/// <summary>The user-interface kit's demonstration screen: a list of <see cref="Rows"/> rows.</summary>
public sealed record UiDemoStyle(
    string Title,
    Vector2 PanelSize,
    int Rows,
    float RowHeight,
    float RowSpacing,
    string RowColor,
    string RowAltColor,
    string BadgeColor,
    string ButtonColor,
    string TextColor);
