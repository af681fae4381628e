/*
 * Checks how a digging style turns the island's constraints and brush size into the digger's
 * start, its allowed area and the mirrored position of a brush. The constructor validates its
 * input and throws, so the tests build styles directly and compare messages. The mirror cases use
 * the start and area worked out by the style itself.
 */
using Engine.Mathematics;
using Game.Generation;

namespace Game.Tests.Generation;

public sealed class IslandGenStyleTests
{
    private static IslandGenStyle Style(EIslandGenStyle style, RectInt constraints, Vector2Int brush) =>
        new(new IslandGenInput { Constraints = constraints, DiggerSize = brush, Square = 100, Style = style });

    /// <summary>
    /// The area runs over x -10..9 with its centre line at 0. MirrorOdd starts half a brush left of
    /// it, at -2, so the middle column straddles the line and the width is 10 + 2 = 12; MirrorEven
    /// starts on the line and keeps 10.
    /// </summary>
    [Theory]
    [InlineData(EIslandGenStyle.MirrorOdd, -2, -2, 12)]
    [InlineData(EIslandGenStyle.MirrorEven, 0, 0, 10)]
    [InlineData(EIslandGenStyle.Asymmetrical, 0, -10, 20)]
    public void The_digger_starts_at_the_centre_line_and_mirror_styles_keep_to_the_right_half(EIslandGenStyle style, int startX, int minX, int width)
    {
        IslandGenStyle s = Style(style, new RectInt(-10, 0, 20, 25), new Vector2Int(4, 4));

        Assert.Equal(new Vector2Int(startX, 0), s.DiggerStartPos);
        Assert.Equal(new RectInt(minX, 0, width, 25), s.DiggerConstraints);
    }

    /// <summary>
    /// The width is checked before the style, so None with width 11 reports the width. A null
    /// message means that no exception is expected: an odd brush width is refused for MirrorOdd but
    /// not for MirrorEven.
    /// </summary>
    [Theory]
    [InlineData(EIslandGenStyle.MirrorOdd, 21, 4, "Constraints.size.x must be divisible by 2.")]
    [InlineData(EIslandGenStyle.Asymmetrical, 11, 2, "Constraints.size.x must be divisible by 2.")]
    [InlineData(EIslandGenStyle.None, 11, 2, "Constraints.size.x must be divisible by 2.")]
    [InlineData(EIslandGenStyle.MirrorOdd, 20, 3, "DiggerSize.x must be divisible by 2 for MirrorOdd style.")]
    [InlineData(EIslandGenStyle.MirrorEven, 20, 3, null)]
    public void Bad_inputs_fail_with_their_messages(EIslandGenStyle style, int width, int brushX, string? message)
    {
        var input = new IslandGenInput { Constraints = new RectInt(0, 0, width, 10), DiggerSize = new Vector2Int(brushX, 2), Style = style };

        Exception? e = Record.Exception(() => new IslandGenStyle(input));

        Assert.Equal(message, e?.Message);
    }

    [Fact]
    public void A_style_of_none_is_out_of_range() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Style(EIslandGenStyle.None, new RectInt(0, 0, 20, 10), new Vector2Int(2, 2)));

    /// <summary>
    /// Null means there is no second stamp: MirrorOdd's column 0 is its own mirror, and
    /// Asymmetrical has none. For MirrorEven, column 1 is a brush at x 4..7, whose mirror is column
    /// -2 at x -8..-5.
    /// </summary>
    [Theory]
    [InlineData(EIslandGenStyle.MirrorOdd, 0, null)]
    [InlineData(EIslandGenStyle.MirrorOdd, 1, -1)]
    [InlineData(EIslandGenStyle.MirrorOdd, 2, -2)]
    [InlineData(EIslandGenStyle.MirrorEven, 0, -1)]
    [InlineData(EIslandGenStyle.MirrorEven, 1, -2)]
    [InlineData(EIslandGenStyle.Asymmetrical, 1, null)]
    public void A_brush_mirrors_to_the_column_across_the_centre_line(EIslandGenStyle style, int column, int? mirroredColumn)
    {
        IslandGenStyle s = Style(style, new RectInt(-10, 0, 20, 25), new Vector2Int(4, 4));
        var brush = new RectInt(s.DiggerStartPos + new Vector2Int(4 * column, 8), new Vector2Int(4, 4));

        Vector2Int? mirrored = s.GetMirrowedPos(brush, s.DiggerConstraints.XMin);
        // The same rule in block units: a brush one wide, mirrored about column 0.
        Vector2Int? block = s.GetMirrowedPos(new RectInt(column, 2, 1, 1), 0);

        Assert.Equal(mirroredColumn is { } c ? s.DiggerStartPos + new Vector2Int(4 * c, 8) : null, mirrored);
        Assert.Equal(mirroredColumn is { } b ? new Vector2Int(b, 2) : null, block);
    }
}
