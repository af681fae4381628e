/*
 * Pins the order, extent and heap use of the walks over rectangles, maps and local windows.
 * Expected points are written out where the order matters, while larger perimeters are compared
 * with a border filtered from the full rectangle walk. Iterators are also stopped midway or run
 * dry and then reset, to show that a restart gives the same points.
 */
using Engine.Mathematics;
using Game.Maps;

namespace Game.Tests.Maps;

[Collection(AllocationCollection.Name)]
public sealed class IteratorTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(3, 0)]
    [InlineData(0, 0)]
    [InlineData(-2, 4)]
    public void Empty_rectangles_yield_no_points(int width, int height)
    {
        var rect = new RectInt(5, 5, width, height);
        Assert.Empty(rect.Iterate());
        Assert.False(new RectIterator(rect).MoveNext());
    }

    [Fact]
    public void Rect_walk_goes_row_by_row_and_restarts_on_reset()
    {
        var it = new RectIterator(new RectInt(-1, 2, 2, 2));
        var first = Drain(ref it);
        it.Reset();
        var second = Drain(ref it);

        Assert.Equal([new(-1, 2), new(0, 2), new(-1, 3), new(0, 3)], first);
        Assert.Equal(first, second);

        var fromSize = new RectIterator(new Vector2Int(2, 1));
        Assert.Equal([new(0, 0), new(1, 0)], Drain(ref fromSize));
    }

    [Theory]
    [MemberData(nameof(Perimeters))]
    public void Perimeter_walks_counter_clockwise_from_right_of_the_min_corner(RectInt rect, Vector2Int[] expected)
    {
        Assert.Equal(expected, rect.Perimeter().ToList());
    }

    public static TheoryData<RectInt, Vector2Int[]> Perimeters => new()
    {
        { new RectInt(0, 0, 2, 2), [new(1, 0), new(1, 1), new(0, 1), new(0, 0)] },
        { new RectInt(0, 0, 3, 2), [new(1, 0), new(2, 0), new(2, 1), new(1, 1), new(0, 1), new(0, 0)] },
        { new RectInt(-3, 4, 2, 3), [new(-2, 4), new(-2, 5), new(-2, 6), new(-3, 6), new(-3, 5), new(-3, 4)] },
    };

    [Theory]
    [InlineData(-2, 5, 4, 3)]
    [InlineData(10, -7, 7, 2)]
    [InlineData(0, 0, 5, 5)]
    public void Perimeter_gives_every_border_cell_once(int x, int y, int w, int h)
    {
        var rect = new RectInt(x, y, w, h);
        var cells = rect.Perimeter().ToList();

        var border = rect.Iterate().Where(p => p.X == rect.XMin || p.X == rect.XMax - 1 || p.Y == rect.YMin || p.Y == rect.YMax - 1);
        // A border has 2(w + h) - 4 cells because each corner lies on two sides: 4 by 3 gives 10.
        // The count is needed beside the set comparison, since a set would hide a repeated cell.
        Assert.Equal((2 * (w + h)) - 4, cells.Count);
        Assert.Equal(border.ToHashSet(), cells.ToHashSet());
        Assert.Equal(rect.Min, cells[^1]);
    }

    [Fact]
    public void Perimeter_restarts_on_reset_and_covers_a_map()
    {
        var map = new Map<int>(new RectInt(1, 1, 3, 3));
        var expected = new RectInt(1, 1, 3, 3).Perimeter().ToList();

        var it = map.Perimeter().GetEnumerator();
        // Three steps leave the walk partway through its eight cells, so this reset is tried on an
        // unfinished walk; the later one is tried on a walk that has run out.
        it.MoveNext();
        it.MoveNext();
        it.MoveNext();
        it.Reset();
        var again = new List<Vector2Int>();
        while (it.MoveNext())
        {
            again.Add(it.Current);
        }

        it.Reset();
        Assert.True(it.MoveNext());
        Assert.Equal(expected[0], it.Current);
        Assert.Equal(expected, again);
    }

    [Fact]
    public void Walks_allocate_nothing()
    {
        var map = new Map<int>(new RectInt(-8, -8, 16, 16));
        var rect = new RectInt(0, 0, 32, 32);
        int Walk()
        {
            int sum = 0;
            foreach (Vector2Int p in map)
            {
                sum += map[p];
            }

            foreach (Vector2Int p in rect.Iterate())
            {
                sum += p.X;
            }

            foreach (Vector2Int p in rect.Perimeter())
            {
                sum += p.Y;
            }

            // Built inside the measured body, so constructing the window must not touch the heap
            // either.
            foreach (Vector2Int p in new LocalMap(rect))
            {
                sum += p.X;
            }

            return sum;
        }

        // An unmeasured first run keeps one-time costs, such as JIT compilation, out of the
        // figure.
        Walk();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Walk();
        long after = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(0, after - before);
    }

    /// <summary>
    /// Starts wherever the iterator stands and leaves it at its end. The ref advances the caller's
    /// own iterator, so a second drain yields points only after a Reset.
    /// </summary>
    private static List<Vector2Int> Drain(ref RectIterator it)
    {
        var points = new List<Vector2Int>();
        while (it.MoveNext())
        {
            points.Add(it.Current);
        }

        return points;
    }
}
