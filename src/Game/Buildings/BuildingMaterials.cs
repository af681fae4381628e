using Engine.Platform;
using Engine.Rendering;
using Game.Configs;

namespace Game.Buildings;

/// <summary>The two looks of a building body: its own vertex colours, or the plain grey of a locked building.</summary>
public sealed class BuildingMaterials
{
    private const string Grey = "_Grey";
    private const string Gloss = "_Gloss";

    public BuildingMaterials(IContentFolder content, MaterialsConfig config)
    {
        var shader = Shader.FromContent(content, "lit", "building");

        // Both set every value: a shader program keeps the last one it was given.
        Unlocked = new Material(shader, "Building");
        Unlocked.SetFloat(Grey, 0f);
        Unlocked.SetFloat(Gloss, 0.25f);
        Locked = new Material(shader, config.LockedBuilding);
        Locked.SetFloat(Grey, 1f);
        Locked.SetFloat(Gloss, 0.1f);
    }

    public Material Unlocked { get; }

    public Material Locked { get; }
}
