using Engine.Mathematics;

namespace Game.Maps;

/// <summary>
/// Grid algorithms over any map. The flood work structures are reused, one set per thread, so nothing here is
/// re-entrant: never start a flood from inside another flood's callbacks.
/// </summary>
public static class MapUtils
{
    [ThreadStatic]
    private static Stack<Vector2Int>? _floodStack;

    [ThreadStatic]
    private static OrderedDictionary<Vector2Int, int>? _islandSizes;

    private static Stack<Vector2Int> FloodStack => _floodStack ??= new();

    private static OrderedDictionary<Vector2Int, int> IslandSizes => _islandSizes ??= new();

    public static Map<TTo> Remap<TFrom, TTo>(MapBase<TFrom> src, IReadOnlyDictionary<TFrom, TTo> mapping)
    {
        var dst = new Map<TTo>(src.Rect);
        Remap(src, dst, mapping);
        return dst;
    }

    /// <summary>Writes mapping[src cell] at the same offset from dst.Min; a value missing from the mapping throws.</summary>
    public static void Remap<TFrom, TTo>(MapBase<TFrom> src, MapBase<TTo> dst, IReadOnlyDictionary<TFrom, TTo> mapping)
    {
        Vector2Int offset = dst.Min - src.Min;
        foreach (Vector2Int p in src)
        {
            dst.Set(p + offset, mapping[src.Get(p)]);
        }
    }

    public static Map<TTo> RemapSafe<TFrom, TTo>(MapBase<TFrom> src, IReadOnlyDictionary<TFrom, TTo> mapping)
    {
        var dst = new Map<TTo>(src.Rect);
        RemapSafe(src, dst, mapping);
        return dst;
    }

    /// <summary>As <see cref="Remap{TFrom, TTo}(MapBase{TFrom}, MapBase{TTo}, IReadOnlyDictionary{TFrom, TTo})"/>, but unmapped values leave the dst cell alone.</summary>
    public static void RemapSafe<TFrom, TTo>(MapBase<TFrom> src, MapBase<TTo> dst, IReadOnlyDictionary<TFrom, TTo> mapping)
    {
        Vector2Int offset = dst.Min - src.Min;
        foreach (Vector2Int p in src)
        {
            if (mapping.TryGetValue(src.Get(p), out TTo? value))
            {
                dst.Set(p + offset, value);
            }
        }
    }

    /// <summary>In place: cells whose value is a key of the mapping get the mapped value.</summary>
    public static void Replace<T>(MapBase<T> map, IReadOnlyDictionary<T, T> mapping)
    {
        foreach (Vector2Int p in map)
        {
            if (mapping.TryGetValue(map.Get(p), out T? value))
            {
                map.Set(p, value);
            }
        }
    }

    /// <summary>
    /// 4-connected fill from <paramref name="pos"/>; returns the number of cells set. <paramref name="check"/>
    /// must turn false for a cell once <paramref name="set"/> has run on it, or the fill never ends.
    /// </summary>
    public static int Flood(Vector2Int pos, Func<Vector2Int, bool> check, Action<Vector2Int> set)
    {
        FloodStack.Clear();
        FloodStack.Push(pos);
        int count = 0;
        while (FloodStack.Count > 0)
        {
            Vector2Int p = FloodStack.Pop();
            if (!check(p))
            {
                continue;
            }

            set(p);
            PushNeighbours(p);
            count++;
        }

        return count;
    }

    /// <summary>Turns the 4-connected region of <paramref name="src"/> around <paramref name="pos"/> into <paramref name="dst"/>; returns the cells changed.</summary>
    public static int Flood<T>(MapBase<T> map, Vector2Int pos, T src, T dst)
    {
        // Same walk as the callback form, without the delegates.
        var comparer = EqualityComparer<T>.Default;
        FloodStack.Clear();
        FloodStack.Push(pos);
        int count = 0;
        while (FloodStack.Count > 0)
        {
            Vector2Int p = FloodStack.Pop();
            if (!map.InMap(p) || !comparer.Equals(map.Get(p), src))
            {
                continue;
            }

            map.Set(p, dst);
            PushNeighbours(p);
            count++;
        }

        return count;
    }

    /// <summary>
    /// Keeps only the largest 4-connected region of <paramref name="land"/> (on a tie the one whose first cell comes
    /// later in row order); the others become <paramref name="floodFill"/>. Throws when there is no land.
    /// <paramref name="floodFill"/> cells already touching the kept region become land as well.
    /// </summary>
    public static void FloodSmallIslands<T>(Map<T> map, T land, T floodFill)
    {
        IslandSizes.Clear();
        var comparer = EqualityComparer<T>.Default;
        foreach (Vector2Int p in map)
        {
            if (comparer.Equals(map.Get(p), land))
            {
                IslandSizes[p] = Flood(map, p, land, floodFill);
            }
        }

        if (IslandSizes.Count == 0)
        {
            throw new InvalidOperationException($"No {land} cell in the map: there is no island to keep.");
        }

        Vector2Int seed = default;
        int largest = -1;
        foreach (KeyValuePair<Vector2Int, int> island in IslandSizes)
        {
            if (island.Value >= largest)
            {
                largest = island.Value;
                seed = island.Key;
            }
        }

        Flood(map, seed, floodFill, land);
    }

