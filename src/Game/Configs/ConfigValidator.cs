/*
 * Checks a loaded RootConfig for rules that tie fields, lists and enum kinds together. Validate
 * hands each section to its own method, and the first broken rule throws a ConfigException with
 * the record, the field path and the reason, so later rules go unchecked until that one is met.
 * Nothing is changed or returned: coming back normally means the rules here hold. Some checks lean
 * on earlier ones, so their order matters.
 */
namespace Game.Configs;

/// <summary>Rules between fields that the JSON shape cannot express; each broken rule stops the start.</summary>
internal static class ConfigValidator
{
    public static void Validate(RootConfig root)
    {
        ConfigRanges.Check(root);
        Gameplay(root.Gameplay);
        Upgrades(root.Upgrades);
        Scenes(root.Scenes);
        // Runs after Scenes, which has already refused an empty island list, so at least two coin
        // entries are demanded here.
        StarReward(root.SecondStarReward, root.Scenes);
        Grass(root.Grass);
        Boosts(root.Boosts);
        Skins(root.Skins);
        Offers(root.Offers);
    }

    private static void Gameplay(GameplayConfig c)
    {
        const string record = nameof(GameplayConfig);
        if (c.FirstRewardRate < 0f || c.FirstRewardRate >= 1f)
        {
            throw new ConfigException(record, nameof(c.FirstRewardRate), $"must be at least 0 and below 1, got {c.FirstRewardRate}");
        }

        // Equal rates are refused too, so each star needs strictly more progress than the one
        // before: 0.3, 0.6, 0.9 passes, while 0.3, 0.3, 0.9 stops here.
        if (c.SecondRewardRate <= c.FirstRewardRate)
        {
            throw new ConfigException(record, nameof(c.SecondRewardRate), $"must be above FirstRewardRate ({c.FirstRewardRate}), got {c.SecondRewardRate}");
        }

        if (c.ThirdRewardRate <= c.SecondRewardRate)
        {
            throw new ConfigException(record, nameof(c.ThirdRewardRate), $"must be above SecondRewardRate ({c.SecondRewardRate}), got {c.ThirdRewardRate}");
        }

        // Progress never exceeds 1 and stars need progress strictly above the rate.
        if (c.ThirdRewardRate >= 1f)
        {
            throw new ConfigException(record, nameof(c.ThirdRewardRate), $"must be below 1 or the third star can never be earned, got {c.ThirdRewardRate}");
        }
    }

    private static void Upgrades(UpgradesConfig c)
    {
        const string record = nameof(UpgradesConfig);
        // Walks the enum rather than the dictionary, since only that way can a kind with no record
        // be noticed.
        foreach (EUpgrade kind in Enum.GetValues<EUpgrade>())
        {
            if (kind == EUpgrade.None)
            {
                continue;
            }

            if (!c.Upgrades.TryGetValue(kind, out UpgradeConfig? upgrade))
            {
                throw new ConfigException(record, $"Upgrades.{kind}", "is missing; every upgrade kind needs its record");
            }

            if (upgrade.Levels.Count == 0)
            {
                throw new ConfigException(record, $"Upgrades.{kind}.Levels", "is empty; level 0 needs an entry");
            }

            if (upgrade.LevelsInCycle < 0)
            {
                throw new ConfigException(record, $"Upgrades.{kind}.LevelsInCycle", $"must be 0 (no cycles) or more, got {upgrade.LevelsInCycle}");
            }
        }

        // The indexer cannot miss, because the loop above has already thrown for an absent kind.
        // The check below must stay ahead of the division that uses this value.
        UpgradeConfig saw = c.Upgrades[EUpgrade.SawCount];
        if (saw.LevelsInCycle <= 0)
        {
            throw new ConfigException(record, "Upgrades.SawCount.LevelsInCycle", $"must be above 0, the saw cycles are counted with it; got {saw.LevelsInCycle}");
        }

        // The last cycle must be completable: level LevelsInCycle × cycles has to exist.
        int cycles = saw.Levels.Count / saw.LevelsInCycle;
        // The saw's own record is tested here as well. Its count must leave a remainder: 9 entries
        // with 3 per cycle give 3 cycles and need 10, so 9 fails, while 10 or 11 pass.
        foreach ((EUpgrade kind, UpgradeConfig upgrade) in c.Upgrades)
        {
            if (upgrade.LevelsInCycle <= 0)
            {
                continue;
            }

            // The extra one is for level 0: 3 cycles of 5 levels end at level 15, which takes 16
            // entries. With fewer saw entries than one cycle, cycles is 0 and a single entry is
            // enough.
            int needed = upgrade.LevelsInCycle * cycles + 1;
            if (upgrade.Levels.Count < needed)
            {
                throw new ConfigException(record, $"Upgrades.{kind}.Levels",
                    $"{cycles} saw cycles of {upgrade.LevelsInCycle} levels need {needed} entries (levels 0 … {needed - 1}), got {upgrade.Levels.Count}");
            }
        }
    }

