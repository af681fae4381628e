/*
 * Immutable integer pair whose operators return new values and whose record equality compares both
 * components, so it works as a dictionary key. Arithmetic stays in integers until a value is
 * converted to Vector2; no conversion back is defined here, so callers choose their own rounding.
 */
using System.Numerics;

namespace Engine.Mathematics;

/// <summary>Integer 2D point or size; grid coordinates use x right and y up.</summary>
public readonly record struct Vector2Int(int X, int Y)
{
    public static Vector2Int Zero => default;

    public static Vector2Int One => new(1, 1);

    public static Vector2Int Up => new(0, 1);

    public static Vector2Int Down => new(0, -1);

    public static Vector2Int Left => new(-1, 0);

    public static Vector2Int Right => new(1, 0);

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);

    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);

    public static Vector2Int operator -(Vector2Int v) => new(-v.X, -v.Y);

    public static Vector2Int operator *(Vector2Int v, int k) => new(v.X * k, v.Y * k);

    public static Vector2Int operator *(int k, Vector2Int v) => new(v.X * k, v.Y * k);

    /// <summary>Componentwise product.</summary>
    public static Vector2Int operator *(Vector2Int a, Vector2Int b) => new(a.X * b.X, a.Y * b.Y);

    /// <summary>Componentwise integer division, truncating towards zero.</summary>
    public static Vector2Int operator /(Vector2Int v, int k) => new(v.X / k, v.Y / k);

    /// <summary>
    /// Works per axis, so the result may equal neither input: (1, 5) and (3, 2) give (1, 2), the
    /// lower corner of the box around both.
    /// </summary>
    public static Vector2Int Min(Vector2Int a, Vector2Int b) => new(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y));

    public static Vector2Int Max(Vector2Int a, Vector2Int b) => new(Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));

    /// <summary>
    /// Lets grid values mix with float vectors: (1, 2) plus a Vector2 of (0.5, 0) gives (1.5, 2).
    /// Floats hold integers exactly only up to 16,777,216 in size.
    /// </summary>
    public static implicit operator Vector2(Vector2Int v) => new(v.X, v.Y);

    public Vector2 ToVector2() => new(X, Y);

    public override string ToString() => $"({X}, {Y})";
}
