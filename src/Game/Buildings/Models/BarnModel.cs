using Game.Scenery;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Buildings.Models;

/// <summary>The selling barn: red walls, white trim, a coin on the gable and round bales at its side; its boiler stands apart.</summary>
internal static class BarnModel
{
    /// <summary>Where the boiler stands, in front of the barn's left corner, in the barn's space.</summary>
    public static readonly Vector3 BoilerPosition = new(-2.1f, 0f, 2.7f);

    /// <summary>The boiler's mouth and chimney top, in the boiler's space.</summary>
    public static readonly Vector3 BoilerMouth = new(0f, 2.45f, 0f);

    public static readonly Vector3 BoilerChimneyTop = new(0.42f, 2.8f, -0.34f);

    /// <summary>The middle of the coin sign above the ridge, in the barn's space.</summary>
    public static readonly Vector3 CoinPosition = new(0f, Ground + WallHeight + Rise + 0.75f, 0f);

    /// <summary>Boxes (centre, size) the vehicle cannot drive through: the barn, its bales and the boiler.</summary>
    public static readonly (Vector3 Center, Vector3 Size)[] Solids =
    [
        (new Vector3(0f, 1.25f, 0f), new Vector3(3.4f, 2.5f, 3.6f)),
        (new Vector3(2.2f, 0.8f, -0.17f), new Vector3(0.8f, 1.6f, 2.0f)),
        (BoilerPosition + new Vector3(0f, 1.25f, 0f), new Vector3(1.7f, 2.5f, 1.7f)),
    ];

    private const float Ground = 0.15f;
    private const float WallHeight = 2.2f;
    private const float Rise = 1.35f;

    private static readonly Color Red = Color.FromHex("#D9463B");
    private static readonly Color RedDark = Color.FromHex("#B23630");
    private static readonly Color Roof = Color.FromHex("#9C2F2B");
    private static readonly Color Copper = Color.FromHex("#D47F3E");
    private static readonly Color CopperLight = Color.FromHex("#E9A35E");
    private static readonly Color Fire = Color.FromHex("#FF9A2E");

    /// <param name="signYaw">Turn of the coin sign in the barn's space, so it faces the camera.</param>
    public static MeshBuilder Body(MeshBuilder b, float signYaw)
    {
        var walls = new Vector3(3.4f, WallHeight, 3.6f);
        float top = Ground + WallHeight;
        float front = walls.Z * 0.5f;
        Basement.Build(b, new Vector2(4.0f, 4.2f), 0f);
        b.Cylinder(BoilerPosition + new Vector3(0f, 0.06f, 0f), 1.0f, 0.12f, Palette.StoneDark, 20);

        b.Box(new Vector3(0f, Ground + WallHeight * 0.5f, 0f), walls, Red, 0.05f);
        foreach (float x in new[] { -1f, 1f })
        {
            foreach (float z in new[] { -1f, 1f })
            {
                b.Box(new Vector3(x * walls.X * 0.5f, Ground + WallHeight * 0.5f, z * front), new Vector3(0.2f, WallHeight, 0.2f), Palette.White, 0.04f);
            }
        }

        foreach (float z in new[] { -1f, 1f })
        {
            b.Gable(new Vector3(0f, top, z * (front - 0.06f)), walls.X, Rise, 0.12f, Red);
            b.Box(new Vector3(0f, top, z * (front + 0.02f)), new Vector3(walls.X + 0.1f, 0.14f, 0.12f), Palette.White);
        }

        var ridge = new Vector3(0f, top + Rise, 0f);
        b.GableRoof(ridge, walls.X, walls.Z, Rise, 0.2f, 0.3f, Roof);
        b.Cylinder(ridge + new Vector3(0f, 0.14f, 0f), 0.11f, walls.Z + 0.7f, Palette.White, 12, new Vector3(90f, 0f, 0f));

        Door(b, front);
        Loft(b, top, front);
        // The coin itself turns on this post (CoinSign, at CoinPosition).
        b.Box(CoinPosition - new Vector3(0f, 0.6f, 0f), new Vector3(0.1f, 0.5f, 0.1f), Palette.Iron);

        foreach (float x in new[] { -1f, 1f })
        {
            var at = new Vector3(x * (walls.X * 0.5f + 0.03f), Ground + 1.35f, -0.5f);
            b.Box(at, new Vector3(0.08f, 0.72f, 0.84f), Palette.White);
            b.Box(at + new Vector3(x * 0.02f, 0f, 0f), new Vector3(0.08f, 0.52f, 0.64f), Palette.GlassDark);
            b.Box(at + new Vector3(x * 0.04f, 0f, 0f), new Vector3(0.06f, 0.52f, 0.06f), Palette.White);
        }

        // Round bales resting against the side wall.
        Bale(b, new Vector3(2.2f, Ground + 0.45f, -0.7f));
        Bale(b, new Vector3(2.2f, Ground + 0.45f, 0.35f));
        Bale(b, new Vector3(2.2f, Ground + 1.2f, -0.17f));
        return b;
    }

