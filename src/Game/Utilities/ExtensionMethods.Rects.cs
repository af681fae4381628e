/*
 * Moves, intersects and resizes integer rectangles, returning a new RectInt each time; the shorter
 * Grow overloads and Shrink all end in the Grow that takes separate extents.
 */
using Engine.Mathematics;

namespace Game.Utilities;

public static partial class ExtensionMethods
{
    public static RectInt Translate(this RectInt rect, Vector2Int delta) => new(rect.Min + delta, rect.Size);

    /// <summary>The shared part; its size is negative along an axis where the two do not overlap.</summary>
    public static RectInt Intersection(this RectInt rect, RectInt other)
    {
        // X spans 0–4 and 6–9 give min 6 and max 4, so size −2.
        Vector2Int min = Vector2Int.Max(rect.Min, other.Min);
        Vector2Int max = Vector2Int.Min(rect.Max, other.Max);
        return new RectInt(min, max - min);
    }

    /// <summary>
    /// The size takes both extents because the minimum moves too: width 4 grown by 1 and 2 becomes
    /// 7.
    /// </summary>
    public static RectInt Grow(this RectInt rect, Vector2Int extentMin, Vector2Int extentMax) =>
        new(rect.Min - extentMin, rect.Size + extentMin + extentMax);

    public static RectInt Grow(this RectInt rect, Vector2Int extent) => rect.Grow(extent, extent);

    public static RectInt Grow(this RectInt rect, int extentX, int extentY) => rect.Grow(new Vector2Int(extentX, extentY));

    public static RectInt Grow(this RectInt rect, int extent = 1) => rect.Grow(new Vector2Int(extent, extent));

    public static RectInt Shrink(this RectInt rect, int shrink = 1) => rect.Grow(-shrink);
}
