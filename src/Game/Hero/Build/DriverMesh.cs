using Game.Scenery;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Hero.Build;

/// <summary>The little driver: seated, hands on the wheel, a big head under a cap. Origin at the hips, facing +z.</summary>
public static class DriverMesh
{
    public static Mesh Build(DriverValues v)
    {
        Color skin = v.Skin;
        Color shirt = v.Shirt;
        Color overalls = v.Overalls;
        Color cap = v.Cap;
        Color eyes = v.Eyes;
        var b = new MeshBuilder();

        // Legs forward on the floorboard, boots at their ends.
        foreach (float x in new[] { -0.1f, 0.1f })
        {
            b.Put(new Vector3(x, 0.04f, 0.2f)).AddRoundedBox(new Vector3(0.14f, 0.14f, 0.38f), 0.06f, overalls, 2);
            b.Put(new Vector3(x, -0.06f, 0.4f)).AddRoundedBox(new Vector3(0.15f, 0.16f, 0.14f), 0.06f, Color.FromHex("#5B3A24"), 2);
        }

        // Body: overalls over a shirt, with two straps.
        b.Put(0f, 0.24f, 0f).AddRoundedBox(new Vector3(0.36f, 0.4f, 0.26f), 0.11f, shirt, 3);
        b.Put(0f, 0.16f, 0.005f).AddRoundedBox(new Vector3(0.37f, 0.24f, 0.27f), 0.1f, overalls, 3);
        foreach (float x in new[] { -0.09f, 0.09f })
        {
            b.Put(new Vector3(x, 0.34f, 0.125f)).AddBox(new Vector3(0.05f, 0.2f, 0.02f), overalls);
        }

        // Arms reach forward and down to the steering wheel.
        foreach (float x in new[] { -0.2f, 0.2f })
        {
            b.Put(new Vector3(x, 0.34f, 0.13f), new Vector3(35f, 0f, 0f)).AddRoundedBox(new Vector3(0.1f, 0.1f, 0.3f), 0.045f, shirt, 2);
            b.Put(new Vector3(x * 0.75f, 0.26f, 0.28f)).AddSphere(0.055f, skin, 5, 8);
        }

        // Head, face and cap.
        b.Put(0f, 0.47f, 0f).AddCylinder(0.06f, 0.08f, skin, 8);
        b.Put(0f, 0.64f, 0.01f).AddSphere(0.19f, skin, 8, 14);
        foreach (float x in new[] { -0.065f, 0.065f })
        {
            b.Put(new Vector3(x, 0.67f, 0.175f), null, new Vector3(1f, 1.4f, 0.6f)).AddSphere(0.026f, eyes, 4, 6);
            b.Put(new Vector3(x * 1.9f, 0.6f, 0.14f), null, new Vector3(1f, 0.6f, 0.4f)).AddSphere(0.035f, Color.FromHex("#F49A8E"), 4, 6);
        }

        b.Put(new Vector3(0f, 0.62f, 0.195f)).AddSphere(0.04f, Color.FromHex("#EDA57E"), 4, 6);
        b.Put(new Vector3(0f, 0.74f, 0f), null, new Vector3(1f, 0.62f, 1f)).AddSphere(0.2f, cap, 6, 14);
        b.Put(new Vector3(0f, 0.735f, 0.17f), new Vector3(-8f, 0f, 0f)).AddRoundedBox(new Vector3(0.3f, 0.03f, 0.2f), 0.012f, cap, 1);
        b.Put(new Vector3(0f, 0.86f, 0f)).AddSphere(0.03f, Color.White, 4, 6);
        return b.ToMesh("Driver");
    }
}
