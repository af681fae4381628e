using Game.Scenery;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Hero.Build;

/// <summary>The vehicle's parts that every skin shares or repeats: saw blades, shafts, the saw header, wheels, the stack rack.</summary>
public static class HeroMeshes
{
    private static readonly Color Steel = Color.FromHex("#EEF1F5");
    private static readonly Color SteelDark = Color.FromHex("#8A929E");
    private static readonly Color Iron = Color.FromHex("#3C424C");
    private static readonly Color Hazard = Color.FromHex("#F6C31C");
    private static readonly Color Wood = Color.FromHex("#B98450");
    private static readonly Color WoodDark = Color.FromHex("#8E5F35");

    /// <summary>Blade thickness; the shaft's hub sits on it.</summary>
    public const float BladeHeight = 0.07f;

    /// <summary>
    /// A saw blade of one unit diameter lying flat, built for names "SawBlade_{n}Prongs": a toothed disc with n
    /// swept prongs reaching to the rim. Light metal, so the saw material's colour shows.
    /// </summary>
    public static Mesh Blade(string name)
    {
        int prongs = ProngsOf(name);
        var b = new MeshBuilder();
        b.Put(Vector3.Zero).AddCylinder(0.34f, BladeHeight * 0.7f, Steel, 24);
        const int teeth = 18;
        for (int i = 0; i < teeth; i++)
        {
            float a = i * 360f / teeth;
            Vector3 p = Around(a, 0.36f);
            b.Put(p, new Vector3(0f, a + 20f, 0f)).AddBox(new Vector3(0.07f, BladeHeight * 0.6f, 0.09f), SteelDark);
        }

        for (int i = 0; i < prongs; i++)
        {
            float a = i * 360f / prongs;
            Vector3 mid = Around(a, 0.33f);
            b.Put(mid + new Vector3(0f, 0.005f, 0f), new Vector3(0f, a + 12f, 0f)).AddRoundedBox(new Vector3(0.13f, BladeHeight, 0.34f), 0.03f, Steel, 2);
            b.Put(Around(a + 6f, 0.48f) + new Vector3(0f, 0.005f, 0f), new Vector3(0f, a + 40f, 0f)).AddBox(new Vector3(0.1f, BladeHeight * 0.8f, 0.08f), SteelDark);
        }

        b.Put(new Vector3(0f, 0.01f, 0f)).AddCylinder(0.12f, BladeHeight * 1.1f, SteelDark, 16);
        return b.ToMesh(name);
    }

    public static int ProngsOf(string name)
    {
        const string prefix = "SawBlade_";
        const string suffix = "Prongs";
        if (name.StartsWith(prefix, StringComparison.Ordinal) && name.EndsWith(suffix, StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(prefix.Length, name.Length - prefix.Length - suffix.Length), out int n) && n > 0)
        {
            return n;
        }

        throw new ArgumentException($"Blade mesh name \"{name}\" is not SawBlade_<n>Prongs", nameof(name));
    }

    /// <summary>The shaft above a disc: a hub nut at its foot and a rod up to the header.</summary>
    public static Mesh Shaft(float rodLength)
    {
        var b = new MeshBuilder();
        b.Put(0f, 0.02f, 0f).AddCylinder(0.1f, 0.05f, Iron, 6);
        b.Put(0f, 0.02f + rodLength * 0.5f, 0f).AddCylinder(0.045f, rodLength, SteelDark, 10);
        return b.ToMesh("SawShaft");
    }

    /// <summary>The header the discs hang from: a bar with hazard-striped caps and two arms back to the body.</summary>
    public static Mesh SawBar(float width, float armLength)
    {
        var b = new MeshBuilder();
        b.Put(Vector3.Zero).AddRoundedBox(new Vector3(width, 0.12f, 0.2f), 0.05f, Iron, 2);
        int stripes = Math.Max(2, (int)(width / 0.3f));
        for (int i = 0; i < stripes; i++)
        {
            float x = -width * 0.5f + (i + 0.5f) * width / stripes;
            b.Put(new Vector3(x, 0.0f, 0.101f), new Vector3(0f, 0f, 35f)).AddBox(new Vector3(0.06f, 0.15f, 0.01f), Hazard);
        }

        foreach (float x in new[] { -width * 0.5f, width * 0.5f })
        {
            b.Put(x, 0f, 0f).AddRoundedBox(new Vector3(0.12f, 0.16f, 0.24f), 0.05f, Hazard, 2);
        }

        foreach (float x in new[] { -0.32f, 0.32f })
        {
            b.Put(new Vector3(x, 0.06f, -armLength * 0.5f), new Vector3(-12f, 0f, 0f)).AddRoundedBox(new Vector3(0.1f, 0.1f, armLength), 0.04f, Iron, 2);
        }

        return b.ToMesh("SawBar");
    }

    /// <summary>A wheel on an axle along X: tyre with tread lugs, a coloured hub with bolts; optional white wall.</summary>
    public static Mesh Wheel(float radius, float width, Color tyre, Color hub, bool whiteWall = false)
    {
        var b = new MeshBuilder();
        b.AddCylinderX(Vector3.Zero, radius * 0.93f, width, tyre, 24);
        int lugs = Math.Max(10, (int)(radius * 34f));
        for (int i = 0; i < lugs; i++)
        {
            float a = i * 360f / lugs;
            (float s, float c) = MathF.SinCos(a * MathF.PI / 180f);
            b.Put(new Vector3(0f, c * radius * 0.93f, s * radius * 0.93f), new Vector3(a, 0f, 0f)).AddBox(new Vector3(width * 0.96f, radius * 0.12f, radius * 0.2f), tyre);
        }

        if (whiteWall)
        {
            b.AddCylinderX(Vector3.Zero, radius * 0.75f, width + 0.02f, Color.FromHex("#F4F1EA"), 20);
        }

        b.AddCylinderX(Vector3.Zero, radius * 0.55f, width + 0.04f, hub, 18);
        b.AddCylinderX(Vector3.Zero, radius * 0.2f, width + 0.08f, Iron, 10);
        for (int i = 0; i < 5; i++)
        {
            (float s, float c) = MathF.SinCos(i * MathF.Tau / 5f);
            b.AddCylinderX(new Vector3(0f, c * radius * 0.36f, s * radius * 0.36f), radius * 0.06f, width + 0.07f, Iron, 6);
        }

        return b.ToMesh("Wheel");
    }

    /// <summary>The slatted wooden rack the hay stack stands on.</summary>
    public static Mesh Rack(Vector2 size)
    {
        var b = new MeshBuilder();
        b.Put(0f, -0.04f, 0f).AddRoundedBox(new Vector3(size.X, 0.06f, size.Y), 0.02f, WoodDark, 1);
        int slats = 4;
        for (int i = 0; i < slats; i++)
        {
            float z = -size.Y * 0.5f + (i + 0.5f) * size.Y / slats;
            b.Put(0f, 0.0f, z).AddRoundedBox(new Vector3(size.X + 0.04f, 0.05f, size.Y / slats * 0.78f), 0.02f, Wood, 1);
        }

        return b.ToMesh("HayRack");
    }

    private static Vector3 Around(float degrees, float radius)
    {
        (float s, float c) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector3(s * radius, 0f, c * radius);
    }
}
