namespace Engine.UI;

/// <summary>One of nine places in a rectangle, by rows from the top: where a layout group puts its children.</summary>
public enum EAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
