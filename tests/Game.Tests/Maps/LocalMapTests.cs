/*
 * Checks how a local window, which has its own origin and axes, maps its cells to world cells. A
 * local cell (x, y) lands on origin + x * AxisX + y * AxisY, and the tests turn, mirror or re-axis
 * the window and compare the result with that rule. Most start from the same window, which is
 * wider than it is tall so that a quarter turn visibly swaps the local size.
 */
using Engine.Mathematics;
using Game.Maps;

namespace Game.Tests.Maps;

public sealed class LocalMapTests
{
    /// <summary>
    /// Covers world x 2 to 5 and y 3 to 4, eight cells in all.
    /// </summary>
    private static readonly RectInt Window = new(2, 3, 4, 2);

    /// <summary>Every orientation a window can take: four turns, each with and without a local mirror.</summary>
    public static TheoryData<int, bool> Orientations()
    {
        var data = new TheoryData<int, bool>();
        for (int turns = 0; turns < 4; turns++)
        {
            data.Add(turns, false);
            data.Add(turns, true);
        }

        return data;
    }

    private static LocalMap Oriented(int turns, bool mirror)
    {
        var map = new LocalMap(Window);
        map.Rotate_CCW90(turns);
        if (mirror)
        {
            // Mirroring flips the axis but leaves the origin cell in place, so local coordinates
            // would begin below zero. Moving the zero to the local minimum afterwards makes them
            // start at (0, 0) again, which the coverage test asserts.
            map.MirrorX_local();
            map.SetZeroToLocalMin();
        }

        return map;
    }

    [Fact]
    public void Identity_window_maps_local_to_world_by_offset()
    {
        var map = new LocalMap(Window);

        Assert.Equal(new Vector2Int(2, 3), map.GetWorld(0, 0));
        Assert.Equal(new Vector2Int(5, 4), map.GetWorld(map.Local_MaxIN()));
        Assert.Equal(new RectInt(0, 0, 4, 2), map.LocalRect());
        Assert.Equal(new Vector2Int(4, 2), new LocalMap(new Vector2Int(4, 2)).Local_Size());
    }

    [Fact]
    public void One_turn_puts_the_origin_at_the_next_corner()
    {
        var map = new LocalMap(Window);

        map.Rotate_CCW90(1);

        Assert.Equal(new Vector2Int(5, 3), map.GetWorld(0, 0));
        Assert.Equal(new Vector2Int(0, 1), map.AxisX());
        Assert.Equal(new Vector2Int(-1, 0), map.AxisY());
        Assert.Equal(new Vector2Int(2, 4), map.Local_Size());
        // With the origin at (5, 3), local (x, y) becomes (5 - y, 3 + x): (1, 0) gives (5, 4) and
        // (0, 1) gives (4, 3). The local walk still goes row by row, which in the world means
        // column by column from the right.
        Assert.Equal(
            [new(5, 3), new(5, 4), new(4, 3), new(4, 4), new(3, 3), new(3, 4), new(2, 3), new(2, 4)],
            map.Select(map.GetWorld).ToList());
    }

    [Theory]
    [MemberData(nameof(Orientations))]
    public void Every_orientation_covers_exactly_the_window(int turns, bool mirror)
    {
        LocalMap map = Oriented(turns, mirror);

        var world = map.Select(map.GetWorld).ToList();

        Assert.Equal(Vector2Int.Zero, map.Local_MinIN());
        Assert.Equal(8, world.Count);
        // The count of eight plus equal sets means that no world cell is hit twice and none is
        // missed.
        Assert.Equal(Window.Iterate().ToHashSet(), world.ToHashSet());
        Assert.All(map, local => Assert.Equal(local, map.GetLocal(map.GetWorld(local))));
        Assert.Equal(Window, map.GetWorld(map.LocalRect()));
    }

    [Theory]
    [MemberData(nameof(Orientations))]
    public void Four_turns_change_nothing(int turns, bool mirror)
    {
        LocalMap map = Oriented(turns, mirror);
        // The assignment must yield an independent copy; otherwise the turned window would be
        // compared with itself.
        LocalMap turned = map;

        turned.Rotate_CCW90(4);

        Assert.Equal(map.AxisX(), turned.AxisX());
        Assert.Equal(map.AxisY(), turned.AxisY());
        Assert.Equal(map.GetWorld(0, 0), turned.GetWorld(0, 0));
        Assert.Equal(map.LocalRect(), turned.LocalRect());
    }

    [Fact]
    public void Mirrors_flip_local_or_world_axes()
    {
        var map = new LocalMap(Window);
        map.Rotate_CCW90(1); // local x runs along world y

        LocalMap local = map;
        local.MirrorX_local();
        Assert.Equal(new Vector2Int(0, -1), local.AxisX());
        // The origin stays at world (5, 3) while local x now runs down, so the cell above it, (5,
        // 4), gets local x = -1.
        Assert.Equal(new RectInt(-1, 0, 2, 4), local.LocalRect());

        // A global mirror flips one world component of both axes. For world x that leaves (0, 1)
        // as it is and turns (-1, 0) into (1, 0).
        LocalMap globalX = map;
        globalX.MirrorX_global();
        Assert.Equal(new Vector2Int(0, 1), globalX.AxisX());
        Assert.Equal(new Vector2Int(1, 0), globalX.AxisY());

        LocalMap globalY = map;
        globalY.MirrorY_global();
        Assert.Equal(new Vector2Int(0, -1), globalY.AxisX());
        Assert.Equal(new Vector2Int(-1, 0), globalY.AxisY());

        LocalMap localY = new(Window);
        localY.MirrorY_local();
        localY.SetZeroToLocalMin();
        Assert.Equal(new Vector2Int(2, 4), localY.GetWorld(0, 0));
    }

    [Fact]
    public void SetAxis_keeps_the_origin_and_recomputes_the_extent()
    {
        var map = new LocalMap(Window);

        map.SetAxisX(new Vector2Int(0, 1));
        map.SetAxisY(new Vector2Int(1, 0));

        Assert.Equal(new Vector2Int(2, 3), map.GetWorld(0, 0));
        Assert.Equal(new Vector2Int(2, 4), map.Local_Size());
        Assert.Equal(new RectInt(0, 0, 2, 4), map.LocalRect());
        // With the axes swapped, local (1, 3) is (2 + 3, 3 + 1) = (5, 4), the far corner of the
        // window.
        Assert.Equal(new Vector2Int(5, 4), map.GetWorld(1, 3));
    }

    [Fact]
    public void Sub_window_keeps_the_parent_orientation()
    {
        var parent = new LocalMap(Window);
        parent.Rotate_CCW90(1);
        var part = new RectInt(0, 1, 2, 2);

        var sub = new LocalMap(parent, part);

        Assert.Equal(parent.AxisX(), sub.AxisX());
        Assert.Equal(parent.AxisY(), sub.AxisY());
        Assert.Equal(new RectInt(0, 0, 2, 2), sub.LocalRect());
        // Sub-window coordinates restart at zero, so the part's minimum is added to reach the
        // parent's. Local (0, 0) is parent (0, 1), which is world (4, 3).
        Assert.All(sub, p => Assert.Equal(parent.GetWorld(p + part.Min), sub.GetWorld(p)));
    }
}
