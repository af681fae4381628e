using System.Text.Json;
using R3;

namespace Engine.Platform;

/// <summary>
/// The desktop stand-in for remote configuration: one JSON object of string values read from a file. A missing
/// file means no values; a damaged one is logged and also means no values. Either way it is ready at once.
/// Numbers are taken as their text; other kinds of value are skipped with a warning. A file over
/// <see cref="MaxBytes"/> is refused the same way without being read.
/// </summary>
public sealed class JsonFileRemoteConfig : IRemoteConfig, IDisposable
{
    /// <summary>Remote values are a few keys; anything this large is not a delivery of them.</summary>
    public const long MaxBytes = 1024 * 1024;

    private readonly string _path;
    private readonly ILog _log;
    private readonly Subject<Unit> _updated = new();
    private Dictionary<string, string> _values = new();

    public JsonFileRemoteConfig(string path, ILog log)
    {
        _path = path;
        _log = log;
        _values = ReadFile();
        IsReady = true;
    }

    public bool IsReady { get; }

    public Observable<Unit> Updated => _updated;

    public string GetValue(string key, string defaultValue) => _values.TryGetValue(key, out string? value) ? value : defaultValue;

    /// <summary>Reads the file again and notifies, as a new delivery of remote values would.</summary>
    public void Reload()
    {
        _values = ReadFile();
        _updated.OnNext(Unit.Default);
    }

    public void Dispose() => _updated.Dispose();

    private Dictionary<string, string> ReadFile()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(_path))
        {
            return values;
        }

        try
        {
            long length = new FileInfo(_path).Length;
            if (length > MaxBytes)
            {
                _log.Warning($"Remote config {_path} is {length} bytes, over the {MaxBytes} a values file may have; using no values");
                return values;
            }

            byte[]? bytes = ReadBounded(_path);
            if (bytes is null)
            {
                _log.Warning($"Remote config {_path} holds more than the {MaxBytes} bytes a values file may have; using no values");
                return values;
            }

            using JsonDocument document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                _log.Warning($"Remote config {_path}: expected a JSON object of string values");
                return values;
            }

            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                switch (property.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        values[property.Name] = property.Value.GetString()!;
                        break;
                    case JsonValueKind.Number:
                        values[property.Name] = property.Value.GetRawText();
                        break;
                    default:
                        _log.Warning($"Remote config {_path}: \"{property.Name}\" is not a string, ignored");
                        break;
                }
            }
        }
        // Invalid UTF-8 inside a string surfaces only when the value is read, as an InvalidOperationException.
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            _log.Warning($"Remote config {_path} is unreadable, using no values: {e.Message}");
            values.Clear();
        }

        return values;
    }

    // A length of 0 says nothing for a device such as /dev/zero: read at most one byte past the limit and stop.
    private static byte[]? ReadBounded(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new MemoryStream();
        byte[] chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, MaxBytes + 1 - buffer.Length))) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > MaxBytes)
            {
                return null;
            }
        }

        return buffer.ToArray();
    }
}
