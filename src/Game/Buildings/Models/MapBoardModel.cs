/*
 * Adds the map board and its plaza to the caller's mesh builder and returns that builder. Body
 * places upright parts directly in model space, while board parts get their position from a local
 * tilting function and the same tilt again as their rotation. Ellipse supplies the island
 * outlines. Each primitive sets its own pose, so Body and Basement do not rely on each other's
 * order.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Buildings.Models;

/// <summary>The island map: a board on two posts, leaning back, showing islands in the sea, a dotted route and a pin.</summary>
internal static class MapBoardModel
{
    /// <summary>Boxes (centre, size) the vehicle cannot drive through: the board on its posts.</summary>
    public static readonly (Vector3 Center, Vector3 Size)[] Solids = [(new Vector3(0f, 1.5f, -0.1f), new Vector3(3.9f, 3.0f, 0.6f))];

    private const float Ground = 0.02f;
    private const float Tilt = -20f;

    private static readonly Color Parchment = Color.FromHex("#F4E4BC");
    private static readonly Color Sea = Color.FromHex("#62C6EA");
    private static readonly Color Sand = Color.FromHex("#F2DC9B");
    private static readonly Color Route = Color.FromHex("#E2483D");
    private static readonly Color Roof = Color.FromHex("#C8483C");

    public static MeshBuilder Body(MeshBuilder b)
    {
        foreach (float x in new[] { -1.75f, 1.75f })
        {
            b.Box(new Vector3(x, Ground + 1.45f, -0.25f), new Vector3(0.24f, 2.9f, 0.24f), Palette.WoodDark, 0.05f);
        }

        var pivot = new Vector3(0f, Ground + 1.7f, 0f);
        Quaternion tilt = MathUtil.FromEuler(Tilt, 0f, 0f);
        // Turns a board point by the tilt, then moves it to the pivot, so +Z points out of the
        // face. Parts placed this way also need the face angles, or they would sit crooked on the
        // board.
        Vector3 On(float x, float y, float z) => pivot + Vector3.Transform(new Vector3(x, y, z), tilt);
        var face = new Vector3(Tilt, 0f, 0f);

        b.Box(On(0f, 0f, 0f), new Vector3(3.7f, 2.3f, 0.18f), Palette.Wood, 0.06f, face);
        // Each layer must end in front of the last: wood at z 0.09, parchment at 0.12, sea at
        // 0.14.
        b.Box(On(0f, 0f, 0.09f), new Vector3(3.35f, 1.95f, 0.06f), Parchment, 0f, face);
        b.Box(On(0f, 0f, 0.12f), new Vector3(3.1f, 1.7f, 0.04f), Sea, 0.04f, face);
        b.Box(On(0f, 1.2f, -0.05f), new Vector3(4.0f, 0.16f, 0.6f), Roof, 0.05f, face);

        (float X, float Y, float Rx, float Ry)[] islands = [(-1.0f, -0.35f, 0.52f, 0.36f), (0.1f, 0.38f, 0.46f, 0.3f), (1.0f, -0.25f, 0.42f, 0.34f)];
        foreach ((float x, float y, float rx, float ry) in islands)
        {
            b.Prism(On(x, y, 0.15f), Ellipse(rx + 0.07f, ry + 0.07f), 0.03f, Sand, face);
            b.Prism(On(x, y, 0.17f), Ellipse(rx, ry), 0.03f, Palette.Leaf, face);
        }

        for (int i = 0; i + 1 < islands.Length; i++)
        {
            var from = new Vector2(islands[i].X, islands[i].Y);
            var to = new Vector2(islands[i + 1].X, islands[i + 1].Y);
            // Gives t = 0.3, 0.43, 0.56 and 0.69; the 0.71 limit leaves room for rounding in the
            // repeated sum.
            for (float t = 0.3f; t <= 0.71f; t += 0.13f)
            {
                Vector2 p = Vector2.Lerp(from, to, t);
                // The dots end at z 0.175, in front of the sand (0.165) but behind the grass
                // (0.185), so the route disappears under the green.
                b.Box(On(p.X, p.Y, 0.16f), new Vector3(0.09f, 0.09f, 0.03f), Route, 0f, face);
            }
        }

        Vector3 pin = On(islands[2].X, islands[2].Y + 0.3f, 0.3f);
        b.Sphere(pin, 0.15f, Route);
        // Offset in model space, not through On, so the pin stays upright while the board leans;
        // the half turn about X flips the cone.
        b.Cone(pin - new Vector3(0f, 0.16f, 0f), 0.1f, 0.26f, Route, 10, new Vector3(180f, 0f, 0f));
        b.Sphere(pin + new Vector3(0f, 0.02f, 0.12f), 0.05f, Palette.White);

        // A pennant on the left post.
        var pole = new Vector3(-1.75f, Ground + 3.35f, -0.25f);
        b.Cylinder(pole, 0.04f, 0.9f, Palette.Iron, 8);
        b.Prism(pole + new Vector3(0.02f, 0.22f, 0f), [new Vector2(0f, 0.22f), new Vector2(0f, -0.22f), new Vector2(0.7f, 0f)], 0.04f, Palette.Gold);
        return b;
    }

    /// <summary>A round stone plaza in front of the board with a compass star.</summary>
    public static MeshBuilder Basement(MeshBuilder b)
    {
        // The Models prefix is needed because the bare name Basement means this method inside the
        // class.
        Models.Basement.Build(b, new Vector2(4.5f, 1.6f), 0f);
        b.Flat(new Vector3(0f, 0.18f, 1.3f), ModelKit.Circle(0.75f, 24), 0.05f, Palette.StoneDark);
        b.Flat(new Vector3(0f, 0.21f, 1.3f), ModelKit.Star(4, 0.62f, 0.16f), 0.04f, Palette.White);
        b.Flat(new Vector3(0f, 0.22f, 1.3f), ModelKit.Star(4, 0.42f, 0.1f), 0.04f, Route, 45f);
        return b;
    }

    private static Vector2[] Ellipse(float rx, float ry)
    {
        Vector2[] outline = ModelKit.Circle(1f, 18);
        // The factor depends only on the index and stretches along the radius, so points keep
        // their order around the origin, as Prism needs, and sand and grass bulge in the same
        // places.
        for (int i = 0; i < outline.Length; i++)
        {
            // A little wobble keeps the islands from looking like coins.
            float wobble = 1f + 0.08f * MathF.Sin(i * 2.7f);
            outline[i] = new Vector2(outline[i].X * rx, outline[i].Y * ry) * wobble;
        }

        return outline;
    }
}
