using Engine.Mathematics;

namespace Game.Generation;

/// <summary>Where the digger starts and may go for one island style, and how it mirrors.</summary>
public interface IIslandGenStyle
{
    Vector2Int DiggerStartPos { get; }

    RectInt DiggerConstraints { get; }

    /// <summary>The brush reflected about the island's vertical centre line, or null when the style has no mirror there.</summary>
    Vector2Int? GetMirrowedPos(RectInt brush, int diggerConstraintsMinX);
}
