using Engine.Core;
using Engine.Platform;
using Game.App;
using Game.Core;
using Game.Scenery;

namespace Game.Tests.Configs;

/// <summary>The content/scenes values shipped beside the test binaries, read as the game reads them at start.</summary>
internal static class ShippedScenes
{
    private static readonly Lazy<ShippedSceneValues> Shipped = new(() => new ShippedSceneValues(Load(ShippedConfig.Folder)));

    public static ShippedSceneValues Values => Shipped.Value;

    /// <summary>
    /// Reads the scene values of <paramref name="scenes"/> as the start does: the scene definitions' records, then
    /// each feature's as the feature list is made (the features' other content comes from the shipped folder).
    /// </summary>
    public static SceneValuesCatalog Load(IContentFolder scenes)
    {
        var context = new FeatureContext(ShippedConfig.Folder, ShippedConfig.Load(), new GameAssets(ShippedConfig.Folder), new PrefabLibrary(), new GameOptions { IsHeadless = true }, new FeatureList());
        return new SceneValuesLoader(scenes).Load(ShippedConfig.Load(), v => GameFeatures.Create(context, v));
    }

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
