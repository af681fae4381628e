/*
 * Does component arithmetic on 2D and 3D vectors: cell centres, conversion to integers,
 * remainders, reduction to one number, signs and clamping. The methods return new values and leave
 * the argument as it was. The conversions to integers round through MathF and then cast, so they
 * give meaningful results only within int range.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Game.Utilities;

public static partial class ExtensionMethods
{
    /// <summary>Centre of grid cell <paramref name="v"/>.</summary>
    public static Vector2 MapCellCenter(this Vector2Int v) => new(v.X + 0.5f, v.Y + 0.5f);

    /// <summary>
    /// Adds half a cell without flooring first, so the result is a centre only when v holds whole
    /// cell coordinates: (2, 3) gives (2.5, 3.5), but (2.4, 3) gives (2.9, 3.5).
    /// </summary>
    public static Vector2 MapCellCenter(this Vector2 v) => new(v.X + 0.5f, v.Y + 0.5f);

    /// <summary>Halves round to the even neighbour.</summary>
    public static Vector2Int RoundToInt(this Vector2 v) => new((int)MathF.Round(v.X), (int)MathF.Round(v.Y));

    /// <summary>
    /// Rounds towards negative infinity, where a bare cast would cut towards zero: -0.5 gives -1,
    /// not 0.
    /// </summary>
    public static Vector2Int FloorToInt(this Vector2 v) => new((int)MathF.Floor(v.X), (int)MathF.Floor(v.Y));

    public static Vector2Int CeilToInt(this Vector2 v) => new((int)MathF.Ceiling(v.X), (int)MathF.Ceiling(v.Y));

    /// <summary>Never negative for a positive <paramref name="m"/>, unlike the % operator.</summary>
    public static int Mod(this int x, int m) => ((x % m) + m) % m;

    /// <summary>Plain remainder per component: keeps each component's sign.</summary>
    public static Vector2Int Mod(this Vector2Int v, int m) => new(v.X % m, v.Y % m);

    public static int Sum(this Vector2Int v) => v.X + v.Y;

    public static float Sum(this Vector2 v) => v.X + v.Y;

    /// <summary>
    /// Signed: one negative component makes the product negative, as (-2, 3) gives -6.
    /// </summary>
    public static int Area(this Vector2Int v) => v.X * v.Y;

    public static float Area(this Vector2 v) => v.X * v.Y;

    public static float Min(this Vector2 v) => MathF.Min(v.X, v.Y);

    public static float Max(this Vector2 v) => MathF.Max(v.X, v.Y);

    public static int Min(this Vector3Int v) => Math.Min(v.X, Math.Min(v.Y, v.Z));

    /// <summary>
    /// Math.Abs throws an OverflowException for int.MinValue, which has no positive counterpart.
    /// </summary>
    public static Vector2Int Abs(this Vector2Int v) => new(Math.Abs(v.X), Math.Abs(v.Y));

    public static Vector3Int Abs(this Vector3Int v) => new(Math.Abs(v.X), Math.Abs(v.Y), Math.Abs(v.Z));

    public static Vector2 Abs(this Vector2 v) => Vector2.Abs(v);

    public static Vector3 Abs(this Vector3 v) => Vector3.Abs(v);

    /// <summary>Per component, with sign(0) = +1.</summary>
    public static Vector2 Sign(this Vector2Int v) => new(Utils.SignOrPlus(v.X), Utils.SignOrPlus(v.Y));

    /// <summary>Per component, with sign(0) = +1.</summary>
    public static Vector2 Sign(this Vector2 v) => new(Utils.SignOrPlus(v.X), Utils.SignOrPlus(v.Y));

    /// <summary>Per component, with sign(0) = +1.</summary>
    public static Vector3 Sign(this Vector3 v) => new(Utils.SignOrPlus(v.X), Utils.SignOrPlus(v.Y), Utils.SignOrPlus(v.Z));

    public static Vector2 Clamp01(this Vector2 v) => Vector2.Clamp(v, Vector2.Zero, Vector2.One);

    public static Vector3 Clamp01(this Vector3 v) => Vector3.Clamp(v, Vector3.Zero, Vector3.One);
}
