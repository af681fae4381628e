namespace Game;

/// <summary>Player settings kept in the preference store.</summary>
public enum EPlayerPrefs
{
    None = 0,
    Sound = 1,
    Vibro = 2,
}
