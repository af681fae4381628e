namespace Game;

/// <summary>Content of an island map cell.</summary>
public enum ECell
{
    None = 0,
    Island = 1,
}
