using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Maps;

/// <summary>A debug view of a grid: one pixel per cell, coloured by a function of the cell.</summary>
public interface IPixelMap
{
    Texture2D Texture { get; }

    /// <summary>Writes the pixel of a grid position; it shows after <see cref="ApplyTexture"/>.</summary>
    void Set(Vector2Int pos, Color color);

    /// <summary>Shows <paramref name="map"/>: its rectangle, each position coloured by its cell.</summary>
    void Set<T>(IMap<T> map, Func<T, Color> cellToColor);

    /// <summary>Redraws the texture, then resizes the view.</summary>
    void Refresh();

    void Disable();

    void Toggle();

    void ApplyTexture();
}
