namespace Game.Configs;

/// <summary>Description of one level; stored with the level and changed only by the authoring commands.</summary>
public sealed class LevelGenConfig
{
    public int Seed { get; set; }

    /// <summary>The level's colours in order; grass schemes refer to them by 1-based position.</summary>
    public List<LevelGrassData> Grass { get; set; } = [];
}
