/*
 * Checks that RectInt covers a half-open block of cells: the min corner belongs to it and the max
 * corner does not, so a zero or negative size covers no cell. The tests are independent and check
 * corners, containment and overlap on small rectangles with hand-computed results.
 */
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public sealed class RectIntTests
{
    [Fact]
    public void Corners_and_size()
    {
        var r = new RectInt(new Vector2Int(-2, 3), new Vector2Int(4, 5));
        Assert.Equal(new Vector2Int(-2, 3), r.Min);
        Assert.Equal(new Vector2Int(-2, 3), r.Position);
        // Max is position plus size, -2 + 4 = 2 and 3 + 5 = 8, which is one past the last cell on
        // each axis.
        Assert.Equal(new Vector2Int(2, 8), r.Max);
        Assert.Equal(new Vector2Int(4, 5), r.Size);
        Assert.Equal(new RectInt(-2, 3, 4, 5), r);
    }

    [Theory]
    [InlineData(-2, 3, true)]   // min corner is inside
    [InlineData(1, 7, true)]    // last cell
    [InlineData(2, 7, false)]   // x at xMax is outside
    [InlineData(1, 8, false)]   // y at yMax is outside
    [InlineData(-3, 4, false)]
    [InlineData(0, 2, false)]
    public void Contains_includes_min_and_excludes_max(int x, int y, bool inside)
    {
        var r = new RectInt(-2, 3, 4, 5);
        Assert.Equal(inside, r.Contains(new Vector2Int(x, y)));
    }

    [Fact]
    public void Empty_rectangle_contains_nothing()
    {
        Assert.False(new RectInt(0, 0, 0, 3).Contains(Vector2Int.Zero));
        // The point lies between x = 0 and x = -2, so this would fail if a negative width were
        // flipped into a rectangle reaching left.
        Assert.False(new RectInt(0, 0, -2, 3).Contains(new Vector2Int(-1, 0)));
    }

    [Theory]
    [InlineData(1, 1, 2, 2, true)]   // shares cell (1, 1)
    [InlineData(2, 0, 2, 2, false)]  // touches along an edge only
    [InlineData(0, 2, 2, 2, false)]
    [InlineData(-1, -1, 4, 4, true)] // contains the other
    [InlineData(0, 0, 0, 2, false)]  // empty
    public void Overlaps_needs_a_shared_cell(int x, int y, int w, int h, bool expected)
    {
        var a = new RectInt(0, 0, 2, 2);
        var b = new RectInt(x, y, w, h);
        Assert.Equal(expected, a.Overlaps(b));
        Assert.Equal(expected, b.Overlaps(a));
    }
}
