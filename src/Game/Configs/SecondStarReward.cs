namespace Game.Configs;

public sealed class SecondStarReward
{
    /// <summary>Soft currency for the second star, indexed by the level number itself (entry 0 is never used).</summary>
    public IReadOnlyList<int> Coins { get; init; } = [];
}
