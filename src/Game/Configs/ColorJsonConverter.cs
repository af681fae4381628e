/*
 * Converts colours to and from JSON strings: Read checks the shape of the text before parsing it,
 * and Write leaves out a fully opaque alpha.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Mathematics;

namespace Game.Configs;

/// <summary>Colours as "#RRGGBB" or "#RRGGBBAA" strings, the way designers pick them.</summary>
internal sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
        {
            throw new JsonException("a colour must be a \"#RRGGBB\" string");
        }

        string text = reader.GetString()!;
        // The lengths count the '#'. Checking here turns bad text into a JsonException, which
        // ConfigLoader.Parse reports with its field and line.
        if (!text.StartsWith('#') || (text.Length != 7 && text.Length != 9) || !IsHex(text.AsSpan(1)))
        {
            throw new JsonException($"colour \"{text}\" is not \"#RRGGBB\" or \"#RRGGBBAA\"");
        }

        return Color.FromHex(text);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        string hex = value.ToHex();
        // "#3366CCFF" becomes "#3366CC"; a seven-character string ending in FF passes through the
        // cut unchanged.
        writer.WriteStringValue(hex.EndsWith("FF", StringComparison.Ordinal) ? hex[..7] : hex);
    }

    private static bool IsHex(ReadOnlySpan<char> s)
    {
        foreach (char c in s)
        {
            if (!char.IsAsciiHexDigit(c))
            {
                return false;
            }
        }

        return true;
    }
}
