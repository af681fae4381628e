using System.Numerics;

namespace Engine.Rendering;

/// <summary>Draws one mesh with one material at its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Per-object overrides of the material's properties.</summary>
    public MaterialPropertyBlock? PropertyBlock { get; set; }

    /// <summary>Room around the mesh's box for shaders that move vertices a little.</summary>
    public float CullMargin { get; set; } = 0.25f;

    public override bool IsOutside(in FrustumPlanes frustum)
    {
        if (Mesh is null || Mesh.VertexCount == 0)
        {
            return false;
        }

        // The world box around the transformed local box: centre moved, half-size through the absolute matrix.
        Matrix4x4 m = Transform.LocalToWorld;
        Vector3 centre = Vector3.Transform((Mesh.BoundsMin + Mesh.BoundsMax) * 0.5f, m);
        Vector3 half = (Mesh.BoundsMax - Mesh.BoundsMin) * 0.5f;
        var extent = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z) + new Vector3(CullMargin);
        return !frustum.Intersects(centre - extent, centre + extent);
    }

    public override void Render(IGraphics graphics, in CameraView camera)
    {
        if (Mesh is null || Material is null)
        {
            return;
        }

        graphics.DrawMesh(Mesh, Material, Transform.LocalToWorld, PropertyBlock);
    }
}
