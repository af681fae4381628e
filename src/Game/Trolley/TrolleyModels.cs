/*
 * Appends boxes and other simple shapes to the MeshBuilder passed in and returns that same
 * builder, keeping nothing between calls. Cart, Covered, Shed and Pad are laid out around a local
 * origin with the ground at y 0, so the object holding the mesh places them. Rails instead writes
 * the path's own coordinates, so its holder must add no offset or turn.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Splines;
using Game.Buildings.Models;

namespace Game.Trolley;

/// <summary>Meshes of the trolley, its covered stand-in, the station's shed, its zone pad and the rails.</summary>
internal static class TrolleyModels
{
    public static MeshBuilder Cart(MeshBuilder b, TrolleyValues v)
    {
        b.Box(new Vector3(0f, 0.45f, 0f), new Vector3(1.5f, 0.22f, 2.1f), v.BodyColor, 0.06f);
        // One loop serves both pairs of walls: side moves the long walls along x and the end walls
        // along z.
        foreach (float side in new[] { -1f, 1f })
        {
            b.Box(new Vector3(side * 0.72f, 0.72f, 0f), new Vector3(0.08f, 0.34f, 2.1f), v.TrimColor, 0.03f);
            b.Box(new Vector3(0f, 0.72f, side * 1.02f), new Vector3(1.5f, 0.34f, 0.08f), v.TrimColor, 0.03f);
            foreach (float end in new[] { -0.7f, 0.7f })
            {
                b.Cylinder(new Vector3(side * 0.62f, 0.24f, end), 0.22f, 0.14f, v.SleeperColor, 14, new Vector3(0f, 0f, 90f));
            }
        }

        return b;
    }

    public static MeshBuilder Covered(MeshBuilder b, TrolleyValues v)
    {
        // The whole cart is built first and the cover laid over it, so a change to Cart shows here
        // too.
        Cart(b, v);
        b.Box(new Vector3(0f, 0.95f, 0f), new Vector3(1.6f, 0.5f, 2.2f), v.CoverColor, 0.2f);
        return b;
    }

    /// <summary>A roof on four posts over the trolley's waiting place, standing behind it (+z).</summary>
    public static MeshBuilder Shed(MeshBuilder b, TrolleyValues v)
    {
        b.Box(new Vector3(0f, 0.08f, 1.4f), new Vector3(3.2f, 0.16f, 2.6f), v.ShedColor, 0.05f);
        foreach (float x in new[] { -1.4f, 1.4f })
        {
            foreach (float z in new[] { 0.3f, 2.5f })
            {
                // A post 2.4 high centred at 1.3 runs from 0.1 to 2.5, so its foot is sunk in the
                // floor slab, whose top is at 0.16.
                b.Box(new Vector3(x, 1.3f, z), new Vector3(0.18f, 2.4f, 0.18f), v.ShedColor, 0.04f);
            }
        }

        // The roof shares its size and depth with TrolleyFootprint, which measures distances from
        // the same rectangle; the floor and posts use their own numbers and don't follow a change
        // there.
        b.GableRoof(new Vector3(0f, 3.05f, TrolleyFootprint.ShedDepth), TrolleyFootprint.ShedSize.X, TrolleyFootprint.ShedSize.Y, 0.7f, 0.12f, 0.2f, v.RoofColor);
        return b;
    }

    public static MeshBuilder Pad(MeshBuilder b, Vector2 size, Color color)
    {
        b.Box(new Vector3(0f, 0.025f, 0f), new Vector3(size.X, 0.05f, size.Y), Palette.White, 0.2f);
        // The top is at 0.065 against 0.05 for the white slab, which keeps the colour visible and
        // leaves a white border 0.14 wide.
        b.Box(new Vector3(0f, 0.04f, 0f), new Vector3(size.X - 0.28f, 0.05f, size.Y - 0.28f), color, 0.14f);

        // A little cart: its box and two wheels.
        float s = MathF.Min(size.X, size.Y) * 0.5f;
        b.Box(new Vector3(0f, 0.075f, s * 0.1f), new Vector3(s * 0.8f, 0.03f, s * 0.45f), Palette.White, 0.02f);
        foreach (float x in new[] { -0.25f, 0.25f })
        {
            b.Flat(new Vector3(x * s, 0.075f, -s * 0.3f), ModelKit.Circle(s * 0.13f, 14), 0.03f, Palette.White);
        }

        return b;
    }

    /// <summary>Two rails on sleepers along a path, in world space.</summary>
    public static MeshBuilder Rails(MeshBuilder b, SplinePath path, TrolleyValues v)
    {
        // Pieces are about half a unit long, and at least two: a path of 3.2 gives 6.4, rounded up
        // to 7.
        int steps = Math.Max(2, (int)MathF.Ceiling(path.Length / 0.5f));
        for (int i = 0; i < steps; i++)
        {
            Vector3 a = path.Evaluate((float)i / steps);
            Vector3 c = path.Evaluate((float)(i + 1) / steps);
            Vector3 d = c - a;
            float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
            // This is d turned a quarter turn on the ground, so RailGauge is the distance from the
            // centre line to one rail, half the distance between the two. A piece with no
            // horizontal length would give NaN here.
            var side = Vector3.Normalize(new Vector3(d.Z, 0f, -d.X)) * v.RailGauge;
            Vector3 mid = (a + c) * 0.5f + new Vector3(0f, 0.1f, 0f);
            // The extra 0.03 makes neighbouring pieces overlap a little, closing the gaps at
            // bends.
            var size = new Vector3(0.09f, 0.08f, d.Length() + 0.03f);
            b.Box(mid + side, size, v.RailColor, 0f, new Vector3(0f, yaw, 0f));
            b.Box(mid - side, size, v.RailColor, 0f, new Vector3(0f, yaw, 0f));
        }

        // The count is of gaps, and the loop runs through both ends: length 5 at spacing 0.8 gives
        // 6 gaps and 7 sleepers.
        int sleepers = Math.Max(1, (int)(path.Length / v.SleeperSpacing));
        for (int i = 0; i <= sleepers; i++)
        {
            float t = (float)i / sleepers;
            Vector3 d = path.Direction(t);
            float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
            b.Box(path.Evaluate(t) + new Vector3(0f, 0.04f, 0f), new Vector3(v.RailGauge * 2f + 0.5f, 0.06f, 0.22f), v.SleeperColor, 0f, new Vector3(0f, yaw, 0f));
        }

        return b;
    }
}