    public static bool HasAdjacent<T>(MapBase<T> map, Vector2Int pos, T cell) =>
        map.Is(pos + Vector2Int.Up, cell)
        || map.Is(pos + Vector2Int.Left, cell)
        || map.Is(pos + Vector2Int.Down, cell)
        || map.Is(pos + Vector2Int.Right, cell);

    public static bool HasAdjacentSafe<T>(MapBase<T> map, Vector2Int pos, T cell) =>
        map.IsSafe(pos + Vector2Int.Up, cell)
        || map.IsSafe(pos + Vector2Int.Left, cell)
        || map.IsSafe(pos + Vector2Int.Down, cell)
        || map.IsSafe(pos + Vector2Int.Right, cell);

    public static bool HasAdjacentD<T>(MapBase<T> map, Vector2Int pos, T cell) =>
        map.Is(pos.X + 1, pos.Y + 1, cell)
        || map.Is(pos.X - 1, pos.Y + 1, cell)
        || map.Is(pos.X + 1, pos.Y - 1, cell)
        || map.Is(pos.X - 1, pos.Y - 1, cell);

    public static bool HasAdjacentDSafe<T>(MapBase<T> map, Vector2Int pos, T cell) =>
        map.IsSafe(pos.X + 1, pos.Y + 1, cell)
        || map.IsSafe(pos.X - 1, pos.Y + 1, cell)
        || map.IsSafe(pos.X + 1, pos.Y - 1, cell)
        || map.IsSafe(pos.X - 1, pos.Y - 1, cell);

    /// <summary>Any of the 8 neighbours.</summary>
    public static bool HasAdjacentWithD<T>(MapBase<T> map, Vector2Int pos, T cell) =>
        HasAdjacent(map, pos, cell) || HasAdjacentD(map, pos, cell);

    public static bool HasAdjacentWithDSafe<T>(MapBase<T> map, Vector2Int pos, T cell) =>
        HasAdjacentSafe(map, pos, cell) || HasAdjacentDSafe(map, pos, cell);

    /// <summary>A cell touching a side of <paramref name="r"/> from outside holds <paramref name="cell"/>; the diagonal corners are not looked at.</summary>
    public static bool HasAdjacent<T>(MapBase<T> map, RectInt r, T cell)
    {
        var comparer = EqualityComparer<T>.Default;
        var local = new LocalMap(r);
        for (int side = 0; side < 4; side++)
        {
            for (int x = 0; x < local.Local_Size().X; x++)
            {
                if (comparer.Equals(map.Get(local.GetWorld(x, -1)), cell))
                {
                    return true;
                }
            }

            local.Rotate_CCW90(1);
        }

        return false;
    }

    /// <summary>
    /// A cell touching a side of <paramref name="r"/> from outside satisfies <paramref name="predicate"/>; cells
    /// outside the map are tested as the default of T. The diagonal corners are not looked at.
    /// </summary>
    public static bool HasAdjacentSafe<T>(MapBase<T> map, RectInt r, Func<T, bool> predicate)
    {
        var local = new LocalMap(r);
        for (int side = 0; side < 4; side++)
        {
            for (int x = 0; x < local.Local_Size().X; x++)
            {
                if (predicate(map.GetSafe(local.GetWorld(x, -1))))
                {
                    return true;
                }
            }

            local.Rotate_CCW90(1);
        }

        return false;
    }

    /// <summary>With <paramref name="cell"/> the default of T this is true whenever <paramref name="r"/> touches the map's border.</summary>
    public static bool HasAdjacentSafe<T>(MapBase<T> map, RectInt r, T cell)
    {
        var comparer = EqualityComparer<T>.Default;
        return HasAdjacentSafe(map, r, (T value) => comparer.Equals(value, cell));
    }

    /// <summary>
    /// Resizes the map to the bounding box of its island cells plus <paramref name="border"/> on every side; cells that come in
    /// hold <paramref name="cell"/> when <paramref name="setAll"/>, else the default. The map must hold at least one island cell.
    /// </summary>
    public static void Trim<T>(Map<T> map, Func<T, bool> isIsland, int border, T cell, bool setAll)
    {
        var min = new Vector2Int(int.MaxValue, int.MaxValue);
        var max = new Vector2Int(int.MinValue, int.MinValue);
        foreach (Vector2Int p in map)
        {
            if (isIsland(map.Get(p)))
            {
                min = Vector2Int.Min(min, p);
                max = Vector2Int.Max(max, p);
            }
        }

        min -= new Vector2Int(border, border);
        max += new Vector2Int(border + 1, border + 1);
        map.Extend(map.Min - min, max - map.Max, cell, setAll);
    }

    public static void Trim<T>(Map<T> map, T island, int border, T cell, bool setAll)
    {
        var comparer = EqualityComparer<T>.Default;
        Trim(map, (T value) => comparer.Equals(value, island), border, cell, setAll);
    }

    private static void PushNeighbours(Vector2Int p)
    {
        // Down goes last, so it is examined next.
        FloodStack.Push(p + Vector2Int.Left);
        FloodStack.Push(p + Vector2Int.Right);
        FloodStack.Push(p + Vector2Int.Up);
        FloodStack.Push(p + Vector2Int.Down);
    }
}
