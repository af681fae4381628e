/*
 * Maps Vector2 to a two-number JSON array; Read and Write must agree on element order.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Configs;

/// <summary>2D vectors as [x, y]; a range is [min, max].</summary>
internal sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // Stack buffer, so no array is allocated per vector.
        Span<float> v = stackalloc float[2];
        JsonArrays.ReadFloats(ref reader, v, "[x, y]");
        return new Vector2(v[0], v[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        // X goes first because Read takes element 0 as X; swapped, a range [2, 5] would reload as
        // [5, 2].
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteEndArray();
    }
}
