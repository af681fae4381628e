using System.Collections;
using Engine.Mathematics;

namespace Game.Maps;

/// <summary>
/// The border cells of a rectangle, counter-clockwise: from the cell right of the min corner along the
/// bottom, up the right, along the top and down the left, ending at the min corner. Each border cell
/// comes once. Meant for rectangles at least 2 × 2.
/// </summary>
public struct PerimeterIterator : IEnumerator<Vector2Int>
{
    private LocalMap _localMap;
    private int _localX;
    private int _rotation;

    public PerimeterIterator(RectInt rect)
    {
        _localMap = new LocalMap(rect);
        _localX = 0;
        _rotation = 0;
    }

    /// <summary>Always on the bottom edge of the window, which is turned to the next side at each corner.</summary>
    public readonly Vector2Int Current => _localMap.GetWorld(_localX, 0);

    readonly object IEnumerator.Current => Current;

    public bool MoveNext()
    {
        _localX++;
        if (_localX < _localMap.Local_Size().X)
        {
            return true;
        }

        _rotation++;
        _localX = 1;
        if (_rotation > 3)
        {
            return false;
        }

        _localMap.Rotate_CCW90(1);
        return true;
    }

    public void Reset()
    {
        // Four turns bring the window back to its first side.
        int turns = Math.Min(_rotation, 3);
        _localMap.Rotate_CCW90((4 - turns) % 4);
        _localX = 0;
        _rotation = 0;
    }

    public readonly void Dispose()
    {
    }
}
