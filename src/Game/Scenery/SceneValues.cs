using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Platform;
using Game.Configs;
using Game.Core;

namespace Game.Scenery;

/// <summary>Reads the editor values of a scene from content/scenes/NAME.json.</summary>
public static class SceneValues
{
    private static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(), new Vector2JsonConverter(), new Vector3JsonConverter(), new Vector2IntJsonConverter() },
    };

    public static T Read<T>(IContentFolder content, string sceneName)
    {
        string path = $"scenes/{sceneName}.json";
        try
        {
            return JsonSerializer.Deserialize<T>(content.ReadText(path), Options) ?? throw new InvalidOperationException($"{path} is empty");
        }
        catch (JsonException e)
        {
            throw new InvalidOperationException($"{path}: {e.Message}", e);
        }
    }
}
