/*
 * Checks how GrassGen paints an island with the level's colours and then makes grass cells from
 * the painting. Paint runs Generate on a fresh generator, and the tests read the results from its
 * GrassMap, Cells and SquareMul. Areas are painted in the order of the scheme, each from its own
 * side in whole rows or columns, and cells follow only once painting is done. The failure tests
 * call Generate themselves, because they need the generator after it has thrown.
 */
using Engine.Mathematics;
using Game.Configs;
using Game.Generation;
using Game.Maps;
using static Game.Tests.Generation.GenerationFixtures;

namespace Game.Tests.Generation;

public sealed class GrassGenTests
{
    private static GrassGen Paint(Map<ECell> island, LevelGenConfig level, GrassGenScheme scheme, GrassTypesConfig? types = null)
    {
        // Unless a test passes its own types, every colour has a look and spawning cannot fail for
        // lack of one.
        var gen = new GrassGen(types ?? GrassTypes());
        gen.Generate(level, island, scheme);
        return gen;
    }

    [Fact]
    public void One_colour_from_both_ends_grows_in_whole_rows_and_later_areas_skip_painted_cells()
    {
        // Eight rows of three make 24 cells, the same as 14 + 10, so amounts are not scaled. A
        // half of green wants 7 and gets 3 + 3 + 3 = 9, which leaves 6 cells for the 10 yellow
        // ones.
        Map<ECell> island = Island("###", "###", "###", "###", "###", "###", "###", "###");
        LevelGenConfig level = Level(1, (EGrass.Green, 14), (EGrass.Yellow, 10));

        GrassGen gen = Paint(island, level, Scheme((1, EDir.Down, 0.5f), (1, EDir.Up, 0.5f), (2, EDir.Down, 1f)));

        // Each half wants 7 cells and stops on the row that reaches it; yellow then finds only two bare rows.
        Assert.Equal(["GGG", "GGG", "GGG", "YYY", "YYY", "GGG", "GGG", "GGG"], Render(gen.GrassMap));
        Assert.Equal(1f, gen.SquareMul);
    }

    /// <summary>
    /// The area wants 0.4 × 12 = 4.8 cells. From the left or right, columns of three reach that at
    /// 6; from the top or bottom, rows of four reach it at 8. None grows like Down.
    /// </summary>
    [Theory]
    [InlineData(EDir.Left, new[] { "GG..", "GG..", "GG.." })]
    [InlineData(EDir.Right, new[] { "..GG", "..GG", "..GG" })]
    [InlineData(EDir.Up, new[] { "GGGG", "GGGG", "...." })]
    [InlineData(EDir.Down, new[] { "....", "GGGG", "GGGG" })]
    [InlineData(EDir.None, new[] { "....", "GGGG", "GGGG" })]
    public void An_area_grows_inward_from_its_side(EDir dir, string[] expected)
    {
        // A corner at x = -2 shows that growth starts from the map's own bounds and not from zero.
        Map<ECell> island = Island(new Vector2Int(-2, 0), "####", "####", "####");

        GrassGen gen = Paint(island, Level(1, (EGrass.Green, 12)), Scheme((1, dir, 0.4f)));

        Assert.Equal(expected, Render(gen.GrassMap));
    }

    [Fact]
    public void Amounts_scale_to_the_island_dug_and_water_is_never_painted()
    {
        Map<ECell> island = Island("#..#", "####", "##.#");

        GrassGen gen = Paint(island, Level(1, (EGrass.Blue, 5)), Scheme((1, EDir.Down, 5f)));

        // The island has 2 + 4 + 3 = 9 cells where the level planned 5, so the scale is 1.8. Even
        // unscaled, a weight of 5 asks for 25 cells, so painting must also end when the island
        // runs out.
        Assert.Equal(9f / 5f, gen.SquareMul);
        Assert.Equal(["B..B", "BBBB", "BB.B"], Render(gen.GrassMap));
        Assert.Equal(9, gen.Cells.Count);
    }

