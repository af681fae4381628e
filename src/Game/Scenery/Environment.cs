using Engine.Core;
using Engine.Rendering;
using Game.Core;

namespace Game.Scenery;

/// <summary>The lighting and water of one scene (platform or island); the island controller blends them.</summary>
public sealed class Environment : Component
{
    public DirectionalLight? Light { get; set; }

    public MeshRenderer? WaterPlane { get; set; }

    public WaterRenderer? Water { get; set; }
}
