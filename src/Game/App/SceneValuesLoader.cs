using Engine.Platform;
using Game.App.Scenes;
using Game.Configs;
using Game.Core;
using Game.Scenery;

namespace Game.App;

/// <summary>
/// Reads the files of content/scenes at start, with the rules of the configuration records, so a designer's typo
/// stops the start with one line instead of failing later when a scene builds. The scene definitions' own records
/// are read here; each feature asks for its record while it is listed, and a file nobody asked for stops the start.
/// </summary>
public sealed class SceneValuesLoader
{
    private readonly IContentFolder _content;

    public SceneValuesLoader(IContentFolder content)
    {
        _content = content;
    }

    /// <summary>
    /// All scene values: the scene definitions' records, then whatever <paramref name="claim"/> asks for (the features
    /// being listed), checked against <paramref name="config"/>; throws <see cref="ConfigException"/> at the first fault.
    /// </summary>
    public SceneValuesCatalog Load(RootConfig config, Action<SceneValuesCatalog> claim)
    {
        var catalog = new SceneValuesCatalog(_content);
        catalog.Read<MainValues>(MainValues.ValuesName);
        catalog.Read<PlatformValues>(PlatformValues.ValuesName);
        catalog.Read<EnvironmentValues>(EnvironmentValues.ValuesName);
        claim(catalog);
        RejectUnknownFiles(catalog);
        SceneValuesValidator.Validate(catalog, config);
        return catalog;
    }

    private static void RejectUnknownFiles(SceneValuesCatalog catalog)
    {
        if (catalog.Unclaimed().FirstOrDefault() is { } file)
        {
            throw new ConfigException(file, "", $"is not the values file of any scene (they are {string.Join(", ", catalog.Claimed.Keys)})");
        }
    }
}
