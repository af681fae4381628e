using System.Numerics;
using Engine.Mathematics;

namespace Game.Configs;

/// <summary>Settings shared by every generated level.</summary>
public sealed class GenerationConfig
{
    /// <summary>First and last level of the level-number curve of the island-only generator.</summary>
    public Vector2Int LevelsRange { get; init; }

    /// <summary>Island area at the first and the last level of that curve.</summary>
    public Vector2Int SquareRange { get; init; }

    /// <summary>Grass hardness at the first and the last level of that curve.</summary>
    public Vector2Int HardnessRange { get; init; }

    /// <summary>How much larger than the wanted area the allowed rectangle is; must be above 1.</summary>
    public float SquareMul { get; init; }

    /// <summary>Width to height proportion of the allowed rectangle.</summary>
    public Vector2 AspectRatio { get; init; }

    /// <summary>Bottom-centre cell where the player enters every island.</summary>
    public Vector2Int IslandEntrancePos { get; init; }

    public IReadOnlyList<Vector2Int> BrushSizes { get; init; } = [];

    public IReadOnlyList<EIslandGenStyle> Styles { get; init; } = [];

    public IReadOnlyList<GrassGenScheme> GrassSchemes { get; init; } = [];
}
