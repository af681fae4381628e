/*
 * Checks the queries that ask whether a point or a rectangle has a neighbour with a given value.
 * Point queries come in edge, diagonal and combined forms, and rectangle queries look at the four
 * strips along the sides without the corners. Plain forms throw when they reach outside the map.
 * The safe forms differ there: for a point an outside cell never matches, while for a rectangle it
 * counts as the default value.
 */
using Engine.Mathematics;
using Game.Maps;

namespace Game.Tests.Maps;

public sealed class MapUtilsQueryTests
{
    [Theory]
    [InlineData(1, 2, true, false)]  // up
    [InlineData(0, 1, true, false)]  // left
    [InlineData(1, 0, true, false)]  // down
    [InlineData(2, 1, true, false)]  // right
    [InlineData(2, 2, false, true)]
    [InlineData(0, 2, false, true)]
    [InlineData(2, 0, false, true)]
    [InlineData(0, 0, false, true)]
    [InlineData(1, 1, false, false)] // the cell itself is no neighbour
    public void Point_neighbours_split_into_edges_and_diagonals(int x, int y, bool edge, bool diagonal)
    {
        // The point is the centre of a 3 by 3 map, so its neighbours are all inside and the plain
        // and safe forms must agree.
        var map = new Map<char>(3, 3, '.');
        map[x, y] = '#';
        var pos = new Vector2Int(1, 1);

        Assert.Equal(edge, MapUtils.HasAdjacent(map, pos, '#'));
        Assert.Equal(edge, MapUtils.HasAdjacentSafe(map, pos, '#'));
        Assert.Equal(diagonal, MapUtils.HasAdjacentD(map, pos, '#'));
        Assert.Equal(diagonal, MapUtils.HasAdjacentDSafe(map, pos, '#'));
        Assert.Equal(edge || diagonal, MapUtils.HasAdjacentWithD(map, pos, '#'));
        Assert.Equal(edge || diagonal, MapUtils.HasAdjacentWithDSafe(map, pos, '#'));
    }

    [Fact]
    public void Safe_neighbour_tests_treat_outside_as_no_match()
    {
        var map = new Map<char>(2, 2, '.');
        var corner = new Vector2Int(0, 0);

        // '\0' is the default char, so it would match if outside cells were compared as defaults.
        Assert.False(MapUtils.HasAdjacentWithDSafe(map, corner, '\0'));
        // No cell holds '#', so the search cannot succeed early and has to step outside the
        // corner.
        Assert.Throws<IndexOutOfRangeException>(() => MapUtils.HasAdjacent(map, corner, '#'));
        Assert.Throws<IndexOutOfRangeException>(() => MapUtils.HasAdjacentD(map, corner, '#'));
    }

    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(2, 0, true)]
    [InlineData(3, 2, true)]
    [InlineData(1, 3, true)]
    [InlineData(0, 1, true)]
    [InlineData(0, 0, false)] // diagonal corners are not sides
    [InlineData(3, 0, false)]
    [InlineData(3, 3, false)]
    [InlineData(0, 3, false)]
    [InlineData(2, 2, false)] // inside the rectangle
    public void Rect_neighbours_are_the_four_side_strips(int x, int y, bool expected)
    {
        var map = new Map<char>(4, 4, '.');
        map[x, y] = '#';
        // Covers x and y 1 to 2, leaving a ring one cell wide: eight side cells that count and
        // four corners that do not.
        var r = new RectInt(1, 1, 2, 2);

        Assert.Equal(expected, MapUtils.HasAdjacent(map, r, '#'));
        Assert.Equal(expected, MapUtils.HasAdjacentSafe(map, r, '#'));
    }

    [Fact]
    public void Rect_strips_are_walked_counter_clockwise_from_below()
    {
        var map = new Map<int>(new RectInt(0, 0, 5, 4));
        foreach (Vector2Int p in map)
        {
            // Coordinates are single digits here, so a value reads back as its cell: 41 is (4, 1)
            // and 2 is (0, 2).
            map[p] = p.X * 10 + p.Y;
        }

        var seen = new List<int>();
        MapUtils.HasAdjacentSafe(map, new RectInt(1, 1, 3, 2), v =>
        {
            seen.Add(v);
            // Answering false each time keeps the search going through all ten cells, 2 * (3 + 2).
            return false;
        });

        // Below left to right, right bottom to top, above right to left, left top to bottom.
        Assert.Equal([10, 20, 30, 41, 42, 33, 23, 13, 2, 1], seen);
    }

    [Theory]
    [InlineData(0, 1, 2, 2, true)]  // touches the left border
    [InlineData(1, 2, 2, 2, true)]  // touches the top border
    [InlineData(1, 1, 2, 2, false)] // surrounded by map cells
    public void Safe_rect_test_for_the_default_finds_the_map_border(int x, int y, int w, int h, bool expected)
    {
        // No cell inside is None, so a match can come only from a strip that lies outside and
        // reads as the default.
        var map = new Map<ECell>(4, 4, ECell.Island);

        Assert.Equal(expected, MapUtils.HasAdjacentSafe(map, new RectInt(x, y, w, h), ECell.None));
    }
}
