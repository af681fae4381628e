using Engine.Mathematics;
using Engine.Rendering;
using Game.Maps;

namespace Game.Grass;

/// <summary>The island's grass cells as one area: its extent in cells and texels, the colour per cell, the run-time materials.</summary>
public interface IGrassManager
{
    /// <summary>Bounding box, in grid cells, of every active grass cell.</summary>
    RectInt GrassArea_w { get; }

    /// <summary><see cref="GrassArea_w"/>'s size times the grass-map density.</summary>
    Vector2Int GrassArea_texels { get; }

    /// <summary>The run-time grass materials in creation order; empty until the island's first frame.</summary>
    IReadOnlyList<Material> Materials { get; }

    /// <summary>The colour of every active grass cell over <see cref="GrassArea_w"/>, None elsewhere.</summary>
    Map<EGrass> GrassCells { get; }
}
