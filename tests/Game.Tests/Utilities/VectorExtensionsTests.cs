/*
 * Pins the vector and integer extension helpers with exact expected values, chosen where
 * conventions differ: negative remainders, halves, the sign of zero and the direction of a turn.
 * Each test builds its own values and shares nothing with the others. Exact float comparison works
 * because most expected values are copied components or sums that floats represent exactly.
 */
using System.Numerics;
using Engine.Mathematics;
using Game.Utilities;

namespace Game.Tests.Utilities;

public sealed class VectorExtensionsTests
{
    [Theory]
    [InlineData(-1, 3, 2)]
    [InlineData(4, 3, 1)]
    [InlineData(-3, 3, 0)]
    [InlineData(-7, 3, 2)]
    [InlineData(0, 5, 0)]
    public void Mod_of_an_int_is_never_negative(int x, int m, int expected)
    {
        // C#'s % keeps the sign of the left operand, so a negative remainder needs m added: -7 % 3
        // is -1, which becomes 2.
        Assert.Equal(expected, x.Mod(m));
    }

    [Fact]
    public void Mod_of_a_vector_keeps_the_sign()
    {
        // Unlike the int version, this matches plain % per component: -1 stays -1 and 4 becomes 1.
        Assert.Equal(new Vector2Int(-1, 1), new Vector2Int(-1, 4).Mod(3));
    }

    [Theory]
    [InlineData(0.5f, 1.5f, 0, 2)]
    [InlineData(-0.5f, 2.5f, 0, 2)]
    [InlineData(-1.5f, 0.49f, -2, 0)]
    [InlineData(2.51f, -2.51f, 3, -3)]
    public void RoundToInt_rounds_halves_to_even(float x, float y, int ex, int ey)
    {
        // An exact half goes to the even neighbour, so 0.5 gives 0 but 1.5 gives 2; 2.51 is past
        // the half and gives 3.
        Assert.Equal(new Vector2Int(ex, ey), new Vector2(x, y).RoundToInt());
    }

    [Fact]
    public void Floor_and_ceil_go_down_and_up()
    {
        var v = new Vector2(-0.5f, 1.25f);
        // Floor goes towards negative infinity rather than truncating, so -0.5 becomes -1.
        Assert.Equal(new Vector2Int(-1, 1), v.FloorToInt());
        Assert.Equal(new Vector2Int(0, 2), v.CeilToInt());
    }

    [Fact]
    public void Quarter_turns()
    {
        var v = new Vector2Int(2, 1);
        // Clockwise maps (x, y) to (y, -x) and counter-clockwise to (-y, x), with y pointing up.
        Assert.Equal(new Vector2Int(1, -2), v.Rotated_cw_90());
        Assert.Equal(new Vector2Int(-1, 2), v.Rotated_ccw_90());
        Assert.Equal(v.Rotated_cw_90(), v.Rotated_90());
        Assert.Equal(v.Rotated_ccw_90(), v.Rotated_90(clockWise: false));
        Assert.Equal(new Vector2(1f, -2f), new Vector2(2f, 1f).Rotated_90());
        Assert.Equal(new Vector2Int(1, 2), v.Swap());

        // Rotate_90 changes the variable it is called on and also returns the new value, whereas
        // the Rotated forms leave theirs alone; the copy keeps v as it was.
        Vector2Int turned = v;
        Vector2Int result = turned.Rotate_90(clockWise: false);
        Assert.Equal(new Vector2Int(-1, 2), turned);
        Assert.Equal(turned, result);
    }

    [Fact]
    public void Sign_of_zero_is_plus_one()
    {
        // Differs from Math.Sign, which returns 0 for 0.
        Assert.Equal(new Vector2(1f, -1f), new Vector2Int(0, -3).Sign());
        Assert.Equal(new Vector3(1f, -1f, 1f), new Vector3(0f, -0.1f, 2f).Sign());
    }

    [Fact]
    public void Component_helpers()
    {
        // A cell's centre lies half a unit above its integer corner on both axes, also for
        // negative cells: -2 becomes -1.5.
        Assert.Equal(new Vector2(3.5f, -1.5f), new Vector2Int(3, -2).MapCellCenter());
        Assert.Equal(1, new Vector2Int(3, -2).Sum());
        Assert.Equal(-6, new Vector2Int(3, -2).Area());
        Assert.Equal(-2f, new Vector2(3f, -2f).Min());
        Assert.Equal(3f, new Vector2(3f, -2f).Max());
        Assert.Equal(-4, new Vector3Int(1, -4, 2).Min());
        Assert.Equal(new Vector2Int(3, 2), new Vector2Int(-3, 2).Abs());
        Assert.Equal(new Vector2(0f, 1f), new Vector2(-0.5f, 1.5f).Clamp01());
    }

    [Fact]
    public void Ground_plane_swizzles_put_grid_y_on_world_z()
    {
        var grid = new Vector2(3f, 7f);
        Assert.Equal(new Vector3(3f, 0f, 7f), grid.x0y());
        Assert.Equal(new Vector3(3f, 1f, 7f), grid.x1y());
        Assert.Equal(new Vector4(3f, 0f, 7f, 1f), grid.x0y1());
        Assert.Equal(new Vector3Int(3, 0, 7), new Vector2Int(3, 7).x0y());
        // Going to the ground plane and back loses nothing, since xz drops just the inserted y.
        Assert.Equal(grid, grid.x0y().xz());
        Assert.Equal(grid, new Vector4(3f, 9f, 7f, 1f).xz());
        Assert.Equal(new Vector4(1f, 2f, 3f, 1f), new Vector3(1f, 2f, 3f).xyz1());
    }

    [Fact]
    public void With_replaces_the_named_components()
    {
        var v = new Vector3(1f, 2f, 3f);
        Assert.Equal(new Vector3(9f, 2f, 3f), v.WithX(9f));
        Assert.Equal(new Vector3(1f, 9f, 3f), v.WithY(9f));
        Assert.Equal(new Vector3(1f, 2f, 9f), v.WithZ(9f));
        Assert.Equal(new Vector3(7f, 8f, 3f), v.WithXY(7f, 8f));
        Assert.Equal(new Vector3(7f, 8f, 3f), v.WithXY(new Vector2(7f, 8f)));
        // Only x and z are taken from the argument; its y of 8 is ignored.
        Assert.Equal(new Vector3(7f, 2f, 9f), v.WithXZ(new Vector3(7f, 8f, 9f)));
        // With a two-component argument, its y supplies the new z.
        Assert.Equal(new Vector3Int(7, 2, 9), new Vector3Int(1, 2, 3).WithXZ(new Vector2Int(7, 9)));
        Assert.Equal(new Vector2Int(1, 5), new Vector2Int(1, 2).WithY(5));
        Assert.Equal(new Vector2(5f, 2f), new Vector2(1f, 2f).WithX(5f));
    }

    [Fact]
    public void Serialisable_vectors_convert_field_by_field()
    {
        // The assignments compile through implicit conversions in both directions, and the fields
        // are also read directly to catch swapped components.
        SVector2Int si = new Vector2Int(-4, 9);
        Vector2Int i = si;
        SVector2 sf = new Vector2(1.5f, -2f);
        Vector2 f = sf;

        Assert.Equal((-4, 9), (si.x, si.y));
        Assert.Equal(new Vector2Int(-4, 9), i);
        Assert.Equal((1.5f, -2f), (sf.x, sf.y));
        Assert.Equal(new Vector2(1.5f, -2f), f);
    }
}
