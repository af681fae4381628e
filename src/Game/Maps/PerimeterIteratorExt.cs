using Engine.Mathematics;

namespace Game.Maps;

public static class PerimeterIteratorExt
{
    /// <summary>foreach over the border cells of <paramref name="rect"/> without allocating.</summary>
    public static Perimeter Perimeter(this RectInt rect) => new(rect);

    public static Perimeter Perimeter<T>(this IMap<T> map) => new(map.Rect);
}
