using System.Collections;
using Engine.Mathematics;

namespace Game.Maps;

/// <summary>Enumerable of a rectangle's border cells; its enumerator is a <see cref="PerimeterIterator"/>.</summary>
public readonly struct Perimeter : IEnumerable<Vector2Int>
{
    private readonly RectInt _rect;

    public Perimeter(RectInt rect)
    {
        _rect = rect;
    }

    public PerimeterIterator GetEnumerator() => new(_rect);

    IEnumerator<Vector2Int> IEnumerable<Vector2Int>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
