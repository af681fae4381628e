/*
 * Fills a caller's span from a JSON array whose length must equal the span's. Both readers run the
 * same steps: Start checks the opening bracket, Next advances and vets one element, End compares
 * the count. The shape text serves only the error messages.
 */
using System.Text.Json;

namespace Game.Configs;

/// <summary>Reads short JSON arrays of numbers such as [x, y], for the vector converters.</summary>
internal static class JsonArrays
{
    public static void ReadFloats(ref Utf8JsonReader reader, scoped Span<float> values, string shape)
    {
        Start(ref reader, shape);
        int count = 0;
        while (Next(ref reader, count, values.Length, shape))
        {
            values[count++] = reader.GetSingle();
        }

        End(count, values.Length, shape);
    }

    public static void ReadInts(ref Utf8JsonReader reader, scoped Span<int> values, string shape)
    {
        Start(ref reader, shape);
        int count = 0;
        while (Next(ref reader, count, values.Length, shape))
        {
            // A fraction such as 1.5, or a number beyond the int range, is a Number token that
            // passes Next and is refused only here.
            if (!reader.TryGetInt32(out values[count++]))
            {
                throw new JsonException($"expected whole numbers {shape}");
            }
        }

        End(count, values.Length, shape);
    }

    private static void Start(ref Utf8JsonReader reader, string shape)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException($"expected an array {shape}");
        }
    }

    private static bool Next(ref Utf8JsonReader reader, int count, int length, string shape)
    {
        // Leaves the reader on the closing bracket, where a converter has to stop.
        if (!reader.Read() || reader.TokenType == JsonTokenType.EndArray)
        {
            return false;
        }

        // The count test protects the caller's write: with a span of two, [1, 2, 3] throws at the
        // third number instead of indexing past the end.
        if (reader.TokenType != JsonTokenType.Number || count == length)
        {
            throw new JsonException($"expected an array {shape}");
        }

        return true;
    }

    private static void End(int count, int length, string shape)
    {
        if (count != length)
        {
            throw new JsonException($"expected an array {shape}");
        }
    }
}
