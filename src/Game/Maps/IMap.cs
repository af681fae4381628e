using Engine.Mathematics;

namespace Game.Maps;

/// <summary>
/// A grid of cells addressed by integer points. Plain accessors do no bounds test of their own
/// (outside the storage they fail); the Safe forms and <see cref="InMap(int, int)"/> are for callers that may leave the map.
/// </summary>
public interface IMap<T>
{
    RectInt Rect { get; }

    Vector2Int Size { get; }

    Vector2Int Min { get; }

    /// <summary>The exclusive corner, Min + Size.</summary>
    Vector2Int Max { get; }

    /// <summary>Copies all of <paramref name="other"/> (its cells from (0, 0) over its size) to <paramref name="dstMin"/>.</summary>
    void Set(IMap<T> other, Vector2Int dstMin);

    /// <summary>Copies <paramref name="srcRect"/> of <paramref name="other"/> to <paramref name="dstMin"/>; nothing is clipped.</summary>
    void Set(IMap<T> other, RectInt srcRect, Vector2Int dstMin);

    /// <summary>Writes every point of <paramref name="rect"/>; not clipped to the map.</summary>
    void Set(RectInt rect, T cell);

    void SetAll(T cell);

    bool InMap(int x, int y);

    bool Is(int x, int y, T cell);

    /// <summary>False outside the map, whatever is asked.</summary>
    bool IsSafe(int x, int y, T cell);

    T Get(int x, int y);

    /// <summary>The default of T outside the map.</summary>
    T GetSafe(int x, int y);

    void Set(int x, int y, T cell);

    T this[int x, int y] { get; set; }

    bool InMap(Vector2Int pos);

    bool Is(Vector2Int pos, T cell);

    bool IsSafe(Vector2Int pos, T cell);

    T Get(Vector2Int pos);

    T GetSafe(Vector2Int pos);

    void Set(Vector2Int pos, T cell);

    T this[Vector2Int pos] { get; set; }
}
