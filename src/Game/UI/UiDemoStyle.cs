using System.Numerics;
using Engine.Mathematics;

namespace Game.UI;

/// <summary>The user-interface kit's demonstration screen: a list of <see cref="Rows"/> rows.</summary>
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
    Color TextColor);
