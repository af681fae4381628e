/*
 * Pins how a map stores, copies and resizes its cells when its rectangle may start anywhere in
 * world space. Most tests fill a source with numbers derived from coordinates, perform one
 * operation, and check that each number turns up where it belongs. They also fix the split between
 * the safe calls, which tolerate positions outside, and the plain ones, which throw.
 */
using Engine.Mathematics;
using Game.Maps;

namespace Game.Tests.Maps;

public sealed class MapTests
{
    /// <summary>A map whose every cell holds a number unique to its coordinates.</summary>
    private static Map<int> Numbered(RectInt rect)
    {
        var map = new Map<int>(rect);
        foreach (Vector2Int p in map)
        {
            map[p] = Code(p);
        }

        return map;
    }

    /// <summary>
    /// Cell (1, 2) gives 1102 and (-3, -2) gives 698. In the rectangles used here the codes are
    /// distinct and never equal the 0, -1 or -7 that the tests use as fill, so a misplaced or
    /// overwritten cell shows up.
    /// </summary>
    private static int Code(Vector2Int p) => 1000 + p.X * 100 + p.Y;

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    [InlineData(4, 0)]
    [InlineData(0, 4)]
    public void Safe_reads_outside_give_the_default_and_never_match(int x, int y)
    {
        var cells = new Map<ECell>(4, 4, ECell.Island);
        var grass = new Map<EGrass>(4, 4, EGrass.Green);

        Assert.Equal(ECell.None, cells.GetSafe(x, y));
        Assert.Equal(EGrass.None, grass.GetSafe(new Vector2Int(x, y)));
        // An outside cell reads as None, yet asking whether it is None answers false: a match
        // needs a real cell.
        Assert.False(cells.IsSafe(x, y, ECell.None));
        Assert.False(cells.InMap(x, y));

        // A safe write outside is silently dropped. The map holds only Island, so a None that
        // strayed into any cell would be noticed.
        cells.SetSafe(x, y, ECell.None);
        Assert.All(cells, p => Assert.Equal(ECell.Island, cells[p]));
    }

    [Fact]
    public void Map_with_a_negative_min_is_addressed_in_world_coordinates()
    {
        var map = new Map<int>(new RectInt(-3, -2, 4, 4));
        map.Set(-3, -2, 7);
        map[new Vector2Int(0, 1)] = 9;

        // The whole-map copy exposes storage order: (−3, −2) is the first stored cell.
        var raw = new FixedMap<int>(4, 4);
        raw.Set(map);
        Assert.Equal(7, raw[0, 0]);
        Assert.Equal(9, raw[3, 3]);

        // Max is exclusive: the last cell is (0, 1), one less on each axis.
        Assert.Equal(new Vector2Int(1, 2), map.Max);
        Assert.False(map.InMap(1, 0));
        Assert.True(map.InMap(0, 1));
        Assert.True(map.IsSafe(0, 1, 9));
    }

    [Theory]
    [InlineData(1, 4)] // a flat index would land on a valid cell
    [InlineData(4, 0)]
    [InlineData(-1, 2)]
    public void Plain_access_outside_fails_without_touching_cells(int x, int y)
    {
        var map = new Map<int>(4, 4, 5);

        Assert.Throws<IndexOutOfRangeException>(() => map.Get(x, y));
        Assert.Throws<IndexOutOfRangeException>(() => map[x, y] = 1);
        Assert.All(map, p => Assert.Equal(5, map[p]));
    }

    [Fact]
    public void Enumeration_walks_rows_from_the_bottom()
    {
        var map = new Map<byte>(new RectInt(1, 1, 3, 2));

        Assert.Equal(
            [new(1, 1), new(2, 1), new(3, 1), new(1, 2), new(2, 2), new(3, 2)],
            map.ToList());
    }

    [Fact]
    public void Whole_map_copy_works_by_offset_from_min()
    {
        var src = Numbered(new RectInt(-3, -2, 4, 3));
        var dst = new Map<int>(new RectInt(10, 10, 4, 3));

        dst.Set(src);

        Assert.Equal(new Vector2Int(10, 10), dst.Min);
        foreach (Vector2Int p in dst)
        {
            // Subtracting one minimum and adding the other pairs the cells: target (10, 10) takes
            // source (-3, -2).
            Assert.Equal(src[p - dst.Min + src.Min], dst[p]);
        }
    }

