using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using R3;

namespace Game.Grass;

/// <summary>
/// The standing grass of the island as a one-channel texture (255 standing, 0 cut), its world/texel mapping and
/// its cutting. Every event is raised inside <see cref="Erase"/>, on the main thread, in the frame update of
/// the eraser that called it.
/// </summary>
public interface IGrassMap
{
    /// <summary>Once per erased texel: its world x/z and its grass colour.</summary>
    Observable<(Vector2 Position, EGrass Grass)> ErasedOne { get; }

    /// <summary>Texels erased by one erase call that erased at least one.</summary>
    Observable<int> Erased { get; }

    /// <summary>Texels erased since the island was loaded.</summary>
    ReadOnlyReactiveProperty<int> ErasedTotal { get; }

    Texture2D Texture { get; }

    /// <summary>Texels still standing in a grid cell (0 outside the grass area).</summary>
    int StandingIn(int cellX, int cellY);

    /// <summary>Nearest texel of a world x/z point (halves to even); may lie outside the texture.</summary>
    Vector2Int WorldToTexture(Vector2 worldXZ);

    /// <summary>
    /// Cuts every standing texel inside <paramref name="bounds"/> (world x/z, min and max corners) whose world
    /// point passes <paramref name="isInside"/>; the texel range is clipped to the texture first.
    /// </summary>
    void Erase(GrassBounds bounds, Func<Vector2, bool> isInside);
}
