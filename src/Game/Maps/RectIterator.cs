using System.Collections;
using Engine.Mathematics;

namespace Game.Maps;

/// <summary>Every point of a rectangle, row by row from the bottom row up, left to right; allocates nothing.</summary>
public struct RectIterator : IEnumerator<Vector2Int>
{
    private readonly RectInt _rect;
    private int _x;
    private int _y;

    public RectIterator(RectInt rect)
    {
        _rect = rect;
        _x = -1;
        _y = 0;
    }

    public RectIterator(Vector2Int size)
        : this(new RectInt(Vector2Int.Zero, size))
    {
    }

    public readonly Vector2Int Current => new(_rect.XMin + _x, _rect.YMin + _y);

    readonly object IEnumerator.Current => Current;

    public bool MoveNext()
    {
        // Without this a zero-sized side would still yield the first column or row.
        if (_rect.Width <= 0 || _rect.Height <= 0)
        {
            return false;
        }

        _x++;
        if (_x < _rect.Width)
        {
            return true;
        }

        _x = 0;
        _y++;
        return _y < _rect.Height;
    }

    public void Reset()
    {
        _x = -1;
        _y = 0;
    }

    public readonly void Dispose()
    {
    }

    /// <summary>Lets an iterator stand in a foreach directly.</summary>
    public readonly RectIterator GetEnumerator() => this;
}