    [Fact]
    public void Whole_map_copy_of_another_size_fails_and_copies_nothing()
    {
        // Both maps have 12 cells, so comparing cell counts would let this copy through; width and
        // height have to match separately.
        var src = new Map<int>(4, 3, 1);
        var dst = new Map<int>(3, 4, 2);

        var e = Assert.Throws<ArgumentException>(() => dst.Set(src));

        Assert.Equal("Can't copy, map sizes not match.", e.Message);
        Assert.All(dst, p => Assert.Equal(2, dst[p]));
    }

    [Fact]
    public void Region_copy_keeps_offsets_and_writes_only_the_region()
    {
        var src = Numbered(new RectInt(0, 0, 4, 4));
        var dst = new Map<int>(new RectInt(-5, -5, 6, 6));

        // The region's corner (1, 2) goes to (-4, -1), a shift of (-5, -3) that the other three
        // cells share.
        dst.Set(src, new RectInt(1, 2, 2, 2), new Vector2Int(-4, -1));

        Assert.Equal(Code(new(1, 2)), dst[-4, -1]);
        Assert.Equal(Code(new(2, 2)), dst[-3, -1]);
        Assert.Equal(Code(new(1, 3)), dst[-4, 0]);
        Assert.Equal(Code(new(2, 3)), dst[-3, 0]);
        // Target cells start at 0 and no source code is 0, so exactly four non-zero cells means
        // nothing outside the region was written.
        Assert.Equal(4, dst.Count(p => dst[p] != 0));
    }

    [Fact]
    public void Copy_of_another_map_reads_it_from_zero()
    {
        var stamp = new FixedMap<int>(2, 2, 3);
        var dst = new Map<int>(new RectInt(0, 0, 4, 4));

        dst.Set(stamp, new Vector2Int(2, 1));

        Assert.Equal(4, dst.Count(p => dst[p] == 3));
        Assert.True(dst.Is(3, 2, 3));
        Assert.False(dst.Is(1, 1, 3));
    }

    [Fact]
    public void Bulk_writes_are_not_clipped()
    {
        var map = new Map<int>(4, 4);

        map.Set(new RectInt(1, 1, 2, 2), 8);
        Assert.Equal(4, map.Count(p => map[p] == 8));

        // Cell (3, 3) is written before (4, 3) throws, and that write is not undone. Callers must
        // therefore keep the rectangle inside the map.
        Assert.Throws<IndexOutOfRangeException>(() => map.Set(new RectInt(3, 3, 2, 1), 9));
        Assert.Equal(9, map[3, 3]);
    }

    [Fact]
    public void Copied_map_owns_its_cells()
    {
        var original = Numbered(new RectInt(-1, -1, 3, 3));

        var copy = new Map<int>(original);
        copy[0, 0] = -1;

        Assert.Equal(original.Rect, copy.Rect);
        Assert.Equal(Code(Vector2Int.Zero), original[0, 0]);
        Assert.Equal(Code(Vector2Int.One), copy[1, 1]);
    }

    [Fact]
    public void Fixed_map_is_addressed_from_zero_whatever_its_min()
    {
        var world = Numbered(new RectInt(-3, -2, 4, 4));

        var fixedMap = new FixedMap<int>(world);

        // The minimum is carried over from the source but plays no part in indexing, so [3, 3] is
        // the source's (0, 1).
        Assert.Equal(new Vector2Int(-3, -2), fixedMap.Min);
        Assert.Equal(Code(new(-3, -2)), fixedMap[0, 0]);
        Assert.Equal(Code(new(0, 1)), fixedMap[3, 3]);
    }

    [Fact]
    public void SetMin_moves_the_content()
    {
        var map = Numbered(new RectInt(0, 0, 2, 2));

        map.SetMin(new Vector2Int(10, -5));

        Assert.Equal(new RectInt(10, -5, 2, 2), map.Rect);
        // The cell stored for (1, 1) keeps its value and is now found at (1, 1) + (10, -5) = (11,
        // -4).
        Assert.Equal(Code(new(1, 1)), map[11, -4]);
    }

    /// <summary>
    /// Amounts are never negative, and each side is reported on its own. The rectangle at (3, 3) of
    /// size 3 by 2 ends at (6, 5), so a 4 by 4 map lacks 2 columns and 1 row at the maximum side.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 4, 4, false, 0, 0, 0, 0)]
    [InlineData(-2, 1, 1, 1, true, 2, 0, 0, 0)]
    [InlineData(3, 3, 3, 2, true, 0, 0, 2, 1)]
    [InlineData(-1, -1, 6, 6, true, 1, 1, 1, 1)]
    public void CheckExtendRequired_reports_the_missing_amount_per_side(
        int x, int y, int w, int h, bool required, int minX, int minY, int maxX, int maxY)
    {
        var map = new Map<int>(4, 4);

        Assert.Equal(required, map.CheckExtendRequired(new RectInt(x, y, w, h), out Vector2Int extendMin, out Vector2Int extendMax));
        Assert.Equal(new Vector2Int(minX, minY), extendMin);
        Assert.Equal(new Vector2Int(maxX, maxY), extendMax);
    }

