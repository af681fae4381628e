using Engine.Mathematics;
using Game.Utilities;

namespace Game.Maps;

/// <summary>A grid addressed by world coordinates that can grow, shrink and move its origin.</summary>
[Serializable]
public sealed class Map<T> : MapBase<T>
{
    public Map(int width, int height, T cell)
        : this(new Vector2Int(width, height), cell)
    {
    }

    public Map(int width, int height)
        : this(new Vector2Int(width, height))
    {
    }

    public Map(Vector2Int size)
        : base(size)
    {
    }

    public Map(Vector2Int size, T cell)
        : base(size, cell)
    {
    }

    public Map(MapBase<T> other)
        : base(other)
    {
    }

    /// <summary>Every cell holds the default of T (None for the game's enumerations).</summary>
    public Map(RectInt rect)
        : base(rect)
    {
    }

    public override T Get(int x, int y) => _cells[x - _rect.min.x, y - _rect.min.y];

    public override void Set(int x, int y, T cell) => _cells[x - _rect.min.x, y - _rect.min.y] = cell;

    /// <summary>Moves the whole content to a new origin; cells are untouched.</summary>
    public void SetMin(Vector2Int min) => _rect = new SRectInt(min, _rect.size);

    /// <summary>How far <paramref name="rect"/> sticks out of the map on the low and the high sides.</summary>
    public bool CheckExtendRequired(RectInt rect, out Vector2Int extendMin, out Vector2Int extendMax)
    {
        extendMin = Vector2Int.Max(Vector2Int.Zero, Min - rect.Min);
        extendMax = Vector2Int.Max(Vector2Int.Zero, rect.Max - Max);
        return extendMin != Vector2Int.Zero || extendMax != Vector2Int.Zero;
    }

    /// <summary>
    /// Grows by <paramref name="min"/> towards negative and by <paramref name="max"/> towards positive
    /// coordinates (negative amounts shrink). Kept cells keep their world coordinates; new cells hold
    /// <paramref name="cell"/> when <paramref name="setAll"/>, else the default of T.
    /// </summary>
    public void Extend(Vector2Int min, Vector2Int max, T cell, bool setAll)
    {
        T[,] oldCells = _cells;
        RectInt oldRect = _rect;
        var newRect = new RectInt(oldRect.Min - min, oldRect.Size + min + max);

        _rect = newRect;
        _cells = new T[newRect.Width, newRect.Height];
        if (setAll)
        {
            SetAll(cell);
        }

        RectInt keep = oldRect.Intersection(newRect);
        if (keep.Width <= 0 || keep.Height <= 0)
        {
            return;
        }

        // A column is contiguous in both arrays, so each kept column is one block copy.
        int oldHeight = oldRect.Height;
        int newHeight = newRect.Height;
        for (int x = keep.XMin; x < keep.XMax; x++)
        {
            int src = (x - oldRect.XMin) * oldHeight + (keep.YMin - oldRect.YMin);
            int dst = (x - newRect.XMin) * newHeight + (keep.YMin - newRect.YMin);
            Array.Copy(oldCells, src, _cells, dst, keep.Height);
        }
    }

    /// <summary>
    /// Grows the map just enough to cover <paramref name="rect"/> plus <paramref name="border"/> cells around it
    /// (new cells hold <paramref name="init"/> when <paramref name="setAll"/>, else the default), then writes
    /// <paramref name="cell"/> over <paramref name="rect"/> itself.
    /// </summary>
    public void SetExtend(RectInt rect, T cell, T init, bool setAll, int border)
    {
        RectInt grown = rect.Grow(border);
        if (CheckExtendRequired(grown, out Vector2Int extendMin, out Vector2Int extendMax))
        {
            Extend(extendMin, extendMax, init, setAll);
        }

        Set(rect, cell);
    }

    public void SetExtend(RectInt rect, T cell, int border) => SetExtend(rect, cell, default!, false, border);

    public void SetExtend(Vector2Int pos, T cell) => SetExtend(new RectInt(pos, Vector2Int.One), cell, 0);

    public void SetExtend(int x, int y, T cell) => SetExtend(new Vector2Int(x, y), cell);
}
