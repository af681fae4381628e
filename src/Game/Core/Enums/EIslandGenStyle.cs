namespace Game;

/// <summary>Symmetry of a generated island.</summary>
public enum EIslandGenStyle
{
    None = 0,
    MirrorOdd = 1,
    MirrorEven = 2,
    Asymmetrical = 3,
}
