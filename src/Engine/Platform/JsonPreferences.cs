/*
 * Holds key-value settings in a dictionary that the constructor fills once from the file; after
 * that, reads are answered from memory alone. A setter changes the dictionary first and then
 * writes the whole of it through Save, so there is no separate flush to call. Integers and strings
 * share one set of keys, so setting one kind replaces a value of the other kind under the same
 * key.
 */
using System.Text.Json;

namespace Engine.Platform;

/// <summary>Player settings as one JSON object of strings and integers in the data folder, rewritten atomically on every change.</summary>
public sealed class JsonPreferences : IPreferences
{
    private readonly IDataFolder _folder;
    private readonly string _fileName;
    private readonly Dictionary<string, JsonElement> _values = new();

    public JsonPreferences(IDataFolder folder, ILog log, string fileName = "prefs.json")
    {
        _folder = folder;
        _fileName = fileName;
        byte[]? bytes;
        try
        {
            bytes = folder.ReadAllBytes(fileName);
        }
        catch (DataFileRefusedException e)
        {
            log.Warning($"Preferences file {fileName} is refused, starting with defaults: {e.Message}");
            return;
        }

        // Null means there is nothing stored to read, so the settings start empty and no warning
        // is logged.
        if (bytes is null)
        {
            return;
        }

        try
        {
            Dictionary<string, JsonElement>? read = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(bytes);
            foreach ((string k, JsonElement v) in read ?? new())
            {
                // Entries of other kinds, such as true or a nested object, are skipped, and so
                // they disappear from the file at the next Save.
                if (v.ValueKind is JsonValueKind.Number or JsonValueKind.String)
                {
                    // Decoded now: a string that is not UTF-8 would otherwise throw on its first read, mid-game.
                    _ = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
                    _values[k] = v.Clone();
                }
            }
        }
        // Invalid UTF-8 may surface as an InvalidOperationException or ArgumentException instead of a JsonException.
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            // Entries accepted before the failing one are dropped too, so the game starts from
            // defaults and not from half a file.
            _values.Clear();
            log.Warning($"Preferences file {fileName} is unreadable, starting with defaults: {e.Message}");
        }
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>
    /// A missing key, a string, or a number that is no 32-bit integer (1.5 or 3000000000) gives the
    /// default; the stored value is left as it is.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out JsonElement v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : defaultValue;

    public void SetInt(string key, int value)
    {
        _values[key] = JsonSerializer.SerializeToElement(value);
        Save();
    }

    /// <summary>
    /// The kind is tested first because JsonElement.GetString throws on a number.
    /// </summary>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? defaultValue : defaultValue;

    public void SetString(string key, string value)
    {
        _values[key] = JsonSerializer.SerializeToElement(value);
        Save();
    }

    public void DeleteKey(string key)
    {
        // Removing an absent key changes nothing, so the file is not rewritten.
        if (_values.Remove(key))
        {
            Save();
        }
    }

    private void Save() => _folder.WriteAllBytes(_fileName, JsonSerializer.SerializeToUtf8Bytes(_values, new JsonSerializerOptions { WriteIndented = true }));
}
