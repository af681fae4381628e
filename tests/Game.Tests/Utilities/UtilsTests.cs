/*
 * Pins the results of the general helpers with small hand-checked values: limiting numbers,
 * removing from lists without keeping order, integer dot product, clearing a reference and
 * reversing text. The tests are pure and share no state, so each can be read and changed alone.
 */
using System.Numerics;
using Engine.Mathematics;
using Game.Utilities;

namespace Game.Tests.Utilities;

public sealed class UtilsTests
{
    [Theory]
    [InlineData(-5f, 2f, -2f)]
    [InlineData(1f, 3f, 1f)]
    [InlineData(5f, 2f, 2f)]
    [InlineData(0f, 2f, 0f)]
    [InlineData(-1f, 0f, 0f)]
    public void Consume_takes_at_most_the_ability_keeping_the_direction(float total, float ability, float expected)
    {
        // The result is total limited to the range from -ability to ability: -5 with 2 gives -2,
        // while 1 with 3 passes unchanged.
        Assert.Equal(expected, Utils.Consume(total, ability));
    }

    [Fact]
    public void Consume_works_per_component()
    {
        Assert.Equal(new Vector3(-2f, 1f, 0f), Utils.Consume(new Vector3(-5f, 1f, 0f), new Vector3(2f, 3f, 1f)));
    }

    [Theory]
    [InlineData(-0.5, 0.0, 1.0, 0.0)]
    [InlineData(1.5, 0.0, 1.0, 1.0)]
    [InlineData(0.25, 0.0, 1.0, 0.25)]
    [InlineData(7.0, -2.0, 3.0, 3.0)]
    [InlineData(-7.0, -2.0, 3.0, -2.0)]
    public void Clamp_limits_to_the_range(double value, double min, double max, double expected)
    {
        Assert.Equal(expected, Utils.Clamp(value, min, max));
        // Only the rows whose range is 0 to 1 also apply to Clamp01.
        if (min == 0 && max == 1)
        {
            Assert.Equal(expected, Utils.Clamp01(value));
        }
    }

    [Fact]
    public void Remove_moves_the_last_element_into_the_gap()
    {
        var list = new List<char> { 'a', 'b', 'c', 'd' };
        Utils.Remove(list, 1);
        // 'd' overwrites index 1 and the list shrinks by one, so order is not kept.
        Assert.Equal(['a', 'd', 'c'], list);

        Assert.Equal('a', list.Pop(0));
        Assert.Equal(['c', 'd'], list);

        // Index 1 is the last element here, so nothing has to move.
        Assert.Equal('d', list.Pop(1));
        Assert.Equal(['c'], list);
    }

    [Fact]
    public void Dot_and_nullify()
    {
        Assert.Equal(-5, Utils.Dot(new Vector2Int(1, 2), new Vector2Int(3, -4)));

        string? held = "hay";
        // Returns the old value and leaves null in the variable passed by ref.
        Assert.Equal("hay", Utils.Nullify(ref held));
        Assert.Null(held);
    }

    [Fact]
    public void Reverse_reverses_a_string()
    {
        Assert.Equal("yah", "hay".Reverse());
        Assert.Equal("", "".Reverse());
    }
}
