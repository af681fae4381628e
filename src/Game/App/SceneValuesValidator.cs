/*
 * Checks the loaded scene values against rules that span fields or records, and throws
 * ConfigException at the first one broken, so later checks do not run. SceneValuesLoader calls
 * Validate after the features have claimed their records and unknown files were refused. Validate
 * picks out each claimed record and passes it to the method for its type.
 */
using Game.Buildings;
using Game.Configs;
using Game.Hero.Build;
using Game.Props;
using Game.UI;

namespace Game.App;

/// <summary>Rules between scene values and the configuration that the JSON shape cannot express.</summary>
internal static class SceneValuesValidator
{
    public static void Validate(SceneValuesCatalog catalog, RootConfig config)
    {
        // Only what was asked for: a record nobody reads has no rule to keep.
        if (Find<BuildingsValues>(catalog, BuildingsValues.ValuesName) is { } buildings)
        {
            Buildings(buildings);
        }

        if (Find<HeroValues>(catalog, HeroBuilder.ValuesName) is { } hero)
        {
            Hero(hero, config.Skins);
        }

        if (Find<UiScreenStyle>(catalog, UiScreenStyle.ValuesName) is { } screens)
        {
            Screens(screens);
        }

        if (Find<PropsValues>(catalog, PropsValues.ValuesName) is { } props)
        {
            Props(props);
        }
    }

    private static void Props(PropsValues v)
    {
        // A body without mass cannot be made: the island would fail to build.
        foreach ((string field, float mass) in new[] { (nameof(v.PartMass), v.PartMass), (nameof(v.JumpMass), v.JumpMass) })
        {
            // Written as a negated comparison so that NaN, which fails every comparison, is
            // refused too; IsFinite stops infinity.
            if (!(mass > 0f) || !float.IsFinite(mass))
            {
                throw new ConfigException(nameof(PropsValues), field, $"is {mass}; a flying prop needs a mass above 0");
            }
        }

        PropScatterValues s = v.Scatter;
        // Equal ends are allowed: [1, 1] passes, [0, 1] fails the first test and [1.2, 0.8] the
        // second.
        if (!(s.ScaleRange.X > 0f) || s.ScaleRange.X > s.ScaleRange.Y)
        {
            throw new ConfigException(nameof(PropsValues), $"{nameof(v.Scatter)}.{nameof(s.ScaleRange)}", $"is [{s.ScaleRange.X}, {s.ScaleRange.Y}]; it must be [from, to] above 0");
        }
    }

    /// <summary>
    /// Looks before reading, because Read on an unclaimed name would open the file and claim it.
    /// </summary>
    private static T? Find<T>(SceneValuesCatalog catalog, string name)
        where T : class => catalog.Claimed.ContainsKey(name) ? catalog.Read<T>(name) : null;

    private static void Screens(UiScreenStyle v)
    {
        if (v.Demo.RowHeight <= 0f)
        {
            throw new ConfigException(nameof(UiScreenStyle), $"{nameof(v.Demo)}.{nameof(v.Demo.RowHeight)}", "must be above 0; a list needs rows of some height");
        }

        if (v.Demo.Rows < 0)
        {
            throw new ConfigException(nameof(UiScreenStyle), $"{nameof(v.Demo)}.{nameof(v.Demo.Rows)}", "must be 0 or more");
        }
    }

    private static void Buildings(BuildingsValues v)
    {
        // Walks the enum rather than the record, so a new EBuilding member stops the start until
        // it has an entry.
        foreach (EBuilding type in Enum.GetValues<EBuilding>())
        {
            if (!v.Buildings.ContainsKey(type))
            {
                throw new ConfigException(nameof(BuildingsValues), $"{nameof(v.Buildings)}.{type}", "is missing; every building needs its place on the deck");
            }
        }
    }

    private static void Hero(HeroValues v, SkinsConfig skins)
    {
        // Checked one way only: colours for a skin that SkinsConfig does not list pass.
        foreach (ESkin skin in skins.SkinConfigs.Keys)
        {
            if (!v.Skins.ContainsKey(skin))
            {
                throw new ConfigException(nameof(HeroValues), $"{nameof(v.Skins)}.{skin}", $"is missing; {nameof(SkinsConfig)} lists the skin, so it needs its colours");
            }
        }

        if (v.SawSets.Length == 0)
        {
            throw new ConfigException(nameof(HeroValues), nameof(v.SawSets), "is empty; the first saw-count stage needs its saw set");
        }

        // No trails at all is accepted, unlike an empty SawSets. In a range, [2, 2] passes and [3,
        // 2] stops the start, with both indexes in the message.
        for (int i = 0; i < v.Trails.Length; i++)
        {
            TrailValues trail = v.Trails[i];
            for (int r = 0; r < trail.Ranges.Length; r++)
            {
                if (trail.Ranges[r].X > trail.Ranges[r].Y)
                {
                    throw new ConfigException(nameof(HeroValues), $"{nameof(v.Trails)}[{i}].{nameof(trail.Ranges)}[{r}]", $"runs backwards: [{trail.Ranges[r].X}, {trail.Ranges[r].Y}] must be [from, to]");
                }
            }
        }
    }
}
