/*
 * Pins down the direction arithmetic of the generators: unit steps with y pointing up, mirrors,
 * and turns both ways. Next walks Up, Left, Down, Right and back to Up, while Rotate turns the
 * other way.
 */
using Engine.Mathematics;
using Game.Generation;

namespace Game.Tests.Generation;

public sealed class EDirExtTests
{
    /// <summary>
    /// None has no step and is its own mirror, yet its next direction is Up, so Next can start a
    /// walk from it.
    /// </summary>
    [Theory]
    [InlineData(EDir.Up, 0, 1, EDir.Down, EDir.Left)]
    [InlineData(EDir.Left, -1, 0, EDir.Right, EDir.Down)]
    [InlineData(EDir.Down, 0, -1, EDir.Up, EDir.Right)]
    [InlineData(EDir.Right, 1, 0, EDir.Left, EDir.Up)]
    [InlineData(EDir.None, 0, 0, EDir.None, EDir.Up)]
    public void Steps_mirrors_and_next_directions_run_counter_clockwise(EDir dir, int x, int y, EDir mirror, EDir next)
    {
        Assert.Equal(new Vector2Int(x, y), dir.Vec());
        Assert.Equal(mirror, dir.Mirror());
        Assert.Equal(next, dir.Next());
    }

    /// <summary>
    /// Five turns equal one, so Left ends at Up; a negative count turns counter-clockwise, so Down
    /// with -1 gives Right. None stays None.
    /// </summary>
    [Theory]
    [InlineData(EDir.Up, 1, EDir.Right)]
    [InlineData(EDir.Up, 3, EDir.Left)]
    [InlineData(EDir.Left, 5, EDir.Up)]
    [InlineData(EDir.Down, -1, EDir.Right)]
    [InlineData(EDir.Right, 0, EDir.Right)]
    [InlineData(EDir.None, 2, EDir.None)]
    public void Rotate_turns_clockwise_and_wraps(EDir dir, int clockwise, EDir expected) =>
        Assert.Equal(expected, dir.Rotate(clockwise));

    [Fact]
    public void An_unknown_direction_has_no_step()
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => ((EDir)7).Vec());
        Assert.Equal("dir", e.ParamName);
    }
}
