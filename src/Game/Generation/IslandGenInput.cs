using Engine.Mathematics;

namespace Game.Generation;

/// <summary>What the island generator digs: filled in by the level generators and handed over by reference.</summary>
public sealed class IslandGenInput
{
    /// <summary>Area the island may occupy, in grid cells; its width must be even.</summary>
    public RectInt Constraints { get; set; }

    /// <summary>Width and height of the digging brush in cells.</summary>
    public Vector2Int DiggerSize { get; set; }

    /// <summary>Island area to reach, in cells.</summary>
    public int Square { get; set; }

    public EIslandGenStyle Style { get; set; }
}
