using Engine.Core;
using Engine.Rendering;
using Game.Configs;

namespace Game.Generation;

/// <summary>What building a level needs besides the level file.</summary>
public sealed class LevelBuildOptions
{
    public required IslandLook Look { get; init; }

    /// <summary>The scene's water; the shore strips of the sides that face water join its renderer list.</summary>
    public WaterRenderer? Water { get; init; }

    /// <summary>
    /// Grass cell templates by the names in <see cref="GrassTypesConfig"/>: a template found in
    /// <see cref="Prefabs"/> builds the cell (it must carry a <see cref="GrassCell"/> with its LODs); otherwise a
    /// plain cell with <see cref="GrassLodCount"/> empty renderers is made.
    /// </summary>
    public GrassTypesConfig? GrassTypes { get; init; }

    public PrefabLibrary? Prefabs { get; init; }

    public int GrassLodCount { get; init; } = 3;
}
