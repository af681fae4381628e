using System.Numerics;
using Engine.Mathematics;

namespace Game.Utilities;

// Swizzle names spell the resulting components (x0y = x, 0, y), like shader code; PascalCase would hide that.
#pragma warning disable IDE1006
public static partial class ExtensionMethods
{
    /// <summary>Grid plane to world: grid y is world z.</summary>
    public static Vector3 x0y(this Vector2 v) => new(v.X, 0f, v.Y);

    public static Vector3Int x0y(this Vector2Int v) => new(v.X, 0, v.Y);

    public static Vector3 x1y(this Vector2 v) => new(v.X, 1f, v.Y);

    public static Vector4 x0y1(this Vector2 v) => new(v.X, 0f, v.Y, 1f);

    public static Vector4 xyz1(this Vector3 v) => new(v.X, v.Y, v.Z, 1f);

    /// <summary>World to grid plane: world z is grid y.</summary>
    public static Vector2 xz(this Vector3 v) => new(v.X, v.Z);

    public static Vector2 xz(this Vector4 v) => new(v.X, v.Z);

    public static Vector2Int xz(this Vector3Int v) => new(v.X, v.Z);
#pragma warning restore IDE1006

    public static Vector2 WithX(this Vector2 v, float x) => new(x, v.Y);

    public static Vector2 WithY(this Vector2 v, float y) => new(v.X, y);

    public static Vector3 WithX(this Vector3 v, float x) => new(x, v.Y, v.Z);

    public static Vector3 WithY(this Vector3 v, float y) => new(v.X, y, v.Z);

    public static Vector3 WithZ(this Vector3 v, float z) => new(v.X, v.Y, z);

    public static Vector3 WithXY(this Vector3 v, float x, float y) => new(x, y, v.Z);

    public static Vector3 WithXY(this Vector3 v, Vector2 xy) => new(xy.X, xy.Y, v.Z);

    /// <summary>x and z taken from <paramref name="xz"/>, y kept.</summary>
    public static Vector3 WithXZ(this Vector3 v, Vector3 xz) => new(xz.X, v.Y, xz.Z);

    public static Vector2Int WithX(this Vector2Int v, int x) => new(x, v.Y);

    public static Vector2Int WithY(this Vector2Int v, int y) => new(v.X, y);

    public static Vector3Int WithX(this Vector3Int v, int x) => new(x, v.Y, v.Z);

    public static Vector3Int WithY(this Vector3Int v, int y) => new(v.X, y, v.Z);

    public static Vector3Int WithZ(this Vector3Int v, int z) => new(v.X, v.Y, z);

    /// <summary>x from <paramref name="xz"/>.X and z from <paramref name="xz"/>.Y (a grid point), y kept.</summary>
    public static Vector3Int WithXZ(this Vector3Int v, Vector2Int xz) => new(xz.X, v.Y, xz.Y);
}
