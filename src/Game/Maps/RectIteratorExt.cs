using System.Collections;
using Engine.Mathematics;

namespace Game.Maps;

public static class RectIteratorExt
{
    /// <summary>foreach over every point of <paramref name="rect"/> without allocating.</summary>
    public static Rect Iterate(this RectInt rect) => new(rect);

    /// <summary>Enumerable view of a rectangle's points; its enumerator is a <see cref="RectIterator"/>.</summary>
    public readonly struct Rect : IEnumerable<Vector2Int>
    {
        public readonly RectInt rect;

        public Rect(RectInt rect)
        {
            this.rect = rect;
        }

        public RectIterator GetEnumerator() => new(rect);

        IEnumerator<Vector2Int> IEnumerable<Vector2Int>.GetEnumerator() => GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
