/*
 * Builds the farm's mesh in three groups, the cottage, the silo and the vegetable patch, and lists
 * one blocking box for each. Body appends them to the builder it is given and returns that same
 * builder. Each group hangs on its own anchor (house, silo, patch) with y at 0, and heights are
 * added from Ground. The anchors repeat the x and z of the boxes in Solids, so a group and its box
 * must be moved together.
 */
using Game.Scenery;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Buildings.Models;

/// <summary>The farm: a cream cottage with a green roof, a silo with a red dome and a fenced vegetable patch.</summary>
internal static class FarmModel
{
    /// <summary>Boxes (centre, size) the vehicle cannot drive through: the cottage, the silo and the fenced patch.</summary>
    public static readonly (Vector3 Center, Vector3 Size)[] Solids =
    [
        (new Vector3(-0.75f, 1.0f, -0.55f), new Vector3(2.4f, 2.0f, 2.2f)),
        (new Vector3(1.4f, 1.4f, -1.05f), new Vector3(1.4f, 2.8f, 1.4f)),
        (new Vector3(1.15f, 0.4f, 1.05f), new Vector3(1.9f, 0.8f, 1.6f)),
    ];

    private const float Ground = 0.02f;

    private static readonly Color Cream = Color.FromHex("#F5E3B3");
    private static readonly Color Roof = Color.FromHex("#4FA65A");
    private static readonly Color Silo = Color.FromHex("#C7D3DF");
    private static readonly Color Dome = Color.FromHex("#D9534A");
    private static readonly Color Pumpkin = Color.FromHex("#F08A24");
    private static readonly Color Brick = Color.FromHex("#B5573A");

    public static MeshBuilder Body(MeshBuilder b)
    {
        var house = new Vector3(-0.75f, 0f, -0.55f);
        var walls = new Vector3(2.4f, 1.8f, 2.2f);
        float top = Ground + walls.Y;
        const float rise = 1.0f;
        b.Box(house + new Vector3(0f, Ground + walls.Y * 0.5f, 0f), walls, Cream, 0.05f);
        foreach (float z in new[] { -1f, 1f })
        {
            // Pulled in by half the gable's 0.12 thickness, so its outer face is flush with the
            // wall below.
            b.Gable(house + new Vector3(0f, top, z * (walls.Z * 0.5f - 0.06f)), walls.X, rise, 0.12f, Cream);
        }

        b.GableRoof(house + new Vector3(0f, top + rise, 0f), walls.X, walls.Z, rise, 0.18f, 0.22f, Roof);
        // Spans y 2.12 to 3.02: the foot is buried in the roof slope and the top clears the ridge
        // at 2.82.
        b.Box(house + new Vector3(0.6f, top + 0.75f, -0.3f), new Vector3(0.36f, 0.9f, 0.36f), Brick, 0.03f);

        float front = house.Z + walls.Z * 0.5f;
        b.Box(new Vector3(house.X, Ground + 0.6f, front + 0.03f), new Vector3(0.66f, 1.2f, 0.08f), Palette.White);
        // Frame and leaf end at front + 0.07 and front + 0.09; the small step keeps their faces
        // from coinciding and flickering. The windows are layered the same way.
        b.Box(new Vector3(house.X, Ground + 0.57f, front + 0.06f), new Vector3(0.52f, 1.08f, 0.06f), Palette.Wood);
        foreach (float dx in new[] { -0.78f, 0.78f })
        {
            var at = new Vector3(house.X + dx, Ground + 1.1f, front + 0.03f);
            b.Box(at, new Vector3(0.5f, 0.5f, 0.08f), Palette.White);
            b.Box(at + new Vector3(0f, 0f, 0.03f), new Vector3(0.38f, 0.38f, 0.06f), Palette.Glass);
            b.Box(at + new Vector3(0f, -0.3f, 0.08f), new Vector3(0.56f, 0.12f, 0.16f), Palette.Wood);
            b.Sphere(at + new Vector3(-0.12f, -0.2f, 0.1f), 0.07f, Dome);
            b.Sphere(at + new Vector3(0.12f, -0.2f, 0.1f), 0.07f, Palette.Gold);
        }

        var silo = new Vector3(1.4f, 0f, -1.05f);
        b.Cylinder(silo + new Vector3(0f, Ground + 1.35f, 0f), 0.68f, 2.7f, Silo, 20);
        foreach (float y in new[] { 0.6f, 1.35f, 2.1f })
        {
            // The hoop's radius is just over the silo's 0.68, so most of the ring stands outside
            // the wall.
            b.Put(silo + new Vector3(0f, Ground + y, 0f)).AddTorus(0.69f, 0.04f, Palette.StoneDark, 20, 5);
        }

        // Centred on the silo's top edge, so only the upper half shows; flattened to 0.65 it rises
        // 0.455, and the white ball overlaps its tip.
        b.Sphere(silo + new Vector3(0f, Ground + 2.7f, 0f), 0.7f, Dome, new Vector3(1f, 0.65f, 1f));
        b.Sphere(silo + new Vector3(0f, Ground + 3.2f, 0f), 0.1f, Palette.White);

        // The vegetable patch in front, fenced in white.
        var patch = new Vector3(1.15f, 0f, 1.05f);
        b.Box(patch + new Vector3(0f, Ground + 0.06f, 0f), new Vector3(1.7f, 0.12f, 1.3f), Palette.Soil, 0.04f);
        for (int row = 0; row < 2; row++)
        {
            for (int i = 0; i < 3; i++)
            {
                // Columns sit at -0.52, 0 and 0.52; row 0 is the back row of green heads, row 1
                // the pumpkins nearer the fence. Leafy heads reach 0.04 into the soil, whose top
                // is at Ground + 0.12.
                Vector3 p = patch + new Vector3(-0.52f + i * 0.52f, Ground + 0.26f, -0.3f + row * 0.6f);
                if (row == 0)
                {
                    b.Sphere(p, 0.18f, Palette.Leaf);
                    b.Sphere(p + new Vector3(0f, 0.06f, 0f), 0.12f, Color.FromHex("#8ED36B"));
                }
                else
                {
                    b.Sphere(p, 0.18f, Pumpkin, new Vector3(1.15f, 0.8f, 1.15f));
                    b.Cylinder(p + new Vector3(0f, 0.16f, 0f), 0.03f, 0.1f, Palette.LeafDark, 6);
                }
            }
        }

        // Five posts make four gaps, hence <= 4 and a pitch of 1.9 / 4 = 0.475. Posts and rails
        // stand along the front edge only.
        for (int i = 0; i <= 4; i++)
        {
            float x = patch.X - 0.95f + i * 0.475f;
            b.Box(new Vector3(x, Ground + 0.3f, patch.Z + 0.75f), new Vector3(0.08f, 0.6f, 0.08f), Palette.White);
        }

        // The rails end inside the outer posts, whose far sides are at ±0.99 against the rails'
        // ±0.975, and are thinner than the posts, so no faces coincide.
        b.Box(new Vector3(patch.X, Ground + 0.42f, patch.Z + 0.75f), new Vector3(1.95f, 0.07f, 0.05f), Palette.White);
        b.Box(new Vector3(patch.X, Ground + 0.2f, patch.Z + 0.75f), new Vector3(1.95f, 0.07f, 0.05f), Palette.White);
        return b;
    }
}
