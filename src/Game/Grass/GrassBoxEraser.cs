using System.Numerics;

namespace Game.Grass;

/// <summary>
/// Erasing under a box laid on the ground (the trolley's track): a texel is inside when the point at its world x/z
/// and the box centre's height lies in the box.
/// </summary>
public static class GrassBoxEraser
{
    /// <param name="center">World centre of the box.</param>
    /// <param name="rotation">World rotation of the box.</param>
    /// <param name="size">Full side lengths of the box in its own axes.</param>
    public static void Erase(IGrassMap grassMap, Vector3 center, Quaternion rotation, Vector3 size)
    {
        Vector3 half = size * 0.5f;
        Vector3 ax = Vector3.Transform(Vector3.UnitX, rotation);
        Vector3 ay = Vector3.Transform(Vector3.UnitY, rotation);
        Vector3 az = Vector3.Transform(Vector3.UnitZ, rotation);

        // Ground extent of the rotated box: each axis contributes its projected half length.
        float ex = MathF.Abs(ax.X) * half.X + MathF.Abs(ay.X) * half.Y + MathF.Abs(az.X) * half.Z;
        float ez = MathF.Abs(ax.Z) * half.X + MathF.Abs(ay.Z) * half.Y + MathF.Abs(az.Z) * half.Z;
        var c = new Vector2(center.X, center.Z);
        var bounds = new GrassBounds(c - new Vector2(ex, ez), c + new Vector2(ex, ez));
        grassMap.Erase(bounds, p =>
        {
            Vector3 d = new Vector3(p.X, center.Y, p.Y) - center;
            return MathF.Abs(Vector3.Dot(d, ax)) <= half.X && MathF.Abs(Vector3.Dot(d, ay)) <= half.Y && MathF.Abs(Vector3.Dot(d, az)) <= half.Z;
        });
    }
}
