/*
 * Guards the shipped config records against edits that still load but break what the game expects
 * of them. xUnit creates a new instance for each test, so the records are loaded afresh every
 * time, and the tests then compare entries with enum values, with each other, or across upgrade
 * levels.
 */
using Game.Configs;

namespace Game.Tests.Configs;

public sealed class ShippedConfigTests
{
    private readonly RootConfig _root = ShippedConfig.Load();

    [Fact]
    public void Records_come_in_the_binding_order_of_the_project_scope()
    {
        // The comparison is by position, so a record added to or moved within Records() must be
        // added or moved here as well.
        Type[] expected =
        [
            typeof(HeroConfig), typeof(GrassTypesConfig), typeof(HayConfig), typeof(GameplayConfig),
            typeof(SecondStarReward), typeof(UpgradesConfig), typeof(TutorialConfig), typeof(BoostsConfig),
            typeof(TrolleyConfig), typeof(SkinsConfig), typeof(GenerationConfig), typeof(GrassConfig),
            typeof(DestructiblesConfig), typeof(RumbleConfig), typeof(ScenesConfig), typeof(MapConfig),
            typeof(MaterialsConfig), typeof(PreInitConfig), typeof(EditorConfig), typeof(TimingsConfig),
            typeof(AdsConfig), typeof(VersionConfig), typeof(OffersConfig),
        ];

        Assert.Equal(expected, _root.Records().Select(r => r.GetType()));
    }

    [Fact]
    public void Every_grass_kind_skin_and_boost_has_its_entry()
    {
        // Skip(1) leaves out the lowest enum value, which therefore must not have an entry.
        // Sorting the keys makes their order in the file irrelevant, and an extra key fails as
        // surely as a missing one.
        Assert.Equal(Enum.GetValues<EGrass>().Skip(1), _root.GrassTypes.Types.Keys.Order());
        Assert.Equal(Enum.GetValues<ESkin>().Skip(1), _root.Skins.SkinConfigs.Keys.Order());
        foreach (EBoost boost in Enum.GetValues<EBoost>().Skip(1))
        {
            Assert.Equal(boost, _root.Boosts.GetBoostData(boost).Type);
        }
    }

    [Fact]
    public void Grass_colours_are_distinct_so_every_field_reads_at_a_glance()
    {
        var colours = _root.GrassTypes.Types.Values.ToList();
        Assert.Equal(colours.Count, colours.Select(t => t.GrassParticleTop).Distinct().Count());
        Assert.Equal(colours.Count, colours.Select(t => t.HayColor).Distinct().Count());
    }

    [Fact]
    public void Islands_and_map_entries_match()
    {
        // The names are built with two digits, Island01 to Island12, and must be listed in that
        // order.
        Assert.Equal(Enumerable.Range(1, 12).Select(i => $"Island{i:00}"), _root.Scenes.Islands);
        Assert.Equal(_root.Scenes.Islands.Count, _root.Map.Map.Count);
    }

    [Fact]
    public void Prices_and_values_never_fall_from_one_level_to_the_next()
    {
        foreach ((EUpgrade kind, UpgradeConfig upgrade) in _root.Upgrades.Upgrades)
        {
            // Starts at 2, so the first pair compared is levels 1 and 2; the step from level 0 to
            // level 1 is not checked.
            for (int level = 2; level < upgrade.Levels.Count; level++)
            {
                Assert.True(upgrade.Levels[level].Price >= upgrade.Levels[level - 1].Price, $"{kind} price at level {level}");
                Assert.True(upgrade.Levels[level].Value >= upgrade.Levels[level - 1].Value, $"{kind} value at level {level}");
            }
        }
    }

    [Fact]
    public void The_upgrade_hint_shows_only_once_a_first_upgrade_is_affordable()
    {
        int cheapest = _root.Upgrades.Upgrades.Values.Min(u => u.Levels[1].Price);
        // The added 1 gives the smallest whole amount above the threshold, which must cover the
        // cheapest level 1 price.
        Assert.True(_root.Tutorial.ToUpgradeCurrencyAmount + 1 >= cheapest);

        // One trunk of the cheapest hay (1 coin a piece) already buys it.
        Assert.True(_root.Upgrades.Upgrades[EUpgrade.TrunkSize].Levels[0].Value >= cheapest);
    }
}
