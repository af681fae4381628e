using R3;

namespace Game.Boosts;

/// <summary>Places the island's one booster pickup on freshly cut grass, now and then.</summary>
public interface IBoosterSpawner
{
    /// <summary>The pickup; null when no boost is configured.</summary>
    IBoosterFacade? Booster { get; }

    /// <summary>The pickup went away, taken or left alone, with the type it showed.</summary>
    Observable<EBoost> OnDespawn { get; }
}
