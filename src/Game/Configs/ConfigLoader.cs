using System.Text.Json;
using Engine.Platform;

namespace Game.Configs;

/// <summary>Reads the designer records from content/config, one JSON file per record named after its type.</summary>
public sealed class ConfigLoader
{
    public const string Folder = "config";

    private readonly IContentFolder _content;
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    public ConfigLoader(IContentFolder content)
    {
        _content = content;
    }

    /// <summary>All records, validated; throws <see cref="ConfigException"/> naming the record and field at the first fault.</summary>
    public RootConfig Load()
    {
        RejectUnknownFiles();
        var root = new RootConfig
        {
            Hero = Read<HeroConfig>(),
            GrassTypes = Read<GrassTypesConfig>(),
            Hay = Read<HayConfig>(),
            Gameplay = Read<GameplayConfig>(),
            SecondStarReward = Read<SecondStarReward>(),
            Upgrades = Read<UpgradesConfig>(),
            Tutorial = Read<TutorialConfig>(),
            Boosts = Read<BoostsConfig>(),
            Trolley = Read<TrolleyConfig>(),
            Skins = Read<SkinsConfig>(),
            Generation = Read<GenerationConfig>(),
            Grass = Read<GrassConfig>(),
            Destructibles = Read<DestructiblesConfig>(),
            Rumble = Read<RumbleConfig>(),
            Scenes = Read<ScenesConfig>(),
            Map = Read<MapConfig>(),
            Materials = Read<MaterialsConfig>(),
            PreInit = Read<PreInitConfig>(),
            Editor = Read<EditorConfig>(),
            Timings = Read<TimingsConfig>(),
            Ads = Read<AdsConfig>(),
            Version = Read<VersionConfig>(),
            Offers = Read<OffersConfig>(),
        };
        try
        {
            ConfigValidator.Validate(root);
        }
        catch (ConfigException e) when (_texts.ContainsKey(e.Record))
        {
            throw new ConfigException(e.Record, e.Field, $"{e.Problem} ({Where(e.Record, e.Field)})", e);
        }

        return root;
    }

    // The validator sees values, not text: the line is found again from the field's path.
    private string Where(string record, string field)
    {
        string path = PathOf(record);
        return JsonLineFinder.LineOf(_texts[record], field) is int line ? $"{path}, line {line}" : path;
    }

    /// <summary>
    /// One record from JSON text with the same strict rules (also for records stored elsewhere, such as
    /// a level's <see cref="LevelGenConfig"/>); <paramref name="source"/> names the file in messages.
    /// </summary>
    public static T Parse<T>(string json, string source)
        where T : class
    {
        string record = typeof(T).Name;
        try
        {
            return JsonSerializer.Deserialize<T>(json, ConfigJson.Options)
                ?? throw new ConfigException(record, "", $"{source} holds null instead of a record");
        }
        catch (JsonException e)
        {
            throw ConfigJsonError.From(record, source, e);
        }
    }

    private T Read<T>()
        where T : class
    {
        string path = PathOf(typeof(T));
        if (!_content.Exists(path))
        {
            throw new ConfigException(typeof(T).Name, "", $"the record file {path} is missing from {_content.Location}");
        }

        string text = _content.ReadText(path);
        _texts[typeof(T).Name] = text;
        return Parse<T>(text, path);
    }

    // A misspelt file name would otherwise be ignored while the real record is reported missing.
    private void RejectUnknownFiles()
    {
        var known = new HashSet<string>(new RootConfig().Records().Select(r => PathOf(r.GetType())), StringComparer.Ordinal);
        foreach (string listed in _content.List(Folder, ".json"))
        {
            string file = listed.StartsWith(Folder + "/", StringComparison.Ordinal) ? listed : $"{Folder}/{listed}";
            if (!known.Contains(file))
            {
                throw new ConfigException(file, "", "is not the file of any configuration record (names are the record types, e.g. config/HayConfig.json)");
            }
        }
    }

    private static string PathOf(Type record) => PathOf(record.Name);

    private static string PathOf(string record) => $"{Folder}/{record}.json";
}
