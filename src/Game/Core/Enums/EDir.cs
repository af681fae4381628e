namespace Game;

/// <summary>Grid direction; also the island side a grass area grows from.</summary>
public enum EDir
{
    None = -1,
    Up = 0,
    Left = 1,
    Down = 2,
    Right = 3,
}
