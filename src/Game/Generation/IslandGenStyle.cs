/*
 * Turns one input into a start corner and a walking range, both computed once in the constructor,
 * and reflects brushes on request. The start is computed first because it checks the width and
 * style and because the mirror styles' range begins at it. Mirroring keeps no state, so the same
 * method serves world cells and block-grid positions, depending on the left bound passed in.
 */
using Engine.Mathematics;

namespace Game.Generation;

/// <summary>
/// The digger's start and range for an input's style. Mirror styles walk only the right half; the left half is
/// the mirror image, so the island comes out exactly symmetric.
/// </summary>
public sealed class IslandGenStyle : IIslandGenStyle
{
    /// <summary>
    /// Kept by reference: changing the input later changes Style and Constraints but not the start
    /// or range already computed.
    /// </summary>
    private readonly IslandGenInput _input;

    public IslandGenStyle(IslandGenInput input)
    {
        _input = input;
        DiggerStartPos = CalcStartPos(input);
        DiggerConstraints = CalcConstraints(input, DiggerStartPos);
    }

    public Vector2Int DiggerStartPos { get; }

    public RectInt DiggerConstraints { get; }

    public EIslandGenStyle Style => _input.Style;

    public RectInt Constraints => _input.Constraints;

    /// <summary>
    /// With a left bound of 10, an even-style brush covering x 12 to 14 gives 10 - 2 - 2 = 6. With
    /// a bound of 9 and width 2, an odd-style brush at 11 gives 7, mirrored about 10.
    /// </summary>
    public Vector2Int? GetMirrowedPos(RectInt brush, int diggerConstraintsMinX)
    {
        int m = diggerConstraintsMinX;
        int diff = brush.XMin - m;
        return _input.Style switch
        {
            EIslandGenStyle.Asymmetrical => null,
            EIslandGenStyle.MirrorEven => new Vector2Int(m - diff - brush.Width, brush.YMin),

            // The brush on the centre line is its own mirror.
            EIslandGenStyle.MirrorOdd => diff <= 0 ? null : new Vector2Int(m - diff, brush.YMin),
            _ => throw new ArgumentOutOfRangeException(nameof(IslandGenInput.Style), _input.Style, null),
        };
    }

    private static Vector2Int CalcStartPos(IslandGenInput input)
    {
        RectInt c = input.Constraints;
        if (c.Width % 2 != 0)
        {
            throw new ArgumentException("Constraints.size.x must be divisible by 2.");
        }

        switch (input.Style)
        {
            case EIslandGenStyle.MirrorOdd:
                // An odd brush width would leave an odd remainder, and integer halving would put
                // the brush half a cell off centre.
                if (input.DiggerSize.X % 2 != 0)
                {
                    throw new ArgumentException("DiggerSize.x must be divisible by 2 for MirrorOdd style.");
                }

                // The first brush straddles the centre line.
                return new Vector2Int(c.XMin + (c.Width - input.DiggerSize.X) / 2, c.YMin);
            case EIslandGenStyle.MirrorEven:
            case EIslandGenStyle.Asymmetrical:
                return new Vector2Int(c.XMin + c.Width / 2, c.YMin);
            default:
                throw new ArgumentOutOfRangeException(nameof(input.Style), input.Style, null);
        }
    }

    /// <summary>
    /// The start lies on the bottom row, so the mirror range keeps the full height.
    /// </summary>
    private static RectInt CalcConstraints(IslandGenInput input, Vector2Int start) => input.Style switch
    {
        EIslandGenStyle.MirrorOdd or EIslandGenStyle.MirrorEven => new RectInt(start, input.Constraints.Max - start),
        EIslandGenStyle.Asymmetrical => input.Constraints,
        _ => throw new ArgumentOutOfRangeException(nameof(input.Style), input.Style, null),
    };
}
