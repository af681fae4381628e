using System.Text.Json;
using Engine.Platform;
using Game.Configs;

namespace Game.Generation;

/// <summary>Reads level files strictly: every field present, no unknown ones, and only the format version this game knows.</summary>
public static class LevelFileReader
{
    private const string Record = nameof(LevelFile);

    /// <summary>The level named <paramref name="name"/> from content/levels.</summary>
    public static LevelFile Read(IContentFolder content, string name)
    {
        if (!SceneName.IsPlain(name))
        {
            throw new ConfigException(Record, nameof(LevelFile.Name), $"\"{name}\" {SceneName.Rule}");
        }

        string path = LevelFile.PathOf(name);
        if (!content.Exists(path))
        {
            throw new ConfigException(Record, "", $"the level file {path} is missing from {content.Location}");
        }

        return Parse(content.ReadText(path), path);
    }

    /// <summary><paramref name="source"/> names the file in messages.</summary>
    public static LevelFile Parse(string json, string source)
    {
        CheckHeader(json, source);
        return ConfigLoader.Parse<LevelFile>(json, source);
    }

    // Checked first, so a file from a newer format says so instead of failing on a field this version lacks.
    private static void CheckHeader(string json, string source)
    {
        JsonElement root;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            root = doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new ConfigException(Record, "", $"{source} is not JSON: {e.Message}", e);
        }

        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty(nameof(LevelFile.Format), out JsonElement format)
            || format.ValueKind != JsonValueKind.String
            || format.GetString() != LevelFile.FormatName)
        {
            throw new ConfigException(Record, nameof(LevelFile.Format), $"{source} is not a level file (its Format must be \"{LevelFile.FormatName}\")");
        }

        if (!root.TryGetProperty(nameof(LevelFile.Version), out JsonElement version)
            || !version.TryGetInt32(out int v)
            || v != LevelFile.CurrentVersion)
        {
            throw new ConfigException(Record, nameof(LevelFile.Version), $"{source} has format version {version}, this game reads version {LevelFile.CurrentVersion}");
        }
    }
}
