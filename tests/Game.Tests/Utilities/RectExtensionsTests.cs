/*
 * Pins down the arithmetic of the RectInt helpers and the conversion to and from SRectInt.
 * Rectangles are given as x, y, width and height, so growing at the minimum side moves the corner
 * as well as adding to the size.
 */
using Engine.Mathematics;
using Game.Utilities;

namespace Game.Tests.Utilities;

public sealed class RectExtensionsTests
{
    [Theory]
    [InlineData(0, 0, 2, 2, 3, 3, 2, 2, 3, 3, -1, -1)] // apart: negative size
    [InlineData(0, 0, 4, 4, 2, 1, 4, 2, 2, 1, 2, 2)]   // overlapping
    [InlineData(0, 0, 4, 4, 1, 1, 2, 2, 1, 1, 2, 2)]   // contained
    [InlineData(0, 0, 2, 2, 2, 0, 2, 2, 2, 0, 0, 2)]   // touching: empty
    public void Intersection_spans_from_the_larger_min_to_the_smaller_max(
        int ax, int ay, int aw, int ah, int bx, int by, int bw, int bh, int x, int y, int w, int h)
    {
        var a = new RectInt(ax, ay, aw, ah);
        var b = new RectInt(bx, by, bw, bh);
        // Apart: the larger min is 3 and the smaller max is 2, so the size is 2 - 3 = -1. It isn't
        // clamped to zero, so callers can tell a gap from a touch.
        Assert.Equal(new RectInt(x, y, w, h), a.Intersection(b));
        Assert.Equal(new RectInt(x, y, w, h), b.Intersection(a));
    }

    [Fact]
    public void Grow_and_shrink()
    {
        var r = new RectInt(2, 3, 4, 5);
        // The first vector extends the min side, the second the max side: x is 2 - 1 = 1 and the
        // width 4 + 1 + 3 = 8.
        Assert.Equal(new RectInt(1, 1, 8, 10), r.Grow(new Vector2Int(1, 2), new Vector2Int(3, 3)));
        Assert.Equal(new RectInt(0, 1, 8, 9), r.Grow(new Vector2Int(2, 2)));
        Assert.Equal(new RectInt(-1, 2, 10, 7), r.Grow(3, 1));
        Assert.Equal(new RectInt(1, 2, 6, 7), r.Grow());
        Assert.Equal(new RectInt(3, 4, 2, 3), r.Shrink());
        // Two off each side of a width of 4 leaves 0.
        Assert.Equal(new RectInt(4, 5, 0, 1), r.Shrink(2));
        Assert.Equal(new RectInt(-1, 5, 4, 5), r.Translate(new Vector2Int(-3, 2)));
    }

    [Fact]
    public void Serialisable_rectangle_round_trips()
    {
        var rect = new RectInt(new Vector2Int(2, 3), new Vector2Int(4, 5));

        // Both directions are implicit conversions.
        SRectInt stored = rect;
        RectInt back = stored;

        Assert.Equal(new SVector2Int(2, 3), stored.min);
        Assert.Equal(new SVector2Int(4, 5), stored.size);
        Assert.Equal(rect, back);
        Assert.Equal(rect, (RectInt)new SRectInt(new Vector2Int(2, 3), new Vector2Int(4, 5)));
    }
}
