/*
 * Lets only JSON string tokens through as strings; null, numbers and other tokens end in a
 * JsonException.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Configs;

/// <summary>Refuses null strings also inside lists and maps, where nullable annotations are not checked.</summary>
internal sealed class NonNullStringConverter : JsonConverter<string>
{
    /// <summary>
    /// Without this the serializer would deal with null itself and never call Read, so the refusal
    /// there would not happen.
    /// </summary>
    public override bool HandleNull => true;

    public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.String
            ? reader.GetString()!
            : throw new JsonException(reader.TokenType == JsonTokenType.Null ? "null is not allowed here, write \"\" for no name" : "expected a string");

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);
}
