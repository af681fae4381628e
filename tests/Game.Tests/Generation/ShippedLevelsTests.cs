/*
 * Checks the stored level files against the configuration without running a generator. The levels
 * are read once, in the order of Scenes.Islands, and that order is what the tests rely on when
 * they compare neighbours or take islands in threes. They cover grass amounts and colours, growth
 * from island to island, trolleys, and whether a grass scheme exists for the colour counts in use.
 */
using Engine.Platform;
using Game.Configs;
using Game.Generation;
using Game.Tests.Configs;

namespace Game.Tests.Generation;

public sealed class ShippedLevelsTests
{
    private static readonly RootConfig Config = ShippedConfig.Load();

    /// <summary>
    /// Static initializers run in the order they are written, so this has to stay below Config,
    /// which it reads.
    /// </summary>
    private static IReadOnlyList<LevelFile> Levels { get; } =
        Config.Scenes.Islands.Select(name => LevelFileReader.Read(DirectoryContentFolder.BesideBinaries(), name)).ToList();

    [Fact]
    public void Every_island_scene_has_a_level_that_holds_what_its_description_asks_for()
    {
        // Without a minimum, a short or empty list would let the loop below pass with little or
        // nothing checked.
        Assert.True(Levels.Count >= 12);
        for (int i = 0; i < Levels.Count; i++)
        {
            LevelFile level = Levels[i];
            Assert.Equal(Config.Scenes.Islands[i], level.Name);
            Assert.NotEmpty(level.IslandBlocks);
            int wanted = level.LevelGenConfig.Grass.Sum(g => g.Square);
            // The stored cells may exceed the area asked for by up to 32, but may not fall below
            // it.
            Assert.InRange(level.GrassCells.Count, wanted, wanted + 32);
            foreach (LevelGrassData grass in level.LevelGenConfig.Grass)
            {
                Assert.True(Config.GrassTypes.Types.ContainsKey(grass.Color), $"{level.Name}: {grass.Color} has no look");
                // The division drops the remainder: a colour that asks for 250 needs more than 83
                // cells, so at least 84.
                Assert.True(level.GrassCells.Count(c => c.Type == grass.Color) > grass.Square / 3, $"{level.Name}: {grass.Color} is starved");
            }

            // The reverse check: no cell may have a colour that the level's settings do not list.
            Assert.All(level.GrassCells, c => Assert.Contains(level.LevelGenConfig.Grass, g => g.Color == c.Type));
        }
    }

    [Fact]
    public void Islands_grow_in_area_hardness_and_colours_from_a_small_one_colour_first_island()
    {
        LevelFile first = Levels[0];
        Assert.Single(first.LevelGenConfig.Grass);
        Assert.InRange(first.GrassCells.Count, 200, 300);
        for (int i = 1; i < Levels.Count; i++)
        {
            LevelGenConfig before = Levels[i - 1].LevelGenConfig;
            LevelGenConfig now = Levels[i].LevelGenConfig;
            // Area and top hardness must rise strictly from one island to the next, and both come
            // from the settings, not from counted cells. The number of colours may stay the same
            // between neighbours, which is why the last island is compared with the first
            // afterwards.
            Assert.True(now.Grass.Sum(g => g.Square) > before.Grass.Sum(g => g.Square), $"{Levels[i].Name} is not larger");
            Assert.True(now.Grass.Max(g => g.Hardness) > before.Grass.Max(g => g.Hardness), $"{Levels[i].Name} is not harder");
            Assert.True(now.Grass.Count >= before.Grass.Count, $"{Levels[i].Name} has fewer colours");
        }

        Assert.True(Levels[^1].LevelGenConfig.Grass.Count > first.LevelGenConfig.Grass.Count);
    }

    [Fact]
    public void At_least_every_third_island_has_a_trolley_on_a_track_that_stays_on_it()
    {
        // Looks at separate groups of three, indices 0 to 2, then 3 to 5, and so on. Islands after
        // the last full group are left out.
        for (int i = 2; i < Levels.Count; i += 3)
        {
            Assert.True(Levels[i].Trolley is not null || Levels[i - 1].Trolley is not null || Levels[i - 2].Trolley is not null, $"no trolley on the three islands up to {Levels[i].Name}");
        }

        Assert.All(Levels.Where(l => l.Trolley is not null), l => Assert.True(TrolleyPlacer.Fits(l.Trolley!, l.IslandBlocks), l.Name));
    }

    [Fact]
    public void Grass_schemes_cover_every_colour_count_the_levels_use()
    {
        // LevelGen picks only among schemes whose colour count equals the level's and throws when
        // there is none, so a count missing here would make a level impossible to generate again.
        var counts = Config.Generation.GrassSchemes.Select(LevelGen.CountTypes).ToHashSet();

        Assert.All(Levels, l => Assert.Contains(l.LevelGenConfig.Grass.Count, counts));
    }
}