    /// <summary>The boiler, its origin on the ground under its middle (so a squash keeps it standing).</summary>
    public static MeshBuilder Boiler(MeshBuilder b)
    {
        b.Cylinder(new Vector3(0f, 0.14f, 0f), 0.84f, 0.28f, Palette.IronDark, 22);
        b.Cylinder(new Vector3(0f, 0.98f, 0f), 0.74f, 1.42f, Copper, 22);
        foreach (float y in new[] { 0.5f, 1.4f })
        {
            b.Put(new Vector3(0f, y, 0f)).AddTorus(0.75f, 0.05f, Palette.IronDark, 24, 6);
        }

        b.Sphere(new Vector3(0f, 1.68f, 0f), 0.74f, Copper, new Vector3(1f, 0.5f, 1f));
        b.Cone(new Vector3(0f, 2.12f, 0f), 0.64f, 0.66f, CopperLight, 22, new Vector3(180f, 0f, 0f));
        b.Put(BoilerMouth).AddTorus(0.62f, 0.07f, Palette.IronDark, 24, 6);
        b.Cylinder(BoilerMouth + new Vector3(0f, 0.02f, 0f), 0.56f, 0.02f, Color.FromHex("#2A1A12"), 22);

        b.Cylinder(BoilerChimneyTop - new Vector3(0f, 0.6f, 0f), 0.11f, 1.1f, Palette.Iron, 12);
        b.Cylinder(BoilerChimneyTop - new Vector3(0f, 0.04f, 0f), 0.17f, 0.14f, Palette.IronDark, 12);

        // Gauge and firebox on the side that faces the zone.
        var gauge = new Vector3(0.35f, 1.2f, 0.66f);
        b.Cylinder(gauge, 0.2f, 0.08f, Palette.White, 16, new Vector3(90f, 30f, 0f));
        b.Box(gauge + new Vector3(0.03f, 0.05f, 0.04f), new Vector3(0.03f, 0.14f, 0.03f), RedDark, 0f, new Vector3(0f, 30f, -35f));
        b.Box(new Vector3(0f, 0.5f, 0.7f), new Vector3(0.5f, 0.4f, 0.12f), Palette.IronDark, 0.03f);
        b.Box(new Vector3(0f, 0.5f, 0.76f), new Vector3(0.36f, 0.24f, 0.04f), Fire);

        // The pipe into the barn's wall.
        b.Cylinder(new Vector3(0.82f, 1.55f, 0f), 0.1f, 0.5f, Palette.Iron, 12, new Vector3(0f, 0f, 90f));
        return b;
    }

    private static void Door(MeshBuilder b, float front)
    {
        float h = 1.7f;
        b.Box(new Vector3(0f, Ground + h * 0.5f, front + 0.03f), new Vector3(1.95f, h + 0.1f, 0.08f), Palette.White);
        foreach (float x in new[] { -0.45f, 0.45f })
        {
            var leaf = new Vector3(x, Ground + h * 0.5f, front + 0.07f);
            b.Box(leaf, new Vector3(0.8f, h - 0.12f, 0.06f), RedDark);
            float angle = MathF.Atan2(0.8f, h - 0.12f) * 57.29578f;
            foreach (float s in new[] { -1f, 1f })
            {
                b.Box(leaf + new Vector3(0f, 0f, 0.04f), new Vector3(0.09f, 1.72f, 0.04f), Palette.White, 0f, new Vector3(0f, 0f, s * angle));
            }
        }
    }

    private static void Loft(MeshBuilder b, float top, float front)
    {
        var at = new Vector3(0f, top + 0.5f, front);
        b.Box(at, new Vector3(0.82f, 0.7f, 0.08f), Palette.White);
        b.Box(at + new Vector3(0f, 0f, 0.03f), new Vector3(0.62f, 0.5f, 0.06f), Color.FromHex("#3A2A20"));
        b.Box(at + new Vector3(0f, -0.1f, 0.08f), new Vector3(0.56f, 0.26f, 0.2f), Palette.Hay, 0.05f);
    }

    /// <summary>The coin sign around its own middle, a dollar on both faces, so it can turn on its post.</summary>
    /// <param name="signYaw">Turn of the coin in the barn's space, so it starts facing the camera.</param>
    public static MeshBuilder CoinSign(MeshBuilder b, float signYaw)
    {
        Frame f = Frame.Sign(Vector3.Zero, signYaw, 0f);
        b.Cylinder(f.At(0f, 0f, 0f), 0.55f, 0.14f, Palette.GoldDark, 24, f.Turn(90f));
        foreach (float face in new[] { -1f, 1f })
        {
            b.Cylinder(f.At(0f, 0f, face * 0.06f), 0.44f, 0.06f, Palette.Gold, 24, f.Turn(90f));
            foreach ((float x, float y, float w, float h) in Dollar)
            {
                b.Box(f.At(face * x, y, face * 0.1f), new Vector3(w, h, 0.04f), Palette.GoldDark, 0f, f.Turn());
            }
        }

        return b;
    }

    /// <summary>A blocky dollar sign as bars (centre x, centre y, width, height) on a coin of radius 0.44.</summary>
    private static readonly (float X, float Y, float W, float H)[] Dollar =
    [
        (0f, 0f, 0.06f, 0.62f),
        (0f, 0.19f, 0.3f, 0.07f),
        (0f, 0f, 0.3f, 0.07f),
        (0f, -0.19f, 0.3f, 0.07f),
        (-0.12f, 0.095f, 0.07f, 0.2f),
        (0.12f, -0.095f, 0.07f, 0.2f),
    ];

    private static void Bale(MeshBuilder b, Vector3 at)
    {
        b.Cylinder(at, 0.45f, 0.72f, Palette.Hay, 18, new Vector3(0f, 0f, 90f));
        b.Cylinder(at, 0.3f, 0.74f, Palette.HayDark, 18, new Vector3(0f, 0f, 90f));
    }
}
