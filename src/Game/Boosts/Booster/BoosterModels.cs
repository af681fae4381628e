/*
 * Builds the pickup's meshes in code from boxes, prisms, cylinders and tori. Build picks one shape
 * method by boost type, and both saw types share Saw; Ring makes the ground marker separately. The
 * shape methods append to the MeshBuilder they are given, so each model becomes a single mesh.
 * BoosterObjects calls Build once per configured boost and Ring once per template build.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Buildings.Models;
using Game.Scenery;

namespace Game.Boosts;

/// <summary>
/// The pickup's toy models, about a unit across and centred on the origin, facing +z: a horseshoe magnet pulling
/// two hay pieces, a wide saw between two arrows, a crate of hay under an endless loop, a red-hot saw with a bolt.
/// </summary>
internal static class BoosterModels
{
    private static readonly Color Red = Color.FromHex("#E5453A");
    private static readonly Color RedDark = Color.FromHex("#A82A22");
    private static readonly Color Steel = Color.FromHex("#D8DEE6");
    private static readonly Color SteelDark = Color.FromHex("#7D8794");
    private static readonly Color Arrow = Color.FromHex("#4FC3F7");
    private static readonly Color Hot = Color.FromHex("#FF8A2A");
    private static readonly Color Glow = Color.FromHex("#FFF3A0");

    public static Mesh Build(EBoost type) => SceneKit.Build(
        b =>
        {
            // A type without a case, such as None, adds no geometry, so a new boost needs its own
            // case here.
            switch (type)
            {
                case EBoost.GatherArea:
                    Magnet(b);
                    break;
                case EBoost.BladeSize:
                    WideSaw(b);
                    break;
                case EBoost.EndlessTrunk:
                    Trunk(b);
                    break;
                case EBoost.MaxDamage:
                    HotSaw(b);
                    break;
            }
        },
        "Booster_" + type);

    /// <summary>A flat ring on the ground that marks the spot.</summary>
    public static Mesh Ring(float radius, Color color) => SceneKit.Build(
        b =>
        {
            b.Put(new Vector3(0f, 0.03f, 0f));
            b.AddTorus(radius, radius * 0.08f, color, 32, 6);
            // The tube is 0.08 of the radius thick, so the fill meets its inner edge: for radius 1
            // the disc ends at 0.92, where the tube begins.
            b.Flat(new Vector3(0f, 0.01f, 0f), ModelKit.Circle(radius * 0.92f, 28), 0.02f, Color.Lerp(color, Color.White, 0.55f));
        },
        "BoosterRing");

    private const float MagnetRadius = 0.28f;
    private const float MagnetWidth = 0.2f;

    private static void Magnet(MeshBuilder b)
    {

        // The bend as a row of blocks round the lower half.
        for (int i = 0; i <= 8; i++)
        {
            // Nine blocks cover the half circle from right to left: i = 0 lies at (0.28, -0.05), i
            // = 4 at (0, -0.33), i = 8 at (-0.28, -0.05). The turn of 90 - a degrees keeps each
            // along the curve, and as they are about 0.11 apart but 0.2 long, they overlap without
            // gaps.
            float a = MathF.PI * i / 8f;
            var at = new Vector3(MathF.Cos(a) * MagnetRadius, -MathF.Sin(a) * MagnetRadius - 0.05f, 0f);
            b.Box(at, new Vector3(MagnetWidth, 0.12f, MagnetWidth), Red, 0.03f, new Vector3(0f, 0f, -a * MathUtil.Rad2Deg + 90f));
        }

        foreach (float side in new[] { -1f, 1f })
        {
            // The arms span y = -0.05 to 0.31, starting at the ends of the bend, and the tips
            // carry on from 0.31 to 0.45, so a new arm height must move the tips too.
            b.Box(new Vector3(side * MagnetRadius, 0.13f, 0f), new Vector3(MagnetWidth, 0.36f, MagnetWidth), Red, 0.04f);
            b.Box(new Vector3(side * MagnetRadius, 0.38f, 0f), new Vector3(MagnetWidth + 0.02f, 0.14f, MagnetWidth + 0.02f), Steel, 0.03f);
        }

        b.Box(new Vector3(-0.12f, 0.62f, 0.05f), new Vector3(0.14f, 0.14f, 0.14f), Palette.Hay, 0.03f, new Vector3(20f, 30f, 10f));
        b.Box(new Vector3(0.16f, 0.74f, -0.04f), new Vector3(0.11f, 0.11f, 0.11f), Palette.HayDark, 0.03f, new Vector3(-15f, 10f, 30f));
    }

    private static void WideSaw(MeshBuilder b)
    {
        Saw(b, Vector3.Zero, 0.42f, Steel, SteelDark);
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * 0.62f;
            b.Box(new Vector3(x - side * 0.05f, 0f, 0f), new Vector3(0.16f, 0.08f, 0.08f), Arrow, 0.02f);
            // The left head lists its corners in another order, not just with x negated, so both
            // outlines run counter-clockwise; plain mirroring would reverse the winding.
            Vector2[] head = side > 0f
                ? [new Vector2(0f, 0.13f), new Vector2(0f, -0.13f), new Vector2(0.16f, 0f)]
                : [new Vector2(0f, -0.13f), new Vector2(0f, 0.13f), new Vector2(-0.16f, 0f)];
            b.Prism(new Vector3(x + side * 0.08f, 0f, 0f), head, 0.08f, Arrow);
        }
    }

    private static void Trunk(MeshBuilder b)
    {
        b.Box(new Vector3(0f, -0.18f, 0f), new Vector3(0.7f, 0.38f, 0.5f), Palette.Wood, 0.04f);
        b.Box(new Vector3(0f, -0.18f, 0.255f), new Vector3(0.72f, 0.06f, 0.02f), Palette.WoodDark);
        b.Box(new Vector3(0f, -0.18f, -0.255f), new Vector3(0.72f, 0.06f, 0.02f), Palette.WoodDark);
        for (int i = 0; i < 6; i++)
        {
            float x = -0.24f + (i % 3) * 0.24f;
            float z = i < 3 ? 0.1f : -0.1f;
            b.Box(new Vector3(x, 0.07f + (i % 2) * 0.05f, z), new Vector3(0.18f, 0.16f, 0.18f), i % 2 == 0 ? Palette.Hay : Palette.HayDark, 0.03f, new Vector3(0f, i * 17f, 0f));
        }

        // The endless loop: two gold rings standing side by side over the load.
        foreach (float side in new[] { -1f, 1f })
        {
            // A torus lies flat unless turned, as in Ring, so it is stood upright here. With
            // centres 0.3 apart and a reach of 0.185 each, the rings overlap in the middle and
            // read as one figure.
            b.Put(new Vector3(side * 0.15f, 0.42f, 0f), new Vector3(90f, 0f, 0f));
            b.AddTorus(0.14f, 0.045f, Palette.Gold, 20, 8);
        }
    }

    private static void HotSaw(MeshBuilder b)
    {
        Saw(b, Vector3.Zero, 0.4f, Hot, RedDark);
        Vector2[] bolt = [new(0.05f, 0.38f), new(-0.16f, -0.02f), new(-0.01f, -0.02f), new(-0.09f, -0.38f), new(0.17f, 0.06f), new(0.02f, 0.06f)];
        // The bolt's outline bends inward at points 2 and 5, so it is cut along the line between
        // them into two convex pieces.
        b.Prism(new Vector3(0f, 0f, 0.08f), Convex(bolt, 0, 1, 2, 5), 0.06f, Glow);
        b.Prism(new Vector3(0f, 0f, 0.08f), Convex(bolt, 2, 3, 4, 5), 0.06f, Glow);
    }

    private static void Saw(MeshBuilder b, Vector3 center, float radius, Color face, Color rim)
    {
        b.Prism(center, ModelKit.Gear(14, radius, radius * 0.84f), 0.07f, face);
        // Turned to run along z through the disc; the hubs are 0.12 and 0.16 long against the
        // disc's 0.07, so each shows on both faces.
        b.Cylinder(center, radius * 0.3f, 0.12f, rim, 16, new Vector3(90f, 0f, 0f));
        b.Cylinder(center, radius * 0.12f, 0.16f, face, 12, new Vector3(90f, 0f, 0f));
    }

    private static Vector2[] Convex(Vector2[] points, params int[] indices) => indices.Select(i => points[i]).ToArray();
}
