namespace Game.Configs;

/// <summary>Sprites of one island on the map screen.</summary>
public sealed class IslandData
{
    public string AcitveIsland { get; init; } = "";

    public string DisabledIsland { get; init; } = "";
}
