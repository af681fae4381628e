/*
 * Checks the numbers of a loaded RootConfig in two passes and throws a ConfigException at the
 * first bad one. Finite walks each record by reflection and rejects infinity and NaN. After it,
 * Check applies a hand-written list of lower limits through Above0 and AtLeast0. Both passes name
 * the fault by record type and field path, such as Upgrades.SawCount.Levels[0].Price. A new
 * numeric field gets only the finite check until a line for it is added to Check.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Game.Configs;

/// <summary>
/// Value ranges of the designer records: every number finite (a JSON 1e39 reads as infinity), and the times, counts
/// and sizes the game divides by or counts with positive. A value out of range would give a silently wrong game.
/// </summary>
internal static class ConfigRanges
{
    public static void Check(RootConfig root)
    {
        // Has to come first: positive infinity is above 0, so the limits below would let it
        // through.
        foreach (object record in root.Records())
        {
            Finite(record.GetType().Name, "", record, depth: 0);
        }

        HayConfig hay = root.Hay;
        // nameof yields the JSON key as well, since ConfigJson sets no naming policy.
        Above0(hay, nameof(hay.GrassCellsIn1hay), hay.GrassCellsIn1hay);
        Above0(hay, nameof(hay.JumpTime), hay.JumpTime);
        Above0(hay, nameof(hay.JumpHeight), hay.JumpHeight);
        AtLeast0(hay, nameof(hay.CollectBanTime), hay.CollectBanTime);
        AtLeast0(hay, nameof(hay.ScaleTweenDuration), hay.ScaleTweenDuration);
        AtLeast0(hay, nameof(hay.CollectTweenDuration), hay.CollectTweenDuration);

        HeroConfig hero = root.Hero;
        Above0(hero, nameof(hero.Acceleration), hero.Acceleration);
        AtLeast0(hero, nameof(hero.Deceleration), hero.Deceleration);
        AtLeast0(hero, nameof(hero.Friction), hero.Friction);
        AtLeast0(hero, nameof(hero.RotationSmoothTimeSlow), hero.RotationSmoothTimeSlow);
        AtLeast0(hero, nameof(hero.RotationSmoothTimeFast), hero.RotationSmoothTimeFast);

        GrassTypesConfig types = root.GrassTypes;
        Above0(types, nameof(types.StruggleRatio), types.StruggleRatio);

        GrassConfig grass = root.Grass;
        Above0(grass, nameof(grass.NoiseTextureSize), grass.NoiseTextureSize);
        AtLeast0(grass, nameof(grass.UnbendSpeed), grass.UnbendSpeed);
        for (int i = 0; i < grass.LODs.Count; i++)
        {
            // The path is spelled out because nameof gives only the last member; an empty list
            // passes.
            Above0(grass, $"LODs[{i}].Width", grass.LODs[i].Width);
        }

        TrolleyConfig trolley = root.Trolley;
        AtLeast0(trolley, nameof(trolley.Price), trolley.Price);
        Above0(trolley, nameof(trolley.SplineSpeedMultiplier), trolley.SplineSpeedMultiplier);
        AtLeast0(trolley, nameof(trolley.ReturnAnimationDuration), trolley.ReturnAnimationDuration);

        TimingsConfig timings = root.Timings;
        Above0(timings, nameof(timings.CheckNetConnectionDelay), timings.CheckNetConnectionDelay);
        Above0(timings, nameof(timings.NoInternetAutoReconnectDelay), timings.NoInternetAutoReconnectDelay);

        BoostsConfig boosts = root.Boosts;
        Above0(boosts, nameof(boosts.SceneLifeDuration), boosts.SceneLifeDuration);
        Above0(boosts, nameof(boosts.BoostDuration), boosts.BoostDuration);
        AtLeast0(boosts, nameof(boosts.BoosterActivateDelay), boosts.BoosterActivateDelay);
        AtLeast0(boosts, nameof(boosts.BoosterBuyPrice), boosts.BoosterBuyPrice);
        Above0(boosts, nameof(boosts.DefaultRadius), boosts.DefaultRadius);
        Above0(boosts, nameof(boosts.BoostRadius), boosts.BoostRadius);
        Above0(boosts, nameof(boosts.SellBoostTime), boosts.SellBoostTime);
        // The payout is multiplied by 1 + this rate, so a rate of 0 would be a boost that changes
        // nothing.
        Above0(boosts, nameof(boosts.SellBoostRate), boosts.SellBoostRate);

        DestructiblesConfig props = root.Destructibles;
        AtLeast0(props, nameof(props.DisappearDelay), props.DisappearDelay);
        AtLeast0(props, nameof(props.DisappearDuration), props.DisappearDuration);

        GameplayConfig gameplay = root.Gameplay;
        AtLeast0(gameplay, nameof(gameplay.GemsByLevelAmount), gameplay.GemsByLevelAmount);
        AtLeast0(gameplay, nameof(gameplay.GemsByLevelMultiplier), gameplay.GemsByLevelMultiplier);
        AtLeast0(gameplay, nameof(gameplay.GemsByLevelOfferTimeout), gameplay.GemsByLevelOfferTimeout);

        TutorialConfig tutorial = root.Tutorial;
        AtLeast0(tutorial, nameof(tutorial.ToUploadCounts), tutorial.ToUploadCounts);

        UpgradesConfig upgrades = root.Upgrades;
        AtLeast0(upgrades, nameof(upgrades.SawRotationSpeedMin_hz), upgrades.SawRotationSpeedMin_hz);
        // Equal speeds pass: a minimum of 2 accepts a maximum of 2 but not 1.5. NaN would slip
        // past this comparison, but the finite pass has already ruled it out.
        if (upgrades.SawRotationSpeedMax_hz < upgrades.SawRotationSpeedMin_hz)
        {
            throw new ConfigException(nameof(UpgradesConfig), nameof(upgrades.SawRotationSpeedMax_hz),
                $"must be at least SawRotationSpeedMin_hz ({upgrades.SawRotationSpeedMin_hz}), got {upgrades.SawRotationSpeedMax_hz}");
        }

        foreach ((EUpgrade kind, UpgradeConfig upgrade) in upgrades.Upgrades)
        {
            for (int i = 0; i < upgrade.Levels.Count; i++)
            {
                // The kind prints as its enum name, which is also the JSON key, so the path reads
                // like Upgrades.SawCount.Levels[2].Price.
                AtLeast0(upgrades, $"Upgrades.{kind}.Levels[{i}].Price", upgrade.Levels[i].Price);
                AtLeast0(upgrades, $"Upgrades.{kind}.Levels[{i}].Value", upgrade.Levels[i].Value);
            }
        }

        SecondStarReward star = root.SecondStarReward;
        for (int i = 0; i < star.Coins.Count; i++)
        {
            AtLeast0(star, $"Coins[{i}]", star.Coins[i]);
        }
    }

    /// <summary>
    /// Takes double so that int and float fields share one check without loss; the record is passed
    /// only for its type name.
    /// </summary>
    private static void Above0(object record, string field, double value)
    {
        // Negated so that NaN fails too: comparing NaN with > gives false, whereas a test for
        // value <= 0 would let it pass.
        if (!(value > 0))
        {
            throw new ConfigException(record.GetType().Name, field, $"must be above 0, got {value}");
        }
    }

    private static void AtLeast0(object record, string field, double value)
    {
        if (!(value >= 0))
        {
            throw new ConfigException(record.GetType().Name, field, $"must be 0 or more, got {value}");
        }
    }

    // Walks the record's public values: numbers, vectors, lists, dictionaries and nested records of this namespace.
    private static void Finite(string record, string path, object? value, int depth)
    {
        // The order of cases matters: a string is also an IEnumerable and would be walked by
        // character, and a dictionary would be walked as a list, giving [0] in the path instead of
        // its key.
        switch (value)
        {
            case null or string or bool or Enum:
                return;
            case float f:
                NotInfinite(record, path, f);
                return;
            case double d:
                NotInfinite(record, path, d);
                return;
            case Vector2 v2:
                // One sum tests both components: an infinity or NaN in either leaves the sum
                // non-finite, and opposite infinities add up to NaN.
                NotInfinite(record, path, v2.X + v2.Y);
                return;
            case Vector3 v3:
                NotInfinite(record, path, v3.X + v3.Y + v3.Z);
                return;
            case IDictionary map:
                foreach (DictionaryEntry entry in map)
                {
                    Finite(record, Join(path, entry.Key.ToString() ?? ""), entry.Value, depth + 1);
                }

                return;
            case IEnumerable list:
                int i = 0;
                foreach (object? item in list)
                {
                    Finite(record, $"{path}[{i++}]", item, depth + 1);
                }

                return;
        }

        Type type = value.GetType();
        // Integers end here, as they cannot be infinite. Depth grows by one per property, key or
        // index, so Upgrades.SawCount.Levels[0].Price is at 5; the limit keeps a record whose
        // property returns its own type from recursing without end.
        if (type.Namespace != typeof(ConfigRanges).Namespace || depth > 8)
        {
            return;
        }

        foreach (PropertyInfo property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // An indexer needs arguments, so GetValue without them would throw.
            if (property.GetIndexParameters().Length == 0 && property.CanRead && property.PropertyType != typeof(R3.ReactiveCommand))
            {
                // Computed getters run here as well, so they must work on a freshly loaded record.
                Finite(record, Join(path, property.Name), property.GetValue(value), depth + 1);
            }
        }
    }

    private static void NotInfinite(string record, string path, double value)
    {
        if (!double.IsFinite(value))
        {
            throw new ConfigException(record, path, $"must be a finite number, got {value} (a value beyond ±3.4e38 reads as infinity)");
        }
    }

    /// <summary>
    /// An empty path means the record itself, so a top-level field gets no leading dot.
    /// </summary>
    private static string Join(string path, string member) => path.Length == 0 ? member : $"{path}.{member}";
}
