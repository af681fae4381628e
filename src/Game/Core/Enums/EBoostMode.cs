namespace Game;

/// <summary>When booster pickups appear on islands.</summary>
public enum EBoostMode
{
    None = 0,
    Disabled = 1,
    FromSecondLevel = 2,
}
