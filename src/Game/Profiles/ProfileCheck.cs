/*
 * Refuses a read profile whose values the configured game could not use. Check first tests numbers
 * and enum values against ProfileLimits, skipping optional members that are null, and then has
 * CheckNothingShared walk the same graph for objects that appear twice. Every test goes through
 * Is, so the first failure ends the check and its text names the offending value. The profile
 * itself is only read, never corrected.
 */
using R3;

namespace Game.Profiles;

/// <summary>The checks of a read profile against the configuration; a failure throws like a damaged file.</summary>
internal static class ProfileCheck
{
    public static void Check(GameProfile p, ProfileLimits limits)
    {
        // ProfileLimits keeps this at 1 or more, so level 1 passes even when no island is
        // configured.
        int islands = limits.IslandCount;
        Is(p.LevelNumber.Value <= islands, $"level number {p.LevelNumber.Value} of {islands} islands");
        Is(p.MaxLevelReached.Value is >= 1 && p.MaxLevelReached.Value <= islands, $"highest level {p.MaxLevelReached.Value} of {islands} islands");

        // The map may unlock one island past the last before the player travels.
        Is(p.IslandsProgress.Count is >= 1 && p.IslandsProgress.Count <= islands + 1, $"{p.IslandsProgress.Count} unlocked islands of {islands}");
        Is(p.SoftCurrency.Value >= 0, $"soft currency {p.SoftCurrency.Value}");
        Is(p.HardCurrency.Value >= 0, $"hard currency {p.HardCurrency.Value}");
        Is(float.IsFinite(p.LevelProgress.Value) && p.LevelProgress.Value is >= 0f and <= 1f, $"island progress {p.LevelProgress.Value}");
        Is(p.Tutorial.ToUploadCount >= 0, $"tutorial unload count {p.Tutorial.ToUploadCount}");
        Is(p.Analitics.UseUnloadCounter >= 0, $"unload counter {p.Analitics.UseUnloadCounter}");

        foreach ((EUpgrade type, ReactiveProperty<int> level) in p.Upgrades)
        {
            // An enum read from a file can hold any number, so undefined ones are refused; the
            // cast makes the message show that number.
            Is(Enum.IsDefined(type) && type != EUpgrade.None, $"upgrade kind {(int)type}");
            if (limits.UpgradeLevelCounts.TryGetValue(type, out int count))
            {
                // Levels count from 0: with 5 configured levels, 4 is the highest that passes.
                Is(level.Value < count, $"{type} at level {level.Value} of {count} configured levels");
            }
        }

        if (p.UpgradeCycle is not null)
        {
            // With 10 levels at 3 per cycle the limit is (10 + 3 - 1) / 3 = 4, so cycle 4 passes
            // and 5 fails.
            Is(p.UpgradeCycle.Value <= limits.MaxUpgradeCycle, $"upgrade cycle {p.UpgradeCycle.Value} of {limits.MaxUpgradeCycle}");
        }

        if (p.UsedSkin is not null)
        {
            // None passes here, unlike in the shop table below.
            Is(Enum.IsDefined(p.UsedSkin.Value), $"skin {(int)p.UsedSkin.Value}");
        }

        if (p.Shop?.SkinPurchased is { } skins)
        {
            foreach (ESkin skin in skins.Keys)
            {
                Is(Enum.IsDefined(skin) && skin != ESkin.None, $"shop skin {(int)skin}");
            }
        }

        if (p.Offer?.Purchased is { } boosts)
        {
            foreach (EBoost boost in boosts)
            {
                Is(Enum.IsDefined(boost) && boost != EBoost.None, $"purchased boost {(int)boost}");
            }
        }

        CheckNothingShared(p);
    }

    /// <summary>
    /// Every value is its own object: a file that points two members at one (all islands' stars one property) would
    /// make a change of one change them all.
    /// </summary>
    private static void CheckNothingShared(GameProfile p)
    {
        // Compares by identity, so two separate objects with equal contents do not count as
        // shared.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        // Add returns false for an object already seen. Nulls are let through, since two absent
        // optional members share nothing.
        void Own(object? value, string what) => Is(value is null || seen.Add(value), $"{what} shared with another member");

        Own(p.LevelNumber, "level number");
        Own(p.MaxLevelReached, "highest level");
        Own(p.SoftCurrency, "soft currency");
        Own(p.HardCurrency, "hard currency");
        Own(p.LevelProgress, "island progress");
        Own(p.IslandsProgress, "island list");
        for (int i = 0; i < p.IslandsProgress.Count; i++)
        {
            // If islands 1 and 2 hold the same object, island 2 is the one reported, as the second
            // to be added.
            Own(p.IslandsProgress[i], $"stars of island {i + 1}");
        }

        Own(p.Upgrades, "upgrade table");
        foreach ((EUpgrade type, ReactiveProperty<int> level) in p.Upgrades)
        {
            Own(level, $"{type} level");
        }

        Own(p.Tutorial, "tutorial");
        Own(p.Analitics, "analytics");
        Own(p.UpgradeCycle, "upgrade cycle");
        Own(p.UsedSkin, "skin");
        Own(p.Offer, "offers");
        Own(p.Offer?.Purchased, "purchased boosts");
        Own(p.Shop, "shop");
        Own(p.Shop?.SkinPurchased, "skin table");
    }

    private static void Is(bool condition, string what) => GameProfileFormat.Check(condition, what);
}
