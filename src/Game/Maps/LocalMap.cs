using System.Collections;
using Engine.Mathematics;
using Game.Utilities;

namespace Game.Maps;

/// <summary>
/// A window over world grid cells with its own origin and axes, for rotating and mirroring shapes.
/// The axes are unit steps along world x or y and stay perpendicular; all arithmetic is integer.
/// Fields ending in IN are inclusive corners.
/// </summary>
public struct LocalMap : IEnumerable<Vector2Int>
{
    private Vector2Int _world_Size;
    private Vector2Int _world_MinIN;
    private Vector2Int _world_MaxIN;
    private Vector2Int _local_Size;
    private Vector2Int _local_MinIN;
    private Vector2Int _local_MaxIN;
    private Vector2Int _world_Zero;
    private Vector2Int _world_AxisX;
    private Vector2Int _world_AxisY;

    public LocalMap(Vector2Int worldMin, Vector2Int size)
    {
        _world_Size = size;
        _local_Size = size;
        _world_MinIN = worldMin;
        _world_MaxIN = worldMin + size - Vector2Int.One;
        _local_MinIN = Vector2Int.Zero;
        _local_MaxIN = size - Vector2Int.One;
        _world_Zero = worldMin;
        _world_AxisX = Vector2Int.Right;
        _world_AxisY = Vector2Int.Up;
    }

    public LocalMap(Vector2Int size)
        : this(Vector2Int.Zero, size)
    {
    }

    public LocalMap(RectInt r)
        : this(r.Min, r.Size)
    {
    }

    /// <summary>A window over the part <paramref name="rect"/> (local to <paramref name="other"/>) with other's orientation.</summary>
    public LocalMap(LocalMap other, RectInt rect)
        : this(other.GetWorld(rect))
    {
        SetAxisX(other._world_AxisX);
        SetAxisY(other._world_AxisY);
        SetZeroToLocalMin();
    }

    public readonly Vector2Int GetWorld(Vector2Int local) => GetWorld(local.X, local.Y);

    public readonly Vector2Int GetWorld(int localX, int localY) =>
        _world_Zero + localX * _world_AxisX + localY * _world_AxisY;

    public readonly Vector2Int GetLocal(Vector2Int world)
    {
        Vector2Int d = world - _world_Zero;
        return new Vector2Int(Utils.Dot(d, _world_AxisX), Utils.Dot(d, _world_AxisY));
    }

    /// <summary>The world rectangle covering the local rectangle <paramref name="rect"/>.</summary>
    public readonly RectInt GetWorld(RectInt rect)
    {
        Vector2Int a = GetWorld(rect.Min);
        Vector2Int b = GetWorld(rect.Max - Vector2Int.One);
        return new RectInt(Vector2Int.Min(a, b), (a - b).Abs() + Vector2Int.One);
    }

    /// <summary>Replaces the X axis; the origin stays put.</summary>
    public void SetAxisX(Vector2Int worldAxisX)
    {
        _world_AxisX = worldAxisX;
        Recalc_localSize();
        Recalc_localMinMax();
    }

    /// <summary>Replaces the Y axis; the origin stays put.</summary>
    public void SetAxisY(Vector2Int worldAxisY)
    {
        _world_AxisY = worldAxisY;
        Recalc_localSize();
        Recalc_localMinMax();
    }

    public void MirrorX_local()
    {
        _world_AxisX = -_world_AxisX;
        Recalc_localMinMax();
    }

    public void MirrorY_local()
    {
        _world_AxisY = -_world_AxisY;
        Recalc_localMinMax();
    }

    /// <summary>Flips whichever local axis runs along world x.</summary>
    public void MirrorX_global()
    {
        if (_world_AxisX.X != 0)
        {
            _world_AxisX = -_world_AxisX;
        }
        else
        {
            _world_AxisY = -_world_AxisY;
        }

        Recalc_localMinMax();
    }

    /// <summary>Flips whichever local axis runs along world y.</summary>
    public void MirrorY_global()
    {
        if (_world_AxisY.Y != 0)
        {
            _world_AxisY = -_world_AxisY;
        }
        else
        {
            _world_AxisX = -_world_AxisX;
        }

        Recalc_localMinMax();
    }

    /// <summary>Turns both axes a quarter counter-clockwise <paramref name="times"/> times, then moves the origin to the local min corner.</summary>
    public void Rotate_CCW90(int times)
    {
        for (int i = 0; i < times; i++)
        {
            _world_AxisX = new Vector2Int(-_world_AxisX.Y, _world_AxisX.X);
            _world_AxisY = new Vector2Int(-_world_AxisY.Y, _world_AxisY.X);
        }

        Recalc_localSize();
        Recalc_localMinMax();
        SetZeroToLocalMin();
    }

    /// <summary>Moves the origin so that the window's local min corner becomes (0, 0).</summary>
    public void SetZeroToLocalMin()
    {
        _world_Zero += _local_MinIN.X * _world_AxisX + _local_MinIN.Y * _world_AxisY;
        Recalc_localMinMax();
    }

    public readonly Vector2Int Local_Size() => _local_Size;

    public readonly Vector2Int Local_MinIN() => _local_MinIN;

    public readonly Vector2Int Local_MaxIN() => _local_MaxIN;

    public readonly Vector2Int AxisX() => _world_AxisX;

    public readonly Vector2Int AxisY() => _world_AxisY;

    public readonly RectInt LocalRect() => new(_local_MinIN, _local_Size);

    /// <summary>Local points of <see cref="LocalRect"/> in row order (local, not world, coordinates).</summary>
    public readonly RectIterator GetEnumerator() => new(LocalRect());

    readonly IEnumerator<Vector2Int> IEnumerable<Vector2Int>.GetEnumerator() => GetEnumerator();

    readonly IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Recalc_localSize()
    {
        _local_Size = new Vector2Int(
            Utils.Dot(_world_Size, _world_AxisX.Abs()),
            Utils.Dot(_world_Size, _world_AxisY.Abs()));
    }

    private void Recalc_localMinMax()
    {
        int a = _world_MinIN.X - _world_Zero.X;
        int b = _world_MaxIN.X - _world_Zero.X;
        int d = _world_MinIN.Y - _world_Zero.Y;
        int c = _world_MaxIN.Y - _world_Zero.Y;
        if (_world_AxisX.X == 0)
        {
            // Local x runs along world y.
            (a, d) = (d, a);
            (b, c) = (c, b);
        }

        int sx = _world_AxisX.X + _world_AxisX.Y;
        int sy = _world_AxisY.X + _world_AxisY.Y;
        _local_MinIN = new Vector2Int(Math.Min(a * sx, b * sx), Math.Min(d * sy, c * sy));
        _local_MaxIN = new Vector2Int(Math.Max(a * sx, b * sx), Math.Max(d * sy, c * sy));
    }
}
