/*
 * Turns 2D integer and float vectors by quarter turns and swaps their components, using only
 * component moves and negation. Rotated_90 picks a direction and returns a new value; Rotate_90
 * takes its vector by ref and stores that result back, so it needs a variable to write to.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Game.Utilities;

public static partial class ExtensionMethods
{
    public static Vector2Int Swap(this Vector2Int v) => new(v.Y, v.X);

    public static Vector2 Swap(this Vector2 v) => new(v.Y, v.X);

    /// <summary>
    /// With y pointing up, (1, 0) becomes (0, -1); the counter-clockwise version undoes it.
    /// </summary>
    public static Vector2Int Rotated_cw_90(this Vector2Int v) => new(v.Y, -v.X);

    public static Vector2 Rotated_cw_90(this Vector2 v) => new(v.Y, -v.X);

    public static Vector2Int Rotated_ccw_90(this Vector2Int v) => new(-v.Y, v.X);

    public static Vector2 Rotated_ccw_90(this Vector2 v) => new(-v.Y, v.X);

    public static Vector2Int Rotated_90(this Vector2Int v, bool clockWise = true) =>
        clockWise ? v.Rotated_cw_90() : v.Rotated_ccw_90();

    public static Vector2 Rotated_90(this Vector2 v, bool clockWise = true) =>
        clockWise ? v.Rotated_cw_90() : v.Rotated_ccw_90();

    /// <summary>Rotates in place and returns the new value.</summary>
    public static Vector2Int Rotate_90(this ref Vector2Int v, bool clockWise = true) => v = v.Rotated_90(clockWise);

    /// <summary>Rotates in place and returns the new value.</summary>
    public static Vector2 Rotate_90(this ref Vector2 v, bool clockWise = true) => v = v.Rotated_90(clockWise);
}
