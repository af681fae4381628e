namespace Game;

/// <summary>Vehicle skins. The numbers are stored in the save file.</summary>
public enum ESkin
{
    None = 0,
    Default = 1,
    Skin01 = 2,
    Skin02 = 3,
    Skin03 = 4,
    Skin04 = 5,
    Skin05 = 6,
    Cybertrack = 7,
}
