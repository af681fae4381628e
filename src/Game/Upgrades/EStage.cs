namespace Game.Upgrades;

/// <summary>Names of the saw stages the player sees as numbers; nothing reads them yet.</summary>
public enum EStage
{
    None = 0,
    RideMower = 1,
    StringTrimmer = 2,
    Lawnmower = 3,
    MiniCombine = 4,
    Combine = 5,
}
