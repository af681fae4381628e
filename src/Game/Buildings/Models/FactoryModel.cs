/*
 * Builds the factory's mesh from boxes, prisms and cylinders, and lists the boxes that block the
 * vehicle. Body appends its parts to the builder it is given and returns that same builder; Crate
 * adds the stack at the side. The front faces +z, and roof, door and logo are placed from the
 * hall's derived top and front. Solids holds its own literal numbers, so moving or resizing the
 * hall or crates means editing both.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Buildings.Models;

/// <summary>The factory: a brick hall with a saw-tooth glass roof, two striped chimneys, a roll-up door and crates.</summary>
internal static class FactoryModel
{
    /// <summary>Boxes (centre, size) the vehicle cannot drive through: the hall and the crates beside it.</summary>
    public static readonly (Vector3 Center, Vector3 Size)[] Solids =
    [
        (new Vector3(0f, 1.2f, -0.15f), new Vector3(3.8f, 2.4f, 3.4f)),
        (new Vector3(-2.33f, 0.5f, 0.6f), new Vector3(0.8f, 1.0f, 1.5f)),
    ];

    private const float Ground = 0.02f;

    private static readonly Color Brick = Color.FromHex("#C9643D");
    private static readonly Color BrickDark = Color.FromHex("#A24B2D");
    private static readonly Color Roof = Color.FromHex("#6B7F99");
    private static readonly Color Door = Color.FromHex("#C3CAD3");
    private static readonly Color Hazard = Color.FromHex("#F5C21B");

    public static MeshBuilder Body(MeshBuilder b)
    {
        var walls = new Vector3(3.8f, 2.3f, 3.4f);
        float back = -0.15f;
        float front = back + walls.Z * 0.5f;
        float top = Ground + walls.Y;
        b.Box(new Vector3(0f, Ground + walls.Y * 0.5f, back), walls, Brick, 0.05f);
        // Adding -walls.Y + 0.36 cancels the wall height, leaving a 0.36 high skirting that stands
        // 0.03 proud of each wall.
        b.Box(new Vector3(0f, Ground + 0.18f, back), walls + new Vector3(0.06f, -walls.Y + 0.36f, 0.06f), BrickDark, 0.04f);
        b.Box(new Vector3(0f, top, back), new Vector3(walls.X + 0.12f, 0.16f, walls.Z + 0.12f), BrickDark, 0.04f);

        // Saw-tooth roof: three sloping teeth, each with its glass facing the front.
        int teeth = 3;
        float step = walls.Z / teeth;
        for (int i = 0; i < teeth; i++)
        {
            float z = front - i * step;
            // The profile lies in x and y; the 90° yaw turns its x towards -z, so the upright edge
            // faces front and the slope falls back exactly one step (3.4 / 3 ≈ 1.13) to the next
            // tooth.
            Vector2[] tooth = [new(0f, 0f), new(step, 0f), new(0f, 0.75f)];
            b.Prism(new Vector3(0f, top + 0.06f, z), tooth, walls.X, Roof, new Vector3(0f, 90f, 0f));
            b.Box(new Vector3(0f, top + 0.42f, z + 0.02f), new Vector3(walls.X - 0.3f, 0.5f, 0.04f), Palette.Glass);
        }

        // Heights count from the wall top, so the lowest band is largely hidden inside the rear
        // tooth.
        foreach ((float x, float z, float h) in new[] { (-1.1f, -1.2f, 2.6f), (-0.2f, -1.35f, 2.2f) })
        {
            int bands = 5;
            float bh = h / bands;
            for (int k = 0; k < bands; k++)
            {
                b.Cylinder(new Vector3(x, top + bh * (k + 0.5f), z), 0.28f, bh, k % 2 == 0 ? Palette.White : Color.FromHex("#E2483D"), 16);
            }

            b.Cylinder(new Vector3(x, top + h + 0.06f, z), 0.34f, 0.14f, Palette.IronDark, 16);
        }

        var door = new Vector3(0.55f, Ground + 0.85f, front + 0.03f);
        b.Box(door, new Vector3(1.9f, 1.75f, 0.08f), Palette.IronDark);
        b.Box(door + new Vector3(0f, -0.04f, 0.03f), new Vector3(1.7f, 1.6f, 0.06f), Door);
        for (int i = 0; i < 5; i++)
        {
            b.Box(door + new Vector3(0f, -0.64f + i * 0.32f, 0.07f), new Vector3(1.7f, 0.04f, 0.03f), Palette.StoneDark);
        }

        // Six blocks 0.16 wide at a 0.32 pitch run from -0.8 to 0.8, leaving gaps as wide as
        // themselves.
        for (int i = 0; i < 6; i++)
        {
            b.Box(door + new Vector3(-0.8f + i * 0.32f, 0.98f, 0.03f), new Vector3(0.16f, 0.16f, 0.06f), i % 2 == 0 ? Hazard : Palette.IronDark);
        }

        var logo = new Vector3(-1.2f, Ground + 1.3f, front + 0.05f);
        b.Prism(logo, ModelKit.Gear(8, 0.42f, 0.32f), 0.06f, Palette.White);
        // Shifted 0.02 forward at equal depth, so the hub shows in front of the gear instead of
        // sharing its face.
        b.Prism(logo + new Vector3(0f, 0f, 0.02f), ModelKit.Circle(0.14f, 12), 0.06f, Brick);

        Crate(b, new Vector3(-2.35f, Ground + 0.3f, 1.0f), 0.6f, 10f);
        Crate(b, new Vector3(-2.3f, Ground + 0.3f, 0.25f), 0.6f, -6f);
        // Its underside is at Ground + 0.555, slightly sunk into the lower crates' tops at Ground
        // + 0.6, so no gap shows.
        Crate(b, new Vector3(-2.32f, Ground + 0.78f, 0.62f), 0.45f, 22f);
        return b;
    }

    private static void Crate(MeshBuilder b, Vector3 at, float size, float yaw)
    {
        b.Box(at, new Vector3(size), Palette.Wood, 0.03f, new Vector3(0f, yaw, 0f));
        b.Box(at, new Vector3(size + 0.02f, size * 0.2f, size + 0.02f), Palette.WoodDark, 0f, new Vector3(0f, yaw, 0f));
    }
}
