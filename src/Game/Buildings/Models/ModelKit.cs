using Game.Scenery;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Buildings.Models;

/// <summary>Placed primitives for the building models: every call says where the piece goes, in the model's space.</summary>
internal static class ModelKit
{
    public static MeshBuilder Box(this MeshBuilder b, Vector3 center, Vector3 size, Color color, float radius = 0f, Vector3? euler = null) =>
        b.Box(center, size, color, radius, MathUtil.FromEuler(euler ?? Vector3.Zero));

    public static MeshBuilder Box(this MeshBuilder b, Vector3 center, Vector3 size, Color color, float radius, Quaternion rotation)
    {
        b.Put(center, rotation);

        // One step of rounding reads the same at the platform's distance for less than half the vertices.
        return radius > 0f ? b.AddRoundedBox(size, radius, color, 1) : b.AddBox(size, color);
    }

    public static MeshBuilder Cylinder(this MeshBuilder b, Vector3 center, float radius, float height, Color color, int segments = 18, Vector3? euler = null) =>
        b.Put(center, euler).AddCylinder(radius, height, color, segments);

    public static MeshBuilder Cylinder(this MeshBuilder b, Vector3 center, float radius, float height, Color color, int segments, Quaternion rotation) =>
        b.Put(center, rotation).AddCylinder(radius, height, color, segments);

    public static MeshBuilder Cone(this MeshBuilder b, Vector3 center, float radius, float height, Color color, int segments = 18, Vector3? euler = null) =>
        b.Put(center, euler).AddCone(radius, height, color, segments);

    public static MeshBuilder Sphere(this MeshBuilder b, Vector3 center, float radius, Color color, Vector3? scale = null) =>
        b.Put(center, null, scale).AddSphere(radius, color, 8, 14);

    /// <summary>
    /// An outline in the XY plane (counter-clockwise, every point visible from the origin) extruded along Z by
    /// <paramref name="depth"/>, centred on the origin before the pose.
    /// </summary>
    public static MeshBuilder Prism(this MeshBuilder b, Vector3 center, IReadOnlyList<Vector2> outline, float depth, Color color, Vector3? euler = null) =>
        b.Prism(center, outline, depth, color, MathUtil.FromEuler(euler ?? Vector3.Zero));

    public static MeshBuilder Prism(this MeshBuilder b, Vector3 center, IReadOnlyList<Vector2> outline, float depth, Color color, Quaternion rotation)
    {
        b.Put(center, rotation);
        float z = depth * 0.5f;
        Cap(b, outline, z, 1f, color);
        Cap(b, outline, -z, -1f, color);
        for (int i = 0; i < outline.Count; i++)
        {
            Vector2 p = outline[i];
            Vector2 q = outline[(i + 1) % outline.Count];
            Vector2 edge = q - p;
            var n = new Vector3(edge.Y, -edge.X, 0f);
            int a = b.AddVertex(new Vector3(p, z), n, Vector2.Zero, color);
            int bb = b.AddVertex(new Vector3(p, -z), n, Vector2.Zero, color);
            int c = b.AddVertex(new Vector3(q, -z), n, Vector2.Zero, color);
            int d = b.AddVertex(new Vector3(q, z), n, Vector2.Zero, color);
            b.AddTriangle(a, bb, c);
            b.AddTriangle(a, c, d);
        }

        return b;
    }

    /// <summary>A flat shape lying on the ground (outline X → model X, outline Y → model +Z), <paramref name="height"/> thick.</summary>
    public static MeshBuilder Flat(this MeshBuilder b, Vector3 center, IReadOnlyList<Vector2> outline, float height, Color color, float yaw = 0f) =>
        b.Prism(center, outline, height, color, new Vector3(90f, yaw, 0f));

