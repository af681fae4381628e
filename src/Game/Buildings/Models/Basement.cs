using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Buildings.Models;

/// <summary>The stone plinth an open building stands on, with a path to its door and a few bushes.</summary>
internal static class Basement
{
    private static readonly Color[] Flowers = [Color.FromHex("#FF6F91"), Color.FromHex("#FFD23F"), Color.FromHex("#FFFFFF"), Color.FromHex("#B28DFF")];

    /// <param name="size">Footprint (x, z) of the plinth, centred on the model's origin.</param>
    /// <param name="path">Length of the path from the plinth's front edge towards the zone.</param>
    public static MeshBuilder Build(MeshBuilder b, Vector2 size, float path)
    {
        b.Box(new Vector3(0f, 0.06f, 0f), new Vector3(size.X + 0.2f, 0.12f, size.Y + 0.2f), Palette.StoneDark, 0.1f);
        b.Box(new Vector3(0f, 0.11f, 0f), new Vector3(size.X, 0.12f, size.Y), Palette.Stone, 0.12f);
        if (path > 0f)
        {
            for (float z = 0.25f; z < path; z += 0.55f)
            {
                b.Box(new Vector3(0f, 0.05f, size.Y * 0.5f + z), new Vector3(1.1f, 0.1f, 0.42f), Palette.Stone, 0.08f);
            }
        }

        int flower = 0;
        foreach (float side in new[] { -1f, 1f })
        {
            Vector3 bush = new(side * (size.X * 0.5f - 0.25f), 0.42f, size.Y * 0.5f - 0.3f);
            b.Sphere(bush, 0.34f, Palette.Leaf, new Vector3(1f, 0.85f, 1f));
            b.Sphere(bush + new Vector3(side * -0.28f, -0.1f, 0.1f), 0.24f, Palette.LeafDark);
            for (int i = 0; i < 3; i++)
            {
                Vector3 p = bush + new Vector3(MathF.Cos(i * 2.1f) * 0.22f, 0.22f, MathF.Sin(i * 2.1f) * 0.22f);
                b.Sphere(p, 0.07f, Flowers[flower++ % Flowers.Length]);
            }
        }

        return b;
    }
}
