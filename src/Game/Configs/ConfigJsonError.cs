using System.Text.Json;

namespace Game.Configs;

/// <summary>Turns the serializer's errors into messages that name the record, the field and the line.</summary>
internal static class ConfigJsonError
{
    private const string MissingMarker = "missing required properties including: ";

    public static ConfigException From(string record, string source, JsonException e)
    {
        string field = Join(FieldOf(e.Path), FirstMissing(e.Message));
        string where = e.LineNumber is long line ? $"{source}, line {line + 1}" : source;
        return new ConfigException(record, field, $"{Problem(e.Message)} ({where})", e);
    }

    private static string FieldOf(string? jsonPath)
    {
        if (string.IsNullOrEmpty(jsonPath) || jsonPath == "$")
        {
            return "";
        }

        return jsonPath.StartsWith("$.", StringComparison.Ordinal) ? jsonPath[2..] : jsonPath.TrimStart('$');
    }

    private static string Join(string path, string? member) =>
        member == null ? path : path.Length == 0 ? member : $"{path}.{member}";

    // The serializer lists missing required members as 'A', 'B'; the first one becomes the field.
    private static string? FirstMissing(string message)
    {
        int start = message.IndexOf(MissingMarker + "'", StringComparison.Ordinal);
        if (start < 0)
        {
            return null;
        }

        start += MissingMarker.Length + 1;
        int end = message.IndexOf('\'', start);
        return end > start ? message[start..end] : null;
    }

    // The serializer appends its own path and position; ours are in the field and the source already.
    private static string Problem(string message)
    {
        int missing = message.IndexOf(MissingMarker, StringComparison.Ordinal);
        if (missing >= 0)
        {
            return $"missing field(s) {message[(missing + MissingMarker.Length)..].TrimEnd('.')}";
        }

        int cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
