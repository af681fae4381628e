using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Hero.Build;

/// <summary>
/// A track loop of links around two end rollers, lying along Z (origin at the loop's centre). Its blend shape
/// moves every link one link on along the loop, so cycling the blend weight runs the track.
/// </summary>
public static class TrackMesh
{
    /// <param name="length">Distance between the roller centres.</param>
    /// <param name="radius">Roller radius (the loop's half height).</param>
    /// <param name="width">Link width along X.</param>
    /// <param name="spacing">Wanted link spacing; rounded so the links fill the loop evenly.</param>
    public static BlendShapeMesh Build(float length, float radius, float width, float spacing, Color link, Color pin)
    {
        float perimeter = 2f * length + 2f * MathF.PI * radius;
        int count = Math.Max(8, (int)MathF.Round(perimeter / spacing));
        float pitch = perimeter / count;
        var rest = new MeshBuilder();
        var moved = new MeshBuilder();
        for (int i = 0; i < count; i++)
        {
            AddLink(rest, Frame(i * pitch, length, radius), width, pitch, link, pin);
            AddLink(moved, Frame((i + 1) * pitch, length, radius), width, pitch, link, pin);
        }

        Mesh mesh = rest.ToMesh("Track");
        Mesh target = moved.ToMesh("TrackMoved");
        return new BlendShapeMesh(mesh, target.Positions);
    }

    /// <summary>Link spacing the loop ends up with for a wanted spacing.</summary>
    public static float Pitch(float length, float radius, float spacing)
    {
        float perimeter = 2f * length + 2f * MathF.PI * radius;
        return perimeter / Math.Max(8, (int)MathF.Round(perimeter / spacing));
    }

    private static void AddLink(MeshBuilder b, Matrix4x4 frame, float width, float pitch, Color link, Color pin)
    {
        b.Transform = Matrix4x4.CreateTranslation(0f, 0.03f, 0f) * frame;
        b.AddBox(new Vector3(width, 0.06f, pitch * 0.82f), link);
        b.Transform = Matrix4x4.CreateTranslation(0f, 0.07f, 0f) * frame;
        b.AddBox(new Vector3(width * 0.9f, 0.035f, pitch * 0.3f), pin);
    }

    /// <summary>
    /// Pose of the point at arc length <paramref name="s"/> around the loop: backwards along the bottom, up the rear
    /// roller, forwards along the top, down the front. Local y points out of the loop, z along the travel.
    /// </summary>
    private static Matrix4x4 Frame(float s, float length, float radius)
    {
        float half = length * 0.5f;
        float arc = MathF.PI * radius;
        float perimeter = 2f * length + 2f * arc;
        s %= perimeter;
        Vector3 position;
        float angle; // about X: 0 outward down (bottom run)
        if (s < length)
        {
            position = new Vector3(0f, -radius, half - s);
            angle = 0f;
        }
        else if (s < length + arc)
        {
            float t = (s - length) / radius;
            position = new Vector3(0f, -MathF.Cos(t) * radius, -half - MathF.Sin(t) * radius);
            angle = t;
        }
        else if (s < 2f * length + arc)
        {
            position = new Vector3(0f, radius, -half + (s - length - arc));
            angle = MathF.PI;
        }
        else
        {
            float t = (s - 2f * length - arc) / radius;
            position = new Vector3(0f, MathF.Cos(t) * radius, half + MathF.Sin(t) * radius);
            angle = MathF.PI + t;
        }

        // Bottom links face down with their travel along −z; turning about X carries that round the loop.
        Matrix4x4 flip = Matrix4x4.CreateRotationX(MathF.PI);
        return flip * Matrix4x4.CreateRotationX(angle) * Matrix4x4.CreateTranslation(position);
    }
}
