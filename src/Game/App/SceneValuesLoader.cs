using Engine.Platform;
using Game.App.Scenes;
using Game.Buildings;
using Game.Configs;
using Game.Bot;
using Game.Core;
using Game.Grass;
using Game.Hays;
using Game.Hero.Build;
using Game.Scenery;
using Game.UI;

namespace Game.App;

/// <summary>
/// Reads every file of content/scenes at start, with the rules of the configuration records, so a designer's typo
/// stops the start with one line instead of failing later when a scene builds.
/// </summary>
public sealed class SceneValuesLoader
{
    private static readonly string[] Names =
    [
        SplashValues.ValuesName, MainValues.ValuesName, PlatformValues.ValuesName, EnvironmentValues.ValuesName,
        HeroBuilder.ValuesName, HayObjects.ValuesName, BuildingsValues.ValuesName, UnloadSettings.ValuesName,
        GrassObjects.ValuesName, BotValues.ValuesName, UiScreenStyle.ValuesName,
    ];

    private readonly IContentFolder _content;

    public SceneValuesLoader(IContentFolder content)
    {
        _content = content;
    }

    /// <summary>All scene values, checked against <paramref name="config"/>; throws <see cref="ConfigException"/> at the first fault.</summary>
    public SceneValuesCatalog Load(RootConfig config)
    {
        RejectUnknownFiles();
        var catalog = new SceneValuesCatalog
        {
            Splash = Read<SplashValues>(SplashValues.ValuesName),
            Main = Read<MainValues>(MainValues.ValuesName),
            Platform = Read<PlatformValues>(PlatformValues.ValuesName),
            Environment = Read<EnvironmentValues>(EnvironmentValues.ValuesName),
            Hero = Read<HeroValues>(HeroBuilder.ValuesName),
            Hays = Read<HayValues>(HayObjects.ValuesName),
            Buildings = Read<BuildingsValues>(BuildingsValues.ValuesName),
            Unload = Read<UnloadSettings>(UnloadSettings.ValuesName),
            Grass = Read<GrassValues>(GrassObjects.ValuesName),
            Bot = Read<BotValues>(BotValues.ValuesName),
            Screens = Read<UiScreenStyle>(UiScreenStyle.ValuesName),
        };
        SceneValuesValidator.Validate(catalog, config);
        return catalog;
    }

    private T Read<T>(string name)
        where T : class => SceneValues.Read<T>(_content, name);

    // A misspelt file name would otherwise be ignored while the real file is reported missing.
    private void RejectUnknownFiles()
    {
        var known = new HashSet<string>(Names.Select(SceneValues.PathOf), StringComparer.Ordinal);
        foreach (string listed in _content.List(SceneValues.Folder, ".json"))
        {
            string file = listed.StartsWith(SceneValues.Folder + "/", StringComparison.Ordinal) ? listed : $"{SceneValues.Folder}/{listed}";
            if (!known.Contains(file))
            {
                throw new ConfigException(file, "", $"is not the values file of any scene (they are {string.Join(", ", Names)})");
            }
        }
    }
}
