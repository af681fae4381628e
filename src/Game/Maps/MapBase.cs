using System.Collections;
using Engine.Mathematics;
using Game.Utilities;

namespace Game.Maps;

/// <summary>
/// Grid storage shared by the map kinds: one contiguous [width, height] array, so the cells of one
/// column (one x) are consecutive. Subclasses decide how a point is addressed in it.
/// </summary>
[Serializable]
public abstract class MapBase<T> : IMap<T>, IEnumerable<Vector2Int>
{
    protected SRectInt _rect;
    protected T[,] _cells;

    protected MapBase(RectInt rect)
    {
        _rect = rect;
        _cells = new T[rect.Width, rect.Height];
    }

    protected MapBase(Vector2Int size)
        : this(new RectInt(Vector2Int.Zero, size))
    {
    }

    protected MapBase(Vector2Int size, T cell)
        : this(size)
    {
        // Same as SetAll at the origin, without calling the subclass before it is built.
        for (int i = 0; i < size.X; i++)
        {
            for (int j = 0; j < size.Y; j++)
            {
                _cells[i, j] = cell;
            }
        }
    }

    /// <summary>Same rectangle; reference-typed cells share the referenced objects.</summary>
    protected MapBase(MapBase<T> other)
    {
        _rect = other._rect;
        _cells = (T[,])other._cells.Clone();
    }

    public RectInt Rect => _rect;

    public Vector2Int Size => _rect.size;

    public Vector2Int Min => _rect.min;

    public Vector2Int Max => new(_rect.min.x + _rect.size.x, _rect.min.y + _rect.size.y);

    public T this[int x, int y]
    {
        get => Get(x, y);
        set => Set(x, y, value);
    }

    public T this[Vector2Int pos]
    {
        get => Get(pos.X, pos.Y);
        set => Set(pos.X, pos.Y, value);
    }

    public void Set(IMap<T> other, Vector2Int dstMin) => Set(other, new RectInt(Vector2Int.Zero, other.Size), dstMin);

    public void Set(IMap<T> other, RectInt srcRect, Vector2Int dstMin)
    {
        for (int j = 0; j < srcRect.Height; j++)
        {
            for (int i = 0; i < srcRect.Width; i++)
            {
                Set(dstMin.X + i, dstMin.Y + j, other.Get(srcRect.XMin + i, srcRect.YMin + j));
            }
        }
    }

    public void Set(RectInt rect, T cell)
    {
        foreach (Vector2Int p in new RectIterator(rect))
        {
            Set(p.X, p.Y, cell);
        }
    }

    public void SetAll(T cell) => Set(Rect, cell);

    /// <summary>Whole-map copy in storage order; each cell keeps its offset from Min.</summary>
    public void Set(MapBase<T> other)
    {
        if (other.Size != Size)
        {
            throw new ArgumentException("Can't copy, map sizes not match.");
        }

        Array.Copy(other._cells, _cells, _rect.size.x * _rect.size.y);
    }

    public bool InMap(int x, int y) =>
        x >= _rect.min.x && x < _rect.min.x + _rect.size.x && y >= _rect.min.y && y < _rect.min.y + _rect.size.y;

    public bool Is(int x, int y, T cell) => EqualityComparer<T>.Default.Equals(Get(x, y), cell);

    public bool IsSafe(int x, int y, T cell) => InMap(x, y) && Is(x, y, cell);

    public T GetSafe(int x, int y) => InMap(x, y) ? Get(x, y) : default!;

    public void SetSafe(int x, int y, T cell)
    {
        if (InMap(x, y))
        {
            Set(x, y, cell);
        }
    }

    public bool InMap(Vector2Int pos) => InMap(pos.X, pos.Y);

    public bool Is(Vector2Int pos, T cell) => Is(pos.X, pos.Y, cell);

    public bool IsSafe(Vector2Int pos, T cell) => IsSafe(pos.X, pos.Y, cell);

    public T Get(Vector2Int pos) => Get(pos.X, pos.Y);

    public T GetSafe(Vector2Int pos) => GetSafe(pos.X, pos.Y);

    public void Set(Vector2Int pos, T cell) => Set(pos.X, pos.Y, cell);

    public void SetSafe(Vector2Int pos, T cell) => SetSafe(pos.X, pos.Y, cell);

    /// <summary>Every point of <see cref="Rect"/>, row by row from the bottom; allocation free in foreach.</summary>
    public RectIterator GetEnumerator() => new(Rect);

    IEnumerator<Vector2Int> IEnumerable<Vector2Int>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public abstract T Get(int x, int y);

    public abstract void Set(int x, int y, T cell);
}