    [Fact]
    public void Island_cells_no_area_reaches_get_no_grass_cell()
    {
        Map<ECell> island = Island("####", "####", "####", "####");

        // A quarter of 16 is 4, exactly one row, so an area that meets its amount precisely does
        // not start another.
        GrassGen gen = Paint(island, Level(1, (EGrass.Red, 16)), Scheme((1, EDir.Down, 0.25f)));

        Assert.Equal(["....", "....", "....", "RRRR"], Render(gen.GrassMap));
        Assert.All(gen.Cells, c => Assert.Equal(0, c.GridPos.Y));
    }

    [Fact]
    public void Rows_near_the_entrance_are_inactive_or_pinned_to_the_finest_detail()
    {
        // Rows count from the island map's bottom, which need not be at y = 0.
        var rows = Enumerable.Repeat("##", 12).ToArray();
        Map<ECell> island = Island(new Vector2Int(-1, 5), rows);

        GrassGen gen = Paint(island, Level(1, (EGrass.Green, 24)), Scheme((1, EDir.Down, 1f)));

        Assert.Equal(24, gen.Cells.Count);
        foreach (GrassCellData cell in gen.Cells)
        {
            // The island starts at y = 5, so a cell at y = 7 is in row 2, the first active one,
            // and a cell at y = 15 is in row 10, the first with KeepLod set.
            int row = cell.GridPos.Y - 5;
            Assert.Equal(row >= 2, cell.Active);
            Assert.Equal(row >= 10, cell.KeepLod);
        }

        // Cells are listed from the bottom row up and from left to right within a row.
        Assert.Equal(new Vector2Int(-1, 5), gen.Cells[0].GridPos);
        Assert.Equal(new Vector2Int(0, 5), gen.Cells[1].GridPos);
    }

    [Fact]
    public void An_island_three_rows_high_shows_only_the_finest_detail()
    {
        GrassGen gen = Paint(Island("###", "###", "###"), Level(1, (EGrass.Green, 9)), Scheme((1, EDir.Down, 1f)));

        Assert.All(gen.Cells, c => Assert.False(c.KeepLod));
        // Rows 0 and 1 are inactive, which leaves the three cells of row 2, and no row reaches 10.
        Assert.Equal(3, gen.Cells.Count(c => c.Active));
    }

    /// <summary>
    /// Types count from 1, so with two colours 0 lies just below the valid range and 3 just above
    /// it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void An_area_naming_a_colour_the_level_lacks_is_out_of_range_and_spawns_nothing(int type)
    {
        var gen = new GrassGen(GrassTypes());
        LevelGenConfig level = Level(1, (EGrass.Green, 4), (EGrass.Yellow, 4));

        Assert.Throws<ArgumentOutOfRangeException>(() => gen.Generate(level, Island("##", "##", "##", "##"), Scheme((1, EDir.Down, 0.5f), (type, EDir.Up, 1f))));

        // The first area had already painted its 0.5 × 4 = 2 cells, and they stay. Cells are made
        // only after all areas are painted, so there are none.
        Assert.Equal(["..", "..", "..", "GG"], Render(gen.GrassMap));
        Assert.Empty(gen.Cells);
    }

    [Fact]
    public void A_colour_without_a_look_stops_spawning_where_it_is_met()
    {
        var gen = new GrassGen(GrassTypes(missing: EGrass.Yellow));
        LevelGenConfig level = Level(1, (EGrass.Green, 4), (EGrass.Yellow, 4));

        // Painting succeeds, because it needs no look. Spawning then goes up from the bottom,
        // makes the four green cells of the lower two rows, and throws at the first yellow one.
        var e = Assert.Throws<KeyNotFoundException>(() => gen.Generate(level, Island("##", "##", "##", "##"), Scheme((1, EDir.Down, 1f), (2, EDir.Down, 1f))));

        Assert.Contains("Yellow", e.Message);
        Assert.Equal(4, gen.Cells.Count);
        Assert.All(gen.Cells, c => Assert.Equal(EGrass.Green, c.Type));
    }
}
