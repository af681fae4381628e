using Game.Configs;

namespace Game.Profiles;

/// <summary>
/// What a saved profile may hold under the shipped configuration: a value outside these makes the game index past
/// a list or show nonsense, so such a file is refused like a damaged one.
/// </summary>
public sealed class ProfileLimits
{
    public ProfileLimits(int islandCount, IReadOnlyDictionary<EUpgrade, int> upgradeLevelCounts, int maxUpgradeCycle)
    {
        IslandCount = Math.Max(1, islandCount);
        UpgradeLevelCounts = upgradeLevelCounts;
        MaxUpgradeCycle = maxUpgradeCycle;
    }

    /// <summary>Levels run from 1 to the number of shipped islands (island scenes or places on the map, whichever is more).</summary>
    public int IslandCount { get; }

    /// <summary>Configured levels per upgrade; a kind without an entry is only checked for being at least 0.</summary>
    public IReadOnlyDictionary<EUpgrade, int> UpgradeLevelCounts { get; }

    public int MaxUpgradeCycle { get; }

    public static ProfileLimits From(UpgradesConfig upgrades, ScenesConfig scenes, MapConfig map)
    {
        var counts = upgrades.Upgrades.ToDictionary(u => u.Key, u => u.Value.Levels.Count);

        // One more cycle than the saw levels fill: the cycle can be raised once the last one is complete.
        int cycles = upgrades.Upgrades.Values
            .Where(u => u.LevelsInCycle > 0)
            .Select(u => (u.Levels.Count + u.LevelsInCycle - 1) / u.LevelsInCycle)
            .DefaultIfEmpty(0)
            .Max();
        return new ProfileLimits(Math.Max(scenes.Islands.Count, map.Map.Count), counts, cycles);
    }
}
