namespace Game;

/// <summary>Timed boosts of the vehicle. The numbers are stored in the save file.</summary>
public enum EBoost
{
    None = 0,
    GatherArea = 1,
    BladeSize = 2,
    EndlessTrunk = 3,
    MaxDamage = 4,
}