    [Fact]
    public void SetExtend_grows_only_where_the_bordered_rect_sticks_out()
    {
        var map = Numbered(new RectInt(0, 0, 4, 4));

        // A border of 2 widens the rectangle to span 1 up to 7 on both axes. The minimum already
        // lies inside the map, so only the maximum side grows, from 4 to 7. The border cells get
        // room but not the value -1.
        map.SetExtend(new RectInt(3, 3, 2, 2), -1, 2);

        Assert.Equal(new RectInt(0, 0, 7, 7), map.Rect);
        foreach (Vector2Int p in map)
        {
            // The written rectangle is tested first because it overlaps the old map at (3, 3),
            // where -1 replaces the old number.
            int expected = new RectInt(3, 3, 2, 2).Contains(p) ? -1
                : new RectInt(0, 0, 4, 4).Contains(p) ? Code(p)
                : 0;
            Assert.Equal(expected, map[p]);
        }
    }

    [Fact]
    public void SetExtend_with_setAll_fills_new_cells_with_init()
    {
        var map = new Map<ECell>(2, 2, ECell.Island);

        map.SetExtend(new RectInt(-2, 0, 1, 1), ECell.Island, ECell.None, false, 0);
        Assert.Equal(new RectInt(-2, 0, 4, 2), map.Rect);
        Assert.Equal(ECell.None, map[-1, 0]);

        var grass = new Map<EGrass>(2, 2, EGrass.Green);
        // Growth adds two columns over the full height of 2. Only (-2, 0) gets the value; the
        // other three new cells get the init, and old cells keep theirs.
        grass.SetExtend(new RectInt(-2, 0, 1, 1), EGrass.Red, EGrass.Blue, true, 0);
        Assert.Equal(EGrass.Red, grass[-2, 0]);
        Assert.Equal(EGrass.Blue, grass[-1, 1]);
        Assert.Equal(EGrass.Green, grass[0, 0]);
    }

    [Fact]
    public void SetExtend_of_one_cell_covers_it()
    {
        var map = new Map<int>(1, 1);

        map.SetExtend(2, -1, 4);
        // This cell is already covered, so the call writes it without changing the rectangle.
        map.SetExtend(new Vector2Int(0, 0), 3);

        Assert.Equal(new RectInt(0, -1, 3, 2), map.Rect);
        Assert.Equal(4, map[2, -1]);
        Assert.Equal(3, map[0, 0]);
    }

    [Fact]
    public void Extend_with_negative_amounts_shrinks_and_drops_cells()
    {
        var map = Numbered(new RectInt(0, 0, 4, 4));

        // The first amount is subtracted from the minimum and the second added to the maximum: the
        // minimum goes from (0, 0) to (1, 0) and the maximum from (4, 4) to (4, 2). Surviving
        // cells keep their world coordinates.
        map.Extend(new Vector2Int(-1, 0), new Vector2Int(0, -2), 0, false);

        Assert.Equal(new RectInt(1, 0, 3, 2), map.Rect);
        Assert.All(map, p => Assert.Equal(Code(p), map[p]));
    }

    [Fact]
    public void Extend_both_ways_keeps_world_coordinates()
    {
        var map = Numbered(new RectInt(2, 3, 3, 2));

        map.Extend(new Vector2Int(2, 1), new Vector2Int(1, 3), -7, true);

        Assert.Equal(new RectInt(0, 2, 6, 6), map.Rect);
        foreach (Vector2Int p in map)
        {
            Assert.Equal(new RectInt(2, 3, 3, 2).Contains(p) ? Code(p) : -7, map[p]);
        }
    }

    [Fact]
    public void Extend_beyond_the_old_rect_keeps_nothing()
    {
        var map = new Map<int>(2, 2, 5);

        // The minimum moves to 4 and the maximum to 6 along x, so the size stays 2 by 2 but no old
        // cell overlaps the new rectangle.
        map.Extend(new Vector2Int(-4, 0), new Vector2Int(4, 0), 0, false);

        Assert.Equal(new RectInt(4, 0, 2, 2), map.Rect);
        Assert.All(map, p => Assert.Equal(0, map[p]));
    }
}
