namespace Game.Configs;

/// <param name="Price">Soft currency paid to reach this level (never paid for level 0).</param>
/// <param name="Value">The upgrade's value at this level, e.g. the trunk size in hay pieces.</param>
public readonly record struct UpgradeData(int Price, int Value);
