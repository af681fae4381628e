using Engine.Rendering;

namespace Game.Core;

/// <summary>What the features that add to an island scene get: which island loads and its water.</summary>
public sealed class IslandLayout
{
    public IslandLayout(string name, WaterRenderer water)
    {
        Name = name;
        Water = water;
    }

    /// <summary>The island scene's name; its stored level has the same name.</summary>
    public string Name { get; }

    public WaterRenderer Water { get; }
}
