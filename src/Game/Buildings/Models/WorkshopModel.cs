using Game.Scenery;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Buildings.Models;

/// <summary>The upgrade workshop: a blue garage with a big arrow on its door, tyres and a barrel; its gear sign turns.</summary>
internal static class WorkshopModel
{
    /// <summary>Centre of the turning gear above the roof, in the workshop's space.</summary>
    public static readonly Vector3 GearPosition = new(0f, 3.6f, -0.1f);

    /// <summary>How far the gear leans back towards the sky, in degrees.</summary>
    public const float GearLean = 20f;

    /// <summary>Boxes (centre, size) the vehicle cannot drive through: the garage and the tyres and barrels beside it.</summary>
    public static readonly (Vector3 Center, Vector3 Size)[] Solids =
    [
        (new Vector3(0f, 1.2f, -0.1f), new Vector3(3.8f, 2.4f, 3.2f)),
        (new Vector3(-2.3f, 0.6f, 0f), new Vector3(0.9f, 1.2f, 2.6f)),
    ];

    private const float Ground = 0.15f;

    private static readonly Color Blue = Color.FromHex("#3F86DD");
    private static readonly Color BlueDark = Color.FromHex("#2D5F9E");
    private static readonly Color Roof = Color.FromHex("#2E4A73");
    private static readonly Color Door = Color.FromHex("#DDE3EA");
    private static readonly Color DoorLine = Color.FromHex("#AFB8C4");
    private static readonly Color Arrow = Color.FromHex("#5CCB4F");
    private static readonly Color Rubber = Color.FromHex("#2C2C33");
    private static readonly Color Barrel = Color.FromHex("#E5523B");

    /// <param name="signYaw">Turn of the gear sign in the workshop's space, so it faces the camera.</param>
    public static MeshBuilder Body(MeshBuilder b, float signYaw)
    {
        var walls = new Vector3(3.8f, 2.3f, 3.2f);
        float front = walls.Z * 0.5f - 0.1f;
        Basement.Build(b, new Vector2(4.3f, 3.9f), 0f);
        b.Box(new Vector3(0f, Ground + walls.Y * 0.5f, -0.1f), walls, Blue, 0.06f);
        b.Box(new Vector3(0f, Ground + 0.15f, -0.1f), walls + new Vector3(0.06f, -walls.Y + 0.3f, 0.06f), BlueDark, 0.04f);

        float top = Ground + walls.Y;
        b.Box(new Vector3(0f, top + 0.16f, -0.1f), new Vector3(4.3f, 0.22f, 3.8f), Roof, 0.06f, new Vector3(-5f, 0f, 0f));
        b.Box(new Vector3(0f, top + 0.3f, front + 0.32f), new Vector3(4.35f, 0.18f, 0.1f), Palette.White, 0.03f);

        // The sign's stand on the roof; the gear itself is its own object.
        Frame sign = Frame.Sign(GearPosition, signYaw, GearLean);
        foreach (float x in new[] { -0.55f, 0.55f })
        {
            b.Box(sign.At(x, -0.95f, -0.2f), new Vector3(0.14f, 0.8f, 0.14f), Palette.Iron, 0f, sign.Turn());
        }

        var door = new Vector3(0f, Ground + 0.95f, front + 0.12f);
        b.Box(door, new Vector3(2.5f, 1.95f, 0.08f), BlueDark);
        b.Box(door + new Vector3(0f, -0.02f, 0.04f), new Vector3(2.25f, 1.8f, 0.06f), Door);
        for (int i = 0; i < 6; i++)
        {
            b.Box(door + new Vector3(0f, -0.8f + i * 0.3f, 0.08f), new Vector3(2.25f, 0.04f, 0.03f), DoorLine);
        }

        // A big arrow up on the door: this is where the mower gets better.
        Vector2[] head = [new(-0.55f, 0f), new(0.55f, 0f), new(0f, 0.6f)];
        b.Prism(door + new Vector3(0f, 0.12f, 0.1f), head, 0.04f, Arrow);
        b.Box(door + new Vector3(0f, -0.22f, 0.1f), new Vector3(0.42f, 0.7f, 0.04f), Arrow);

        foreach (float x in new[] { -1f, 1f })
        {
            var at = new Vector3(x * (walls.X * 0.5f + 0.03f), Ground + 1.4f, -0.4f);
            b.Box(at, new Vector3(0.08f, 0.8f, 1.2f), Palette.White);
            b.Box(at + new Vector3(x * 0.02f, 0f, 0f), new Vector3(0.08f, 0.6f, 1.0f), Palette.Glass);
        }

        for (int i = 0; i < 3; i++)
        {
            b.Put(new Vector3(-2.35f, Ground + 0.15f + i * 0.28f, 1.1f)).AddTorus(0.34f, 0.14f, Rubber, 18, 8);
        }

        b.Cylinder(new Vector3(-2.3f, Ground + 0.45f, -1.0f), 0.32f, 0.9f, Barrel, 16);
        b.Put(new Vector3(-2.3f, Ground + 0.3f, -1.0f)).AddTorus(0.33f, 0.03f, Palette.IronDark, 16, 4);
        b.Put(new Vector3(-2.3f, Ground + 0.65f, -1.0f)).AddTorus(0.33f, 0.03f, Palette.IronDark, 16, 4);
        b.Box(new Vector3(-2.25f, Ground + 0.25f, 0.1f), new Vector3(0.45f, 0.5f, 0.7f), Barrel, 0.05f);
        b.Box(new Vector3(-2.25f, Ground + 0.56f, 0.1f), new Vector3(0.1f, 0.1f, 0.36f), Palette.IronDark);
        return b;
    }

    /// <summary>The gear sign, facing +Z around its own centre, turned about Z by the building.</summary>
    public static MeshBuilder Gear(MeshBuilder b)
    {
        b.Prism(Vector3.Zero, ModelKit.Gear(10, 0.9f, 0.72f), 0.22f, Palette.Gold);
        b.Prism(new Vector3(0f, 0f, 0.02f), ModelKit.Circle(0.5f, 20), 0.24f, Palette.GoldDark);
        b.Cylinder(Vector3.Zero, 0.24f, 0.3f, Palette.IronDark, 16, new Vector3(90f, 0f, 0f));
        return b;
    }
}
