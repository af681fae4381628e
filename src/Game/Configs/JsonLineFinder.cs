/*
 * Walks the JSON tokens while keeping a stack with one Frame per open object or array. Each
 * property name or array element updates the top frame, Path renders the stack as text, and the
 * first exact, case-sensitive match is turned into a line number by Line.
 */
using System.Text;
using System.Text.Json;

namespace Game.Configs;

/// <summary>Finds the line of a field path such as "Upgrades.TrunkSize.Levels[1].Price" in JSON text, for messages.</summary>
internal static class JsonLineFinder
{
    /// <summary>The 1-based line where the field's name (or the array element) starts; null when the text does not have it.</summary>
    public static int? LineOf(string json, string path)
    {
        // The reader reports token positions as byte offsets, so lines are counted in these same
        // bytes, not in the string's characters.
        byte[] bytes = Encoding.UTF8.GetBytes(json);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var frames = new List<Frame>();
        try
        {
            while (reader.Read())
            {
                JsonTokenType token = reader.TokenType;
                if (token == JsonTokenType.PropertyName)
                {
                    frames[^1] = frames[^1] with { Name = reader.GetString() };
                    if (Path(frames) == path)
                    {
                        return Line(bytes, reader.TokenStartIndex);
                    }

                    continue;
                }

                if (token is JsonTokenType.EndObject or JsonTokenType.EndArray)
                {
                    frames.RemoveAt(frames.Count - 1);
                    continue;
                }

                // Must run before the push below: an element that is itself an object or array
                // advances its parent's index. Index starts at -1, so the first element becomes 0.
                if (frames.Count > 0 && frames[^1].IsArray)
                {
                    frames[^1] = frames[^1] with { Index = frames[^1].Index + 1 };
                    if (Path(frames) == path)
                    {
                        return Line(bytes, reader.TokenStartIndex);
                    }
                }

                if (token is JsonTokenType.StartObject or JsonTokenType.StartArray)
                {
                    frames.Add(new Frame(token == JsonTokenType.StartArray, null, -1));
                }
            }
        }
        catch (JsonException)
        {
            // Text the reader already accepted; a failure here only means no line to show.
        }

        return null;
    }

    /// <summary>
    /// Frames named Upgrades, TrunkSize and Levels, an array frame at 1 and a frame named Price
    /// give "Upgrades.TrunkSize.Levels[1].Price". An object whose first property is still unread
    /// adds nothing.
    /// </summary>
    private static string Path(List<Frame> frames)
    {
        var sb = new StringBuilder();
        foreach (Frame f in frames)
        {
            if (f.IsArray)
            {
                sb.Append('[').Append(f.Index).Append(']');
            }
            else if (f.Name is not null)
            {
                sb.Append(sb.Length > 0 ? "." : "").Append(f.Name);
            }
        }

        return sb.ToString();
    }

    private static int Line(byte[] bytes, long offset) => 1 + bytes.AsSpan(0, (int)offset).Count((byte)'\n');

    private readonly record struct Frame(bool IsArray, string? Name, int Index);
}
