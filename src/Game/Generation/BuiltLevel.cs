using Engine.Core;

namespace Game.Generation;

/// <summary>What <see cref="LevelBuilder"/> made: one root holding the island blocks and grass cells.</summary>
public sealed record BuiltLevel(
    SceneObject Root,
    IslandLevel Level,
    GroundTexGen GroundTexGen,
    IReadOnlyList<IslandCell> IslandCells,
    IReadOnlyList<GrassCell> GrassCells)
{
    /// <summary>The root objects made in the scene (one).</summary>
    public IReadOnlyList<SceneObject> Roots => [Root];
}
