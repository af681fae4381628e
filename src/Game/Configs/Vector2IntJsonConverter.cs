/*
 * Stores integer points as a two-element JSON array, X first in both directions, so that a written
 * point reads back unchanged. Reading delegates to the shared array helper, whose text argument
 * names the expected shape.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Mathematics;

namespace Game.Configs;

/// <summary>Integer points as [x, y].</summary>
internal sealed class Vector2IntJsonConverter : JsonConverter<Vector2Int>
{
    public override Vector2Int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<int> v = stackalloc int[2];
        JsonArrays.ReadInts(ref reader, v, "[x, y]");
        return new Vector2Int(v[0], v[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2Int value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteEndArray();
    }
}
