namespace Game.Boosts;

/// <summary>The first level number with booster pickups under each spawn mode of the remote switches.</summary>
public static class BoostSpawnLevel
{
    public static int Of(EBoostMode mode) => mode switch
    {
        EBoostMode.Disabled => int.MaxValue,
        EBoostMode.FromSecondLevel => 2,
        _ => 1,
    };
}
