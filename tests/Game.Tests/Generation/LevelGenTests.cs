/*
 * Checks that building an island from a level's settings is repeatable, and that changes of seed,
 * level, style and scheme take effect. Most tests get a LevelGen from Make, run it, and then read
 * the outcome from the IslandGen and GrassGen it was given, because those two hold the blocks,
 * maps and grass cells. The last two tests run GameGen, which works out area and hardness from a
 * level number instead of a list of colours. Layouts are compared as rendered text, taken before
 * the next run changes the maps.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Game.Configs;
using Game.Generation;
using static Game.Tests.Generation.GenerationFixtures;

namespace Game.Tests.Generation;

public sealed class LevelGenTests
{
    /// <summary>
    /// Hands back the two inner generators with the LevelGen because the results are read from
    /// them. A null config falls back to Settings(). New generators on each call keep one test's
    /// blocks and cells out of another's.
    /// </summary>
    private static (LevelGen Gen, IslandGen Island, GrassGen Grass) Make(LevelGenConfig level, GenerationConfig? config = null)
    {
        var island = new IslandGen();
        var grass = new GrassGen(GrassTypes());
        return (new LevelGen(config ?? Settings(), level, island, grass), island, grass);
    }

    [Theory]
    [InlineData(400, 1.5f, 1f, 1.25f, -11, 22, 28)]
    [InlineData(250, 1.5f, 1f, 1.25f, -9, 18, 23)]
    [InlineData(1460, 1.5f, 1f, 1.25f, -21, 42, 53)]
    [InlineData(100, 2f, 2f, 1f, -10, 20, 10)]
    [InlineData(0, 1.5f, 1f, 1.25f, 0, 0, 0)]
    public void The_allowed_rectangle_is_centred_on_the_entrance_and_even_in_width(int square, float mul, float ax, float ay, int xMin, int width, int height)
    {
        // The second row works out as 250 × 1.5 = 375 cells of room. At 1 : 1.25 the width is
        // √(375 / 1.25) ≈ 17.3, raised to the even 18. The height follows from the raised width,
        // 18 × 1.25 = 22.5, raised to 23, and xMin is −18 / 2 = −9.
        GenerationConfig config = Settings(squareMul: mul, aspect: new Vector2(ax, ay));

        Assert.Equal(new RectInt(xMin, 0, width, height), LevelGenMath.CalcMapRect(config, square));
    }

    [Theory]
    [InlineData(1f, 1f, 1f, "SquareMul must be > 1.")]
    [InlineData(0.5f, 1f, 1f, "SquareMul must be > 1.")]
    [InlineData(1.5f, 0f, 1f, "Bad aspect ratio.")]
    [InlineData(1.5f, 1f, -2f, "Bad aspect ratio.")]
    public void Bad_settings_fail_before_the_seed_changes(float mul, float ax, float ay, string message)
    {
        LevelGenConfig level = Level(5, (EGrass.Green, 100));
        (LevelGen gen, _, _) = Make(level, Settings(squareMul: mul, aspect: new Vector2(ax, ay)));

        // Assert.Throws accepts this exact type only, so the ArgumentOutOfRangeException of a
        // missing scheme would not pass here.
        var e = Assert.Throws<ArgumentException>(() => gen.GenerateSeedPlus1());

        Assert.Equal(message, e.Message);
        Assert.Equal(5, level.Seed);
    }

    [Fact]
    public void Seed_plus_one_then_minus_one_gives_back_the_first_island()
    {
        LevelGenConfig level = Level(3, (EGrass.Green, 150), (EGrass.Yellow, 100));
        (LevelGen gen, IslandGen island, GrassGen grass) = Make(level);

        gen.Generate();
        string[] first = Render(grass.GrassMap);
        // The seed goes 3, 4, 3, so the third run has to rebuild the first layout with nothing
        // left over from the second.
        gen.GenerateSeedPlus1();
        string[] second = Render(grass.GrassMap);
        gen.GenerateSeedMinus1();

        Assert.Equal(3, level.Seed);
        Assert.NotEqual(first, second);
        Assert.Equal(first, Render(grass.GrassMap));
        // The target area is the sum of the colours' squares, 150 + 100, and the map rectangle is
        // derived from that sum.
        Assert.Equal(250, gen.Square);
        Assert.Equal(LevelGenMath.CalcMapRect(Settings(), 250), island.Map.Rect);
    }

    [Fact]
    public void Overrides_replace_the_random_style_and_scheme()
    {
        GrassGenScheme mine = Scheme((1, EDir.Up, 0.3f));
        (LevelGen gen, _, GrassGen grass) = Make(Level(9, (EGrass.Green, 200)));
        // Both overrides have to be in place before Generate, which otherwise picks a style and a
        // scheme itself.
        gen.StyleOverride = EIslandGenStyle.MirrorEven;
        gen.SchemeOverride = mine;

        gen.Generate();

        Assert.Equal(EIslandGenStyle.MirrorEven, gen.IslandGenInput.Style);
        Assert.Same(mine, gen.GrassGenScheme);

        // Painted from the top, so the entrance rows stay bare.
        Assert.NotEmpty(grass.Cells);
        Assert.DoesNotContain(grass.Cells, c => c.GridPos.Y == 0);
    }

    [Fact]
    public void Only_schemes_with_as_many_colours_as_the_level_are_drawn()
    {
        GrassGenScheme one = Scheme((1, EDir.Down, 1f));
        // Three areas but only two different colour numbers, 1 and 2, so this counts as a
        // two-colour scheme. Counting areas instead of colours would rule it out.
        GrassGenScheme two = Scheme((1, EDir.Down, 0.5f), (2, EDir.Down, 1f), (1, EDir.Up, 0.5f));
        GenerationConfig config = Settings(schemes: [one, two, one]);
        // Eight seeds are tried because a single draw could land on the fitting scheme by luck
        // even if the others were not filtered out.
        for (int seed = 0; seed < 8; seed++)
        {
            (LevelGen gen, _, _) = Make(Level(seed, (EGrass.Green, 60), (EGrass.Red, 60)), config);
            gen.Generate();
            Assert.Same(two, gen.GrassGenScheme);
        }
    }

    [Fact]
    public void Without_a_fitting_scheme_the_run_fails_with_the_seed_already_changed()
    {
        // Three colours, and no scheme in Settings() has three. The seed steps from 4 to 5 after
        // the settings are checked but before a scheme is picked, and no block is made until a
        // scheme has been found.
        LevelGenConfig level = Level(4, (EGrass.Green, 60), (EGrass.Red, 60), (EGrass.Blue, 60));
        (LevelGen gen, IslandGen island, _) = Make(level);

        Assert.Throws<ArgumentOutOfRangeException>(() => gen.GenerateSeedPlus1());

        Assert.Equal(5, level.Seed);
        Assert.Empty(island.Blocks);
    }

    [Fact]
    public void A_level_without_colours_gets_an_empty_island_from_a_scheme_without_areas()
    {
        (LevelGen gen, IslandGen island, GrassGen grass) = Make(Level(1), Settings(schemes: [new GrassGenScheme()]));

        // Zero colours match a scheme with zero areas, so the run goes through with a target of 0
        // instead of throwing.
        gen.Generate();

        Assert.Equal(0, gen.Square);
        Assert.Empty(island.Blocks);
        Assert.Empty(grass.Cells);
    }

    [Fact]
    public void A_random_seed_is_drawn_from_the_generator_and_added_to_the_seed()
    {
        LevelGenConfig level = Level(10, (EGrass.Green, 100));
        (LevelGen gen, _, _) = Make(level);
        GlobalRandom.InitState(77);
        // Drawing once here and then resetting to the same state makes the run receive this same
        // number. That holds only while the seed draw is the first use of GlobalRandom inside
        // GenerateRandomSeed and uses the same range.
        int r = GlobalRandom.Range(int.MinValue, int.MaxValue);
        GlobalRandom.InitState(77);

        gen.GenerateRandomSeed();

        // r can lie near either end of the int range, so the sum is allowed to wrap instead of
        // overflowing.
        Assert.Equal(unchecked(10 + r), level.Seed);
    }

    [Fact]
    public void Clear_removes_the_blocks_and_grass_cells()
    {
        (LevelGen gen, IslandGen island, GrassGen grass) = Make(Level(2, (EGrass.Green, 100)));
        gen.Generate();

        gen.Clear();

        Assert.Empty(island.Blocks);
        Assert.Empty(grass.Cells);
    }

    [Theory]
    [InlineData(1, 250, 10)]
    [InlineData(12, 1460, 300)]
    [InlineData(0, 140, -16)]
    [InlineData(7, 910, 168)]
    public void The_island_only_generator_follows_the_level_curve_and_extrapolates(int level, int square, int hardness)
    {
        var island = new IslandGen();
        var gen = new GameGen(Settings(brushes: [new Vector2Int(2, 2)], styles: [EIslandGenStyle.Asymmetrical]), island, new GrassGen(GrassTypes())) { Level = level };

        gen.Generate();

        // Both values lie on straight lines through level 1 (250, 10) and level 12 (1460, 300),
        // which is 110 cells and about 26.4 hardness per level. Level 7 gives 250 + 660 = 910 and
        // 10 + 158.2, rounded to 168. Level 0 gives 140 and −16.4, rounded to −16.
        Assert.Equal(square, gen.Square);
        Assert.Equal(hardness, gen.Hardness);
        Assert.Equal(square, gen.IslandGenInput.Square);
        // With one 2 × 2 brush and one style in the settings, the dug area may pass the target by
        // up to 8 cells but may not fall short of it.
        Assert.InRange(island.DugSquare, square, square + 8);
    }

    [Fact]
    public void The_island_only_generator_depends_on_level_and_seed_and_steps_back()
    {
        var island = new IslandGen();
        var gen = new GameGen(Settings(), island, new GrassGen(GrassTypes())) { Level = 3, Seed = 0 };

        gen.Generate();
        string[] first = Render(island.Map);
        gen.GenerateSeedPlus1();
        string[] seedUp = Render(island.Map);
        // The level goes to 4 and back to 3 while the seed stays at 1, so the layout must match
        // the one taken just before.
        gen.GenerateLevelPlus1();
        gen.GenerateLevelMinus1();
        string[] levelBack = Render(island.Map);
        gen.GenerateSeedMinus1();

        Assert.NotEqual(first, seedUp);
        Assert.Equal(seedUp, levelBack);
        Assert.Equal(first, Render(island.Map));
        Assert.Equal((3, 0), (gen.Level, gen.Seed));
    }
}
