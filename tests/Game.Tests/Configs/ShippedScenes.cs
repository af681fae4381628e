using Engine.Platform;
using Game.App;
using Game.Scenery;

namespace Game.Tests.Configs;

/// <summary>The content/scenes values shipped beside the test binaries, read as the game reads them at start.</summary>
internal static class ShippedScenes
{
    private static readonly Lazy<SceneValuesCatalog> Shipped = new(() => new SceneValuesLoader(ShippedConfig.Folder).Load(ShippedConfig.Load()));

    public static SceneValuesCatalog Values => Shipped.Value;

    /// <summary>A writable copy of the shipped scene files.</summary>
    public static MemoryContentFolder Copy()
    {
        IContentFolder shipped = ShippedConfig.Folder;
        var copy = new MemoryContentFolder();
        foreach (string path in shipped.List(SceneValues.Folder, ".json"))
        {
            copy.Files[path] = shipped.ReadText(path);
        }

        return copy;
    }
}
