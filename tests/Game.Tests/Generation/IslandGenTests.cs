/*
 * Digs islands with seeded random state and checks the cell map, the coarser MiniMap with one
 * entry per brush-sized block, and the block list made from them. Dig seeds GlobalRandom and runs
 * Generate with a fresh generator; the failure tests call Generate directly and look at what is
 * left in the map and blocks afterwards. The cases cover the three digging styles, symmetry, shown
 * sides, repeatability and inputs that can't be dug.
 */
using Engine.Core;
using Engine.Mathematics;
using Game.Generation;
using Game.Maps;

namespace Game.Tests.Generation;

public sealed class IslandGenTests
{
    /// <summary>
    /// Seeding comes right before Generate, so the result depends on the arguments alone and not on
    /// numbers drawn by earlier tests.
    /// </summary>
    private static IslandGen Dig(EIslandGenStyle style, RectInt constraints, Vector2Int brush, int square, int seed = 7)
    {
        GlobalRandom.InitState(seed);
        var gen = new IslandGen();
        gen.Generate(new IslandGenInput { Constraints = constraints, DiggerSize = brush, Square = square, Style = style });
        return gen;
    }

    private static int IslandCells(Map<ECell> map) => map.Count(p => map[p] == ECell.Island);

    [Theory]
    [InlineData(0)]
    [InlineData(-8)]
    public void Nothing_is_dug_for_an_area_of_zero_or_less(int square)
    {
        IslandGen gen = Dig(EIslandGenStyle.Asymmetrical, new RectInt(-10, 0, 20, 25), new Vector2Int(2, 2), square);

        Assert.Empty(gen.Blocks);
        Assert.Equal(0, IslandCells(gen.Map));
        // The map is still laid out over the full constraints even though no cell is island.
        Assert.Equal(new RectInt(-10, 0, 20, 25), gen.Map.Rect);
    }

    /// <summary>
    /// With a brush 4 wide in x -10..9, MirrorOdd's blocks start at x -2 + 4k, so columns -2..2
    /// fill the width exactly. The other styles start at 4k, where only columns -2..1 fit whole and
    /// two cells stay unused at each edge. Depth 24 gives 6 rows.
    /// </summary>
    [Theory]
    [InlineData(EIslandGenStyle.MirrorOdd, -2, 5)]
    [InlineData(EIslandGenStyle.MirrorEven, -2, 4)]
    [InlineData(EIslandGenStyle.Asymmetrical, -2, 4)]
    public void Mirror_styles_make_exactly_symmetric_islands_over_their_block_columns(EIslandGenStyle style, int firstColumn, int columns)
    {
        for (int seed = 1; seed <= 6; seed++)
        {
            IslandGen gen = Dig(style, new RectInt(-10, 0, 20, 24), new Vector2Int(4, 4), 160, seed);

            Assert.Equal(new RectInt(firstColumn, 0, columns, 6), gen.MiniMap.Rect);
            // Digging goes on until the area is reached, so it may overshoot by one stamp and its
            // mirror, 4 * 4 cells each.
            Assert.InRange(IslandCells(gen.Map), 160, 160 + 2 * 16);
            Assert.Equal(IslandCells(gen.Map), gen.DugSquare);
            if (style == EIslandGenStyle.Asymmetrical)
            {
                continue;
            }

            // MirrorOdd pairs column k with -k (column 0 is its own mirror), MirrorEven pairs k with -k - 1.
            foreach (Vector2Int b in gen.MiniMap)
            {
                int mirror = style == EIslandGenStyle.MirrorOdd ? -b.X : -b.X - 1;
                Assert.Equal(gen.MiniMap[b], gen.MiniMap[mirror, b.Y]);
            }

            foreach (Vector2Int p in gen.Map)
            {
                // The centre line lies between cells -1 and 0, so cell 0 pairs with -1 and cell 9
                // with -10, whichever mirror style is used.
                Assert.Equal(gen.Map[p], gen.Map[-1 - p.X, p.Y]);
            }
        }
    }

