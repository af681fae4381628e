namespace Game.Configs;

public sealed class GameplayConfig
{
    /// <summary>Island progress (0 … 1) above which the first star is earned.</summary>
    public float FirstRewardRate { get; init; }

    public float SecondRewardRate { get; init; }

    public float ThirdRewardRate { get; init; }

    /// <summary>Level a building needs; a building without an entry is never locked.</summary>
    public IReadOnlyDictionary<EBuilding, int> UnlockBuildingByLevel { get; init; } = new Dictionary<EBuilding, int>();

    /// <summary>Hard currency granted for the third star.</summary>
    public int GemsByLevelAmount { get; init; }

    /// <summary>Seconds the offer to multiply the gem grant stays up.</summary>
    public float GemsByLevelOfferTimeout { get; init; }

    public int GemsByLevelMultiplier { get; init; }
}
