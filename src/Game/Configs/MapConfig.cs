namespace Game.Configs;

public sealed class MapConfig
{
    /// <summary>One entry per island on the map screen, in island order.</summary>
    public IReadOnlyList<IslandData> Map { get; init; } = [];
}
