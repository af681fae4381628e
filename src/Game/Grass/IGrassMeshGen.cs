using Engine.Rendering;

namespace Game.Grass;

/// <summary>One shared blade mesh per grass level of detail, LOD 0 first.</summary>
public interface IGrassMeshGen
{
    IReadOnlyList<Mesh> Meshes { get; }
}
