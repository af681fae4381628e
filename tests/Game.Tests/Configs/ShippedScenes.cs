using Game.App;

namespace Game.Tests.Configs;

/// <summary>The content/scenes values shipped beside the test binaries, read as the game reads them at start.</summary>
internal static class ShippedScenes
{
    private static readonly Lazy<SceneValuesCatalog> Shipped = new(() => new SceneValuesLoader(ShippedConfig.Folder).Load(ShippedConfig.Load()));

    public static SceneValuesCatalog Values => Shipped.Value;
}
