/*
 * Maps a SceneField to a bare JSON string and back, in place of the object the serializer would
 * otherwise use.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Utilities;

/// <summary>Reads and writes a <see cref="SceneField"/> as its scene name string.</summary>
internal sealed class SceneFieldJsonConverter : JsonConverter<SceneField>
{
    public override SceneField Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // Numbers, objects and arrays end here; a JSON null does not normally arrive, because the
        // serializer handles null itself for reference types by default.
        if (reader.TokenType != JsonTokenType.String)
        {
            throw new JsonException($"A scene reference is a scene name string, found {reader.TokenType}.");
        }

        return new SceneField(reader.GetString() ?? "");
    }

    public override void Write(Utf8JsonWriter writer, SceneField value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.SceneName);
}
