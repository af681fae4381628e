/*
 * Three-axis counterpart of Vector2Int, with the same rules: operators return new values, equality
 * compares all three components, and arithmetic stays in integers until conversion to Vector3.
 * Going back from floats is left to the caller, who must pick a rounding.
 */
using System.Numerics;

namespace Engine.Mathematics;

/// <summary>Integer 3D point or size.</summary>
public readonly record struct Vector3Int(int X, int Y, int Z)
{
    public static Vector3Int Zero => default;

    public static Vector3Int One => new(1, 1, 1);

    public static Vector3Int Up => new(0, 1, 0);

    public static Vector3Int Down => new(0, -1, 0);

    public static Vector3Int Left => new(-1, 0, 0);

    public static Vector3Int Right => new(1, 0, 0);

    /// <summary>
    /// Forward is +Z here, with x right and y up; code that steps along depth depends on this sign.
    /// </summary>
    public static Vector3Int Forward => new(0, 0, 1);

    public static Vector3Int Back => new(0, 0, -1);

    public static Vector3Int operator +(Vector3Int a, Vector3Int b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    public static Vector3Int operator -(Vector3Int a, Vector3Int b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    public static Vector3Int operator -(Vector3Int v) => new(-v.X, -v.Y, -v.Z);

    public static Vector3Int operator *(Vector3Int v, int k) => new(v.X * k, v.Y * k, v.Z * k);

    public static Vector3Int operator *(int k, Vector3Int v) => new(v.X * k, v.Y * k, v.Z * k);

    /// <summary>Componentwise product.</summary>
    public static Vector3Int operator *(Vector3Int a, Vector3Int b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);

    /// <summary>Componentwise integer division, truncating towards zero.</summary>
    public static Vector3Int operator /(Vector3Int v, int k) => new(v.X / k, v.Y / k, v.Z / k);

    public static Vector3Int Min(Vector3Int a, Vector3Int b) => new(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Min(a.Z, b.Z));

    /// <summary>
    /// Taken per axis, so (1, 5, 0) and (3, 2, 4) give (3, 5, 4), the upper corner of the box
    /// around both points.
    /// </summary>
    public static Vector3Int Max(Vector3Int a, Vector3Int b) => new(Math.Max(a.X, b.X), Math.Max(a.Y, b.Y), Math.Max(a.Z, b.Z));

    /// <summary>
    /// Implicit, so an integer vector can be passed where a Vector3 is expected; components beyond
    /// 16,777,216 in size may be rounded to a nearby float.
    /// </summary>
    public static implicit operator Vector3(Vector3Int v) => new(v.X, v.Y, v.Z);

    public Vector3 ToVector3() => new(X, Y, Z);

    public override string ToString() => $"({X}, {Y}, {Z})";
}
