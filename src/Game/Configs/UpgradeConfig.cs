namespace Game.Configs;

public sealed class UpgradeConfig
{
    /// <summary>Power at level 0 (saw upgrades only).</summary>
    public float PowerBase { get; init; }

    /// <summary>Power added per level (saw upgrades only).</summary>
    public float PowerPerLevel { get; init; }

    /// <summary>Levels per cycle; 0 means the upgrade has no cycles.</summary>
    public int LevelsInCycle { get; init; }

    /// <summary>Lowest view index once the player is past the first cycle.</summary>
    public int NextStageVisualOffset { get; init; }

    /// <summary>Entry i describes level i; the highest level is the count minus one.</summary>
    public IReadOnlyList<UpgradeData> Levels { get; init; } = [];
}
