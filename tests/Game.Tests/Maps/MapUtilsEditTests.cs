/*
 * Checks the map utilities that translate cell values through a dictionary and those that fit a
 * map's rectangle around chosen cells. Sources are drawn as text and results compared by cell or
 * rendered back. For translation, the key point is what happens to a value without an entry: it
 * throws, or the cell is left alone. For trimming, it is the final rectangle and what new cells
 * contain.
 */
using Engine.Mathematics;
using Game.Maps;

namespace Game.Tests.Maps;

public sealed class MapUtilsEditTests
{
    private static readonly Dictionary<char, ECell> Cells = new() { ['#'] = ECell.Island, ['.'] = ECell.None };

    [Fact]
    public void Remap_keeps_the_rectangle_and_offsets()
    {
        var src = MapArt.Parse(new Vector2Int(-1, 2), "#.", ".#");

        Map<ECell> cells = MapUtils.Remap(src, Cells);

        Assert.Equal(src.Rect, cells.Rect);
        Assert.Equal(ECell.Island, cells[-1, 3]);
        Assert.Equal(ECell.Island, cells[0, 2]);
        Assert.Equal(ECell.None, cells[0, 3]);

        var moved = new Map<ECell>(new RectInt(10, 10, 2, 2));
        MapUtils.Remap(src, moved, Cells);
        // The target keeps its own minimum and cells pair up by offset: source (-1, 3) is one row
        // up from its corner, hence (10, 11).
        Assert.Equal(ECell.Island, moved[10, 11]);
        Assert.Equal(ECell.Island, moved[11, 10]);
    }

    [Fact]
    public void Remap_fails_at_an_unmapped_value_after_writing_the_cells_before_it()
    {
        var src = MapArt.Parse("..", "#?");
        var dst = new Map<ECell>(new RectInt(0, 0, 2, 2));
        // Neither dictionary entry yields 9, so a cell still holding it was not written.
        dst.SetAll((ECell)9);

        Assert.Throws<KeyNotFoundException>(() => MapUtils.Remap(src, dst, Cells));

        Assert.Equal(ECell.Island, dst[0, 0]);
        // The walk starts at the bottom left: '#' is written, '?' throws, and the row above is
        // never reached. A failed call thus leaves the target half translated.
        Assert.Equal((ECell)9, dst[1, 0]);
        Assert.Equal((ECell)9, dst[0, 1]);
    }

    [Fact]
    public void RemapSafe_leaves_unmapped_cells_alone()
    {
        var src = MapArt.Parse("?.", "#?");
        var dst = new Map<ECell>(2, 2, (ECell)9);

        MapUtils.RemapSafe(src, dst, Cells);
        Map<ECell> fresh = MapUtils.RemapSafe(src, Cells);

        Assert.Equal([ECell.Island, (ECell)9, (ECell)9, ECell.None], dst.Select(p => dst[p]));
        // A newly made map has no earlier content to keep, so its unmapped cells show the default,
        // None.
        Assert.Equal([ECell.Island, ECell.None, ECell.None, ECell.None], fresh.Select(p => fresh[p]));
    }

    [Fact]
    public void Replace_changes_only_mapped_values()
    {
        var map = MapArt.Parse("ab", "ca");

        // Each cell is looked up once by its old value. Replacing all 'a' and then all 'b' in turn
        // would undo the swap.
        MapUtils.Replace(map, new Dictionary<char, char> { ['a'] = 'b', ['b'] = 'a' });

        Assert.Equal(["ba", "cb"], MapArt.Render(map));
    }

    [Fact]
    public void Trim_shrinks_to_the_island_plus_border()
    {
        var map = new Map<ECell>(10, 10);
        map[4, 7] = ECell.Island;

        MapUtils.Trim(map, ECell.Island, 1, ECell.None, false);

        // The only island cell is (4, 7); one cell of border on each side gives minimum (3, 6) and
        // size 3 by 3.
        Assert.Equal(new RectInt(3, 6, 3, 3), map.Rect);
        Assert.Equal(ECell.Island, map[4, 7]);
        Assert.Equal(1, map.Count(p => map[p] == ECell.Island));
    }

    [Fact]
    public void Trim_grows_where_the_border_needs_room()
    {
        var map = MapArt.Parse(
            "..#",
            "...",
            "#..");

        MapUtils.Trim(map, c => c == '#', 1, 'w', true);

        // The marked cells sit in opposite corners, so their bounds are the whole map and the
        // border pushes out by one on each side.
        Assert.Equal(new RectInt(-1, -1, 5, 5), map.Rect);
        Assert.Equal(["wwwww", "w..#w", "w...w", "w#..w", "wwwww"], MapArt.Render(map));
    }

    [Fact]
    public void Trim_without_setAll_fills_new_cells_with_the_default()
    {
        var map = MapArt.Parse("#.");

        MapUtils.Trim(map, '#', 1, 'w', false);

        Assert.Equal(new RectInt(-1, -1, 3, 3), map.Rect);
        // The old '.' at (1, 0) falls within the border and is kept; 'w' is ignored because the
        // flag is false.
        Assert.Equal(["\0\0\0", "\0#.", "\0\0\0"], MapArt.Render(map));
    }
}
