namespace Engine.Rendering;

/// <summary>Draws one mesh with one material at its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Per-object overrides of the material's properties.</summary>
    public MaterialPropertyBlock? PropertyBlock { get; set; }

    public override void Render(IGraphics graphics, in CameraView camera)
    {
        if (Mesh is null || Material is null)
        {
            return;
        }

        graphics.DrawMesh(Mesh, Material, Transform.LocalToWorld, PropertyBlock);
    }
}
