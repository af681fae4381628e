using System.Numerics;
using Engine.Rendering;

namespace Game.Hero;

/// <summary>World-space boxes around mesh renderers, as an engine's renderer bounds give them.</summary>
public static class RendererBounds
{
    /// <summary>The size of the world box around the renderer's mesh box; zero without a mesh.</summary>
    public static Vector3 WorldSize(MeshRenderer renderer)
    {
        if (renderer.Mesh is not { } mesh)
        {
            return Vector3.Zero;
        }

        Matrix4x4 m = renderer.Transform.LocalToWorld;
        Vector3 lo = mesh.BoundsMin;
        Vector3 hi = mesh.BoundsMax;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
            Vector3 w = Vector3.Transform(corner, m);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }

        return max - min;
    }
}