    [Theory]
    [InlineData(EIslandGenStyle.MirrorOdd, 2, 2)]
    [InlineData(EIslandGenStyle.MirrorEven, 4, 2)]
    [InlineData(EIslandGenStyle.Asymmetrical, 2, 4)]
    public void Blocks_show_the_sides_that_face_water_and_the_first_row_can_be_entered(EIslandGenStyle style, int w, int h)
    {
        IslandGen gen = Dig(style, new RectInt(-12, 0, 24, 30), new Vector2Int(w, h), 300);

        Assert.Equal(gen.MiniMap.Count(p => gen.MiniMap[p] == ECell.Island), gen.Blocks.Count);
        foreach (IslandBlockData block in gen.Blocks)
        {
            // A block's position is its minimum corner, with world z as the map's y.
            var min = new Vector2Int((int)block.Position.X, (int)block.Position.Z);
            Assert.Equal(new System.Numerics.Vector3(w, 1f, h), block.Scale);
            Assert.True(gen.Map.Is(min, ECell.Island));
            for (int i = 0; i < 4; i++)
            {
                var side = (EDir)i;
                // One cell just past the edge is enough to test, because land is dug in whole
                // blocks. For a first-row block the Down cell has y -1, outside the map, which is
                // why the lookup is IsSafe and not Is.
                Vector2Int beyond = min + new Vector2Int(side == EDir.Right ? w : side == EDir.Left ? -1 : 0, side == EDir.Up ? h : side == EDir.Down ? -1 : 0);
                Assert.Equal(!gen.Map.IsSafe(beyond, ECell.Island), block.Shows(side));
            }

            bool firstRow = min.Y == 0;
            // The entrance lies along y 0: those blocks lose their Down collider and no other
            // block loses any.
            Assert.Equal(firstRow ? new[] { EDir.Down } : Array.Empty<EDir>(), block.CollidersOff);
        }
    }

    [Fact]
    public void The_same_generator_state_digs_the_same_island()
    {
        IslandGen a = Dig(EIslandGenStyle.Asymmetrical, new RectInt(-12, 0, 24, 30), new Vector2Int(2, 2), 300, seed: 42);
        IslandGen b = Dig(EIslandGenStyle.Asymmetrical, new RectInt(-12, 0, 24, 30), new Vector2Int(2, 2), 300, seed: 42);
        IslandGen c = Dig(EIslandGenStyle.Asymmetrical, new RectInt(-12, 0, 24, 30), new Vector2Int(2, 2), 300, seed: 43);

        Assert.Equal(GenerationFixtures.Render(a.Map), GenerationFixtures.Render(b.Map));
        Assert.NotEqual(GenerationFixtures.Render(a.Map), GenerationFixtures.Render(c.Map));
    }

    /// <summary>
    /// The right half is only 2 by 2, a single brush position, so the digger has nowhere to go. The
    /// first stamp and its mirror still fill 2 * 4 = 8 cells before the exception, while blocks are
    /// made only after digging succeeds.
    /// </summary>
    [Fact]
    public void A_brush_that_cannot_move_fails_after_digging_and_spawns_no_blocks()
    {
        var gen = new IslandGen();
        var input = new IslandGenInput { Constraints = new RectInt(-2, 0, 4, 2), DiggerSize = new Vector2Int(2, 2), Square = 4, Style = EIslandGenStyle.MirrorEven };

        var e = Assert.Throws<InvalidOperationException>(() => gen.Generate(input));

        Assert.Equal("IslandGen: Can't find valid dir.", e.Message);
        Assert.Equal(8, IslandCells(gen.Map));
        Assert.Empty(gen.Blocks);
    }

    /// <summary>
    /// The whole area holds 8 * 4 = 32 cells, fewer than the 40 asked for; the check comes before
    /// the first stamp, so the map stays empty.
    /// </summary>
    [Fact]
    public void An_area_beyond_the_reach_of_the_digger_fails_before_digging()
    {
        var gen = new IslandGen();
        var input = new IslandGenInput { Constraints = new RectInt(-4, 0, 8, 4), DiggerSize = new Vector2Int(2, 2), Square = 40, Style = EIslandGenStyle.Asymmetrical };

        var e = Assert.Throws<InvalidOperationException>(() => gen.Generate(input));

        Assert.StartsWith("IslandGen: Square 40 can't be reached, the digger reaches at most 32 cells", e.Message);
        Assert.Equal(0, IslandCells(gen.Map));
    }

    /// <summary>
    /// Width 7 is odd and is rejected while the style is being built, before the generator clears
    /// its map or blocks. A failed call therefore keeps the earlier result.
    /// </summary>
    [Fact]
    public void A_bad_style_leaves_the_last_island_as_it_was()
    {
        IslandGen gen = Dig(EIslandGenStyle.Asymmetrical, new RectInt(-12, 0, 24, 30), new Vector2Int(2, 2), 100);
        string[] before = GenerationFixtures.Render(gen.Map);
        int blocks = gen.Blocks.Count;

        Assert.Throws<ArgumentException>(() => gen.Generate(new IslandGenInput { Constraints = new RectInt(0, 0, 7, 7), DiggerSize = new Vector2Int(2, 2), Square = 10, Style = EIslandGenStyle.MirrorOdd }));

        Assert.Equal(before, GenerationFixtures.Render(gen.Map));
        Assert.Equal(blocks, gen.Blocks.Count);
    }
}
