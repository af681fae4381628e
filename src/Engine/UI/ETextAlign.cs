/*
 * Names nine text positions, row by row from the top.
 */
namespace Engine.UI;

public enum ETextAlign
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
