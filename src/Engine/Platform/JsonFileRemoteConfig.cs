using System.Text.Json;
using R3;

namespace Engine.Platform;

/// <summary>
/// The desktop stand-in for remote configuration: one JSON object of string values read from a file. A missing
/// file means no values; a damaged one is logged and also means no values. Either way it is ready at once.
/// Numbers are taken as their text; other kinds of value are skipped with a warning.
/// </summary>
public sealed class JsonFileRemoteConfig : IRemoteConfig, IDisposable
{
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
            using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(_path));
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
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Remote config {_path} is unreadable, using no values: {e.Message}");
            values.Clear();
        }

        return values;
    }
}