    /// <summary>A two-sided roof with its ridge along Z at <paramref name="ridge"/>; slabs overhang the eaves and the gable ends.</summary>
    public static MeshBuilder GableRoof(this MeshBuilder b, Vector3 ridge, float width, float depth, float rise, float thickness, float overhang, Color color)
    {
        float half = width * 0.5f;
        float angle = MathF.Atan2(rise, half);
        float slope = MathF.Sqrt(half * half + rise * rise) + overhang;
        (float sin, float cos) = MathF.SinCos(angle);
        foreach (float side in new[] { 1f, -1f })
        {
            // From the ridge down the slope by half the slab, then out of the roof by half its thickness.
            Vector3 down = new Vector3(side * cos, -sin, 0f) * (slope * 0.5f);
            Vector3 up = new Vector3(side * sin, cos, 0f) * (thickness * 0.5f);
            b.Box(ridge + down + up, new Vector3(slope, thickness, depth + overhang * 2f), color, thickness * 0.35f, new Vector3(0f, 0f, -side * angle * MathUtil.Rad2Deg));
        }

        return b;
    }

    /// <summary>The triangle of wall under a gable roof, its base centred at <paramref name="baseCenter"/>, facing ±Z.</summary>
    public static MeshBuilder Gable(this MeshBuilder b, Vector3 baseCenter, float width, float rise, float thickness, Color color) =>
        b.Prism(baseCenter, new[] { new Vector2(-width * 0.5f, 0f), new Vector2(width * 0.5f, 0f), new Vector2(0f, rise) }, thickness, color);

    public static Vector2[] Circle(float radius, int points = 20)
    {
        var outline = new Vector2[points];
        for (int i = 0; i < points; i++)
        {
            outline[i] = Polar(i * MathF.Tau / points, radius);
        }

        return outline;
    }

    /// <summary>Alternating outer and inner points, the first tip straight up.</summary>
    public static Vector2[] Star(int tips, float outer, float inner)
    {
        var outline = new Vector2[tips * 2];
        for (int i = 0; i < outline.Length; i++)
        {
            outline[i] = Polar(MathF.PI / 2f + i * MathF.PI / tips, i % 2 == 0 ? outer : inner);
        }

        return outline;
    }

    /// <summary>A cog: square-ish teeth between <paramref name="inner"/> and <paramref name="outer"/>.</summary>
    public static Vector2[] Gear(int teeth, float outer, float inner)
    {
        var outline = new Vector2[teeth * 4];
        float step = MathF.Tau / teeth;
        for (int i = 0; i < teeth; i++)
        {
            float a = i * step;
            outline[i * 4] = Polar(a - step * 0.22f, outer);
            outline[i * 4 + 1] = Polar(a + step * 0.22f, outer);
            outline[i * 4 + 2] = Polar(a + step * 0.30f, inner);
            outline[i * 4 + 3] = Polar(a + step * 0.70f, inner);
        }

        return outline;
    }

    public static Vector2 Polar(float angle, float radius)
    {
        (float s, float c) = MathF.SinCos(angle);
        return new Vector2(c, s) * radius;
    }

    private static void Cap(MeshBuilder b, IReadOnlyList<Vector2> outline, float z, float facing, Color color)
    {
        var n = new Vector3(0f, 0f, facing);
        Vector2 mid = Vector2.Zero;
        foreach (Vector2 p in outline)
        {
            mid += p;
        }

        int center = b.AddVertex(new Vector3(mid / outline.Count, z), n, Vector2.Zero, color);
        int first = b.VertexCount;
        foreach (Vector2 p in outline)
        {
            b.AddVertex(new Vector3(p, z), n, Vector2.Zero, color);
        }

        for (int i = 0; i < outline.Count; i++)
        {
            int p0 = first + i;
            int p1 = first + (i + 1) % outline.Count;
            if (facing > 0f)
            {
                b.AddTriangle(center, p0, p1);
            }
            else
            {
                b.AddTriangle(center, p1, p0);
            }
        }
    }
}
