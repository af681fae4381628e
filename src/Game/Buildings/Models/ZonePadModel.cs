/*
 * Builds a zone's ground marking as a stack of thin slabs: a white base, a smaller coloured pad,
 * then an icon chosen by building type. Build sizes the icon from the pad's shorter side, and Icon
 * scales its shapes by that, so they keep their proportions on a pad of another size. Shapes drawn
 * in the pad's own colour on top of white ones read as holes.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Buildings.Models;

/// <summary>The flat marking of an entry zone: a white-rimmed pad in the building's colour with its icon.</summary>
internal static class ZonePadModel
{
    private const float Rim = 0.14f;

    public static MeshBuilder Build(MeshBuilder b, Vector2 size, Color color, EBuilding type)
    {
        b.Box(new Vector3(0f, 0.025f, 0f), new Vector3(size.X, 0.05f, size.Y), Palette.White, 0.2f);
        // Its top is at 0.065, above the rim's 0.05, so the colour covers the white. Both sides of
        // size must exceed 0.28, twice the rim, to leave a pad: 4 x 3 gives 3.72 x 2.72 and an
        // icon scale of 1.5.
        b.Box(new Vector3(0f, 0.04f, 0f), new Vector3(size.X - Rim * 2f, 0.05f, size.Y - Rim * 2f), color, 0.14f);
        Icon(b, type, MathF.Min(size.X, size.Y) * 0.5f, color);
        return b;
    }

    private static void Icon(MeshBuilder b, EBuilding type, float s, Color fill)
    {
        // Icon slabs span 0.06 to 0.09, sunk slightly into the pad so no gap shows beneath them.
        const float y = 0.075f;
        const float t = 0.03f;
        Color w = Palette.White;
        // A type without a case gets a plain pad with no icon.
        switch (type)
        {
            case EBuilding.Sell:
                b.Flat(new Vector3(0f, y, 0f), ModelKit.Circle(s * 0.58f, 28), t, w);
                // Raised by 0.01 to cover the white disc's middle, leaving a ring from 0.46 s to
                // 0.58 s.
                b.Flat(new Vector3(0f, y + 0.01f, 0f), ModelKit.Circle(s * 0.46f, 28), t, fill);

                // A dollar sign; the camera looks along +z, so screen right is −x.
                b.Box(new Vector3(0f, y + 0.02f, 0f), new Vector3(s * 0.07f, t, s * 0.66f), w);
                foreach (float z in new[] { -0.2f, 0f, 0.2f })
                {
                    b.Box(new Vector3(0f, y + 0.02f, z * s), new Vector3(s * 0.34f, t, s * 0.08f), w);
                }

                // The upper link sits at +x, screen left, and the lower one at -x, which makes the
                // three bars an S.
                b.Box(new Vector3(s * 0.135f, y + 0.02f, s * 0.1f), new Vector3(s * 0.08f, t, s * 0.22f), w);
                b.Box(new Vector3(-s * 0.135f, y + 0.02f, -s * 0.1f), new Vector3(s * 0.08f, t, s * 0.22f), w);
                break;
            case EBuilding.Upgrade:
                b.Flat(new Vector3(0f, y, s * 0.12f), [new Vector2(-s * 0.5f, 0f), new Vector2(s * 0.5f, 0f), new Vector2(0f, s * 0.5f)], t, w);
                b.Box(new Vector3(0f, y, -s * 0.16f), new Vector3(s * 0.36f, t, s * 0.58f), w);
                break;
            case EBuilding.Shop:
                b.Flat(new Vector3(0f, y, 0f), ModelKit.Star(5, s * 0.6f, s * 0.26f), t, w);
                break;
            case EBuilding.Map:
                b.Flat(new Vector3(0f, y, s * 0.12f), ModelKit.Circle(s * 0.36f, 24), t, w);
                // The points run counter-clockwise, as Prism requires, with the tip towards -Z.
                b.Flat(new Vector3(0f, y, -s * 0.1f), [new Vector2(-s * 0.3f, 0f), new Vector2(0f, -s * 0.5f), new Vector2(s * 0.3f, 0f)], t, w);
                b.Flat(new Vector3(0f, y + 0.01f, s * 0.12f), ModelKit.Circle(s * 0.15f, 16), t, fill);
                break;
            case EBuilding.Farm:
                b.Box(new Vector3(0f, y, -s * 0.2f), new Vector3(s * 0.1f, t, s * 0.5f), w);
                foreach (float side in new[] { -1f, 1f })
                {
                    b.Flat(new Vector3(side * s * 0.2f, y, s * 0.1f), Leaf(s * 0.32f, s * 0.14f), t, w, side * 40f);
                }

                break;
            case EBuilding.Factory:
                b.Flat(new Vector3(0f, y, 0f), ModelKit.Gear(8, s * 0.55f, s * 0.42f), t, w);
                b.Flat(new Vector3(0f, y + 0.01f, 0f), ModelKit.Circle(s * 0.18f, 16), t, fill);
                break;
        }
    }

    /// <summary>
    /// Both arguments are half-axes, so a length of 0.32 s makes a leaf 0.64 s long; Flat lays that
    /// length along Z before the yaw.
    /// </summary>
    private static Vector2[] Leaf(float length, float width)
    {
        Vector2[] outline = ModelKit.Circle(1f, 16);
        for (int i = 0; i < outline.Length; i++)
        {
            outline[i] = new Vector2(outline[i].X * width, outline[i].Y * length);
        }

        return outline;
    }
}
