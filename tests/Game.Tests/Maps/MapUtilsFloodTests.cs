/*
 * Checks flood fill and the clean-up that keeps one island of a map and sinks the rest. Regions
 * join through edges, not corners. The flood returns the number of cells it filled, and the
 * clean-up picks the largest island, with rules for ties, for existing fill cells and for a map
 * without land. Grids are drawn before and after so that untouched cells are checked too.
 */
using Engine.Mathematics;
using Game.Maps;

namespace Game.Tests.Maps;

public sealed class MapUtilsFloodTests
{
    [Theory]
    [InlineData(1, 0)]  // holds '.', not the source value
    [InlineData(-1, 0)] // outside
    [InlineData(0, 3)]  // outside
    public void Flood_from_a_cell_without_the_source_value_does_nothing(int x, int y)
    {
        var map = MapArt.Parse(
            "#.#",
            ".##",
            "#.#");

        Assert.Equal(0, MapUtils.Flood(map, new Vector2Int(x, y), '#', 'o'));
        Assert.Equal(["#.#", ".##", "#.#"], MapArt.Render(map));
    }

    [Fact]
    public void Flood_fills_the_four_connected_region_only()
    {
        var map = MapArt.Parse(
            "#.#",
            ".##",
            "##.");

        int count = MapUtils.Flood(map, new Vector2Int(0, 0), '#', 'o');

        // The top-left '#' touches the region only at a corner of (1, 1), so it is not among the
        // five.
        Assert.Equal(5, count);
        Assert.Equal(["#.o", ".oo", "oo."], MapArt.Render(map));
    }

    [Fact]
    public void Callback_flood_examines_the_down_neighbour_first()
    {
        var free = new HashSet<Vector2Int> { new(0, 0), new(0, 1), new(0, 2), new(1, 1) };
        var order = new List<Vector2Int>();

        // The caller keeps the record of visited cells: removing a point makes the predicate
        // reject it from then on, so it is not filled twice.
        int count = MapUtils.Flood(new Vector2Int(0, 1), free.Contains, p =>
        {
            free.Remove(p);
            order.Add(p);
        });

        Assert.Equal(4, count);
        // The start has three free neighbours, and they are filled in the order down, up, right.
        Assert.Equal([new(0, 1), new(0, 0), new(0, 2), new(1, 1)], order);
    }

    [Fact]
    public void Small_islands_sink_and_on_equal_size_the_later_one_stays()
    {
        // Both islands have five cells. The scan meets the bottom one first, so the upper one
        // counts as later and stays.
        var map = MapArt.Parse(
            "..###",
            ".##..",
            ".....",
            "#....",
            "####.");

        MapUtils.FloodSmallIslands(map, '#', 'o');

        Assert.Equal(["..###", ".##..", ".....", "o....", "oooo."], MapArt.Render(map));
    }

    /// <summary>
    /// The two rows mirror each other, so the five-cell island is met first in one and last in the
    /// other. Both a smaller newcomer and a smaller earlier island must sink.
    /// </summary>
    [Theory]
    [InlineData(new[] { "###..", ".....", "#####" }, new[] { "ooo..", ".....", "#####" })]
    [InlineData(new[] { "#####", ".....", "###.." }, new[] { "#####", ".....", "ooo.." })]
    public void The_largest_island_stays_wherever_it_starts(string[] before, string[] after)
    {
        var map = MapArt.Parse(before);

        MapUtils.FloodSmallIslands(map, '#', 'o');

        Assert.Equal(after, MapArt.Render(map));
    }

    [Fact]
    public void A_single_island_is_left_alone()
    {
        string[] art = [".##.", ".#..", "###."];
        var map = MapArt.Parse(new Vector2Int(-2, 5), art);

        MapUtils.FloodSmallIslands(map, '#', 'o');

        Assert.Equal(art, MapArt.Render(map));
    }

    [Fact]
    public void Fill_cells_touching_the_kept_island_join_it()
    {
        var map = MapArt.Parse(
            "##o.",
            "....",
            "#...");

        MapUtils.FloodSmallIslands(map, '#', 'o');

        // The 'o' beside the two-cell island comes out as '#', so a fill value already on the map
        // can turn into land. Use a fill that does not touch land if that matters.
        Assert.Equal(["###.", "....", "o..."], MapArt.Render(map));
    }

    [Fact]
    public void A_map_without_land_fails_and_stays_unchanged()
    {
        var map = MapArt.Parse("o..", "..o");

        // With no '#' there is no island to keep, and the call throws instead of returning
        // quietly.
        Assert.Throws<InvalidOperationException>(() => MapUtils.FloodSmallIslands(map, '#', 'o'));
        Assert.Equal(["o..", "..o"], MapArt.Render(map));
    }
}
