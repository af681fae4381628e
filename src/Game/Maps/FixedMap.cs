/*
 * Indexes the cell array directly with x and y, while MapBase supplies storage, copying and bounds
 * tests.
 */
using Engine.Mathematics;

namespace Game.Maps;

/// <summary>A grid addressed from (0, 0) whatever its Min says.</summary>
[Serializable]
public sealed class FixedMap<T> : MapBase<T>
{
    public FixedMap(int width, int height, T cell)
        : this(new Vector2Int(width, height), cell)
    {
    }

    public FixedMap(int width, int height)
        : this(new Vector2Int(width, height))
    {
    }

    public FixedMap(Vector2Int size)
        : base(size)
    {
    }

    public FixedMap(Vector2Int size, T cell)
        : base(size, cell)
    {
    }

    /// <summary>
    /// Takes over other's Rect too, so Min may be non-zero.
    /// </summary>
    public FixedMap(MapBase<T> other)
        : base(other)
    {
    }

    /// <summary>
    /// With Min (5, 5), Get(0, 0) still reads the first stored cell.
    /// </summary>
    public override T Get(int x, int y) => _cells[x, y];

    public override void Set(int x, int y, T cell) => _cells[x, y] = cell;
}