    private static void Scenes(ScenesConfig c)
    {
        const string record = nameof(ScenesConfig);
        if (c.Islands.Count == 0)
        {
            throw new ConfigException(record, nameof(c.Islands), "is empty; at least one island scene is needed");
        }

        for (int i = 0; i < c.Islands.Count; i++)
        {
            // Must precede IsPlain, which reads the name's length and would fail on null; blank
            // names also get a clearer message this way.
            if (string.IsNullOrWhiteSpace(c.Islands[i]))
            {
                throw new ConfigException(record, $"Islands[{i}]", "has no scene name");
            }

            if (!SceneName.IsPlain(c.Islands[i]))
            {
                throw new ConfigException(record, $"Islands[{i}]", $"\"{c.Islands[i]}\" {SceneName.Rule}");
            }
        }

        // An empty override is accepted as no override. A filled one is checked even while
        // UseOverride is off.
        if (c.IslandOverride.Length > 0 && !SceneName.IsPlain(c.IslandOverride))
        {
            throw new ConfigException(record, nameof(c.IslandOverride), $"\"{c.IslandOverride}\" {SceneName.Rule}");
        }
    }

    private static void StarReward(SecondStarReward c, ScenesConfig scenes)
    {
        // Indexed by the level number itself, so the first pass over the islands needs count + 1 entries.
        int needed = scenes.Islands.Count + 1;
        // Surplus entries are accepted; only a short list is refused. Five islands need indices 0
        // to 5, hence six entries.
        if (c.Coins.Count < needed)
        {
            throw new ConfigException(nameof(SecondStarReward), nameof(c.Coins),
                $"needs an entry for every level up to {scenes.Islands.Count} (index = level number, {needed} entries), got {c.Coins.Count}");
        }
    }

    private static void Grass(GrassConfig c)
    {
        if (c.LODs.Count == 0)
        {
            throw new ConfigException(nameof(GrassConfig), nameof(c.LODs), "is empty; entry 0 fixes the grass-map density");
        }

        for (int i = 0; i < c.LODs.Count; i++)
        {
            if (c.LODs[i].Density <= 0)
            {
                throw new ConfigException(nameof(GrassConfig), $"LODs[{i}].Density", $"must be above 0, got {c.LODs[i].Density}");
            }
        }
    }

    private static void Boosts(BoostsConfig c)
    {
        var seen = new HashSet<EBoost>();
        for (int i = 0; i < c.Boosters.Count; i++)
        {
            EBoost type = c.Boosters[i].Type;
            // Add returns false for a type already in the set, so a repeated kind is reported at
            // its second position. An empty list passes.
            if (type == EBoost.None || !seen.Add(type))
            {
                throw new ConfigException(nameof(BoostsConfig), $"Boosters[{i}].Type", $"{type} is not a boost kind or is listed twice");
            }
        }
    }

    private static void Skins(SkinsConfig c)
    {
        // Default is an enum value even when the JSON omits it, and that value needs an entry as
        // well.
        if (!c.SkinConfigs.ContainsKey(c.Default))
        {
            throw new ConfigException(nameof(SkinsConfig), nameof(c.Default), $"{c.Default} has no entry in SkinConfigs");
        }
    }

    private static void Offers(OffersConfig c)
    {
        for (int i = 0; i < c.PopupProductByLevel.Count; i++)
        {
            PopupOfferCallData entry = c.PopupProductByLevel[i];
            // OffersConfig.IsLevelHasPopup takes a remainder by LevelInterval for cycled entries,
            // so zero would throw a division error during play. One-off entries never reach that
            // remainder, and their interval is left unchecked.
            if (entry.IsCycled && entry.LevelInterval <= 0)
            {
                throw new ConfigException(nameof(OffersConfig), $"PopupProductByLevel[{i}].LevelInterval", $"must be above 0 for a cycled entry, got {entry.LevelInterval}");
            }
        }
    }
}
