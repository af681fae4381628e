using System.Numerics;
using Engine.Rendering;

namespace Game.Benchmarks.Bare;

/// <summary>One mesh draw of the window's 3D pass as the game issued it; <see cref="Instances"/> is null for a plain draw.</summary>
public sealed record RecordedDraw(Mesh Mesh, Material Material, Matrix4x4 Transform, Matrix4x4[]? Instances, MaterialPropertyBlock? Block, MaterialPropertyBlock Globals)
{
    public string Group => $"{Material.Name} ({Material.Shader.Name})";

    public long Vertices => (long)Mesh.VertexCount * (Instances?.Length ?? 1);
}
