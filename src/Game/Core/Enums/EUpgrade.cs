namespace Game;

/// <summary>Permanent upgrades bought with soft currency; the first three are the saw upgrades. The numbers are stored in the save file.</summary>
public enum EUpgrade
{
    None = 0,
    SawCount = 1,
    ProngsCount = 2,
    RotationSpeed = 3,
    TrunkSize = 4,
    WheelCount = 5,
    TrolleySpeed = 6,
    TrolleyCapacity = 7,
}
