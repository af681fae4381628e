/*
 * Pins down the behaviour of Vector2Int and Vector3Int with small worked values: axis directions,
 * operators, conversion to the System.Numerics float vectors, and equality. The operands mix
 * signs, so a swapped component or a lost minus changes the result.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public sealed class IntegerVectorTests
{
    [Fact]
    public void Directions_follow_y_up()
    {
        Assert.Equal(new Vector2Int(0, 1), Vector2Int.Up);
        Assert.Equal(new Vector2Int(0, -1), Vector2Int.Down);
        Assert.Equal(new Vector2Int(-1, 0), Vector2Int.Left);
        Assert.Equal(new Vector2Int(1, 0), Vector2Int.Right);
        // Opposite directions must cancel out: (0, 1) + (0, -1) = (0, 0).
        Assert.Equal(Vector2Int.Zero, Vector2Int.Up + Vector2Int.Down);
        Assert.Equal(new Vector3Int(0, 1, 0), Vector3Int.Up);
    }

    [Fact]
    public void Arithmetic_is_componentwise()
    {
        var a = new Vector2Int(3, -4);
        var b = new Vector2Int(-1, 2);
        Assert.Equal(new Vector2Int(2, -2), a + b);
        Assert.Equal(new Vector2Int(4, -6), a - b);
        Assert.Equal(new Vector2Int(-3, 4), -a);
        Assert.Equal(new Vector2Int(6, -8), a * 2);
        // The factor is tried on both sides, since C# needs a separate operator for each order of
        // operand types.
        Assert.Equal(new Vector2Int(6, -8), 2 * a);
        // A product of two vectors is taken per component and is not a dot product: 3 * -1 = -3
        // and -4 * 2 = -8.
        Assert.Equal(new Vector2Int(-3, -8), a * b);
        // Min picks per component, so the result can mix both inputs: -1 comes from b and -4 from
        // a.
        Assert.Equal(new Vector2Int(-1, -4), Vector2Int.Min(a, b));
        Assert.Equal(new Vector2Int(3, 2), Vector2Int.Max(a, b));

        var c = new Vector3Int(1, -2, 3);
        Assert.Equal(new Vector3Int(2, -4, 6), c + c);
        Assert.Equal(new Vector3Int(-3, 6, -9), -3 * c);
        Assert.Equal(Vector3Int.Zero, c - c);
    }

    [Fact]
    public void Convert_to_float_vectors()
    {
        // The assignments have no cast, so they compile only while the conversions to float
        // vectors are implicit.
        Vector2 v2 = new Vector2Int(-7, 9);
        Vector3 v3 = new Vector3Int(1, 2, -3);
        Assert.Equal(new Vector2(-7f, 9f), v2);
        Assert.Equal(new Vector3(1f, 2f, -3f), v3);
    }

    [Fact]
    public void Equality_is_by_value_and_usable_as_key()
    {
        // The repeated (1, 2) collapses into one entry, which needs equal hash codes as well as
        // equality. (2, 1) stays separate, so the order of components matters and the count is 2.
        var set = new HashSet<Vector2Int> { new(1, 2), new(1, 2), new(2, 1) };
        Assert.Equal(2, set.Count);
        Assert.True(new Vector3Int(1, 2, 3) == new Vector3Int(1, 2, 3));
        Assert.False(new Vector3Int(1, 2, 3) == new Vector3Int(1, 3, 2));
    }
}
