using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// The zig-zag of a shake: points that start and end at zero, each turned back from the previous direction by up to
/// the randomness angle, scaled per axis by the strength and shrinking towards the end when fading out.
/// </summary>
internal static class ShakePath
{
    /// <summary>Fills <paramref name="points"/> (grown when too small) and returns the number of segments.</summary>
    public static int Build(ref Vector3[]? points, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        int segments = Math.Max(2, (int)MathF.Round(vibrato * duration));
        if (points is null || points.Length < segments + 1)
        {
            points = new Vector3[segments + 1];
        }

        float maxAngle = Math.Clamp(randomness, 0f, 180f) * MathUtil.Deg2Rad;
        Vector3 direction = RandomUnitVector();
        points[0] = Vector3.Zero;
        for (int i = 1; i < segments; i++)
        {
            // Swing back the other way, turned aside by a random angle.
            direction = -direction;
            if (maxAngle > 0f)
            {
                Vector3 axis = Vector3.Cross(direction, RandomUnitVector());
                if (axis.LengthSquared() > 1e-8f)
                {
                    float angle = GlobalRandom.Range(-maxAngle, maxAngle);
                    direction = Vector3.Normalize(Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)));
                }
            }

            float amplitude = fadeOut ? 1f - (float)i / segments : 1f;
            points[i] = direction * strength * amplitude;
        }

        points[segments] = Vector3.Zero;
        return segments;
    }

    /// <summary>The offset at eased time t in 0 … 1 along the path.</summary>
    public static Vector3 Evaluate(Vector3[] points, int segments, float t)
    {
        if (t <= 0f || t >= 1f)
        {
            return Vector3.Zero;
        }

        float x = t * segments;
        int i = Math.Min((int)x, segments - 1);
        return Vector3.Lerp(points[i], points[i + 1], x - i);
    }

    private static Vector3 RandomUnitVector()
    {
        float z = GlobalRandom.Range(-1f, 1f);
        float angle = GlobalRandom.Range(0f, 2f * MathF.PI);
        float r = MathF.Sqrt(Math.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }
}
