using Engine.Platform;
using Game.Configs;
using Game.Scenery;

namespace Game.App;

/// <summary>
/// The designer values of the scenes (content/scenes), one record per file. The composition root and each feature,
/// when it is listed at start, ask for their own record by type and file name; a file is read and checked once, on
/// its first request, and every later request gets the same record.
/// </summary>
public sealed class SceneValuesCatalog
{
    private readonly IContentFolder _content;
    private readonly Dictionary<string, object> _read = new(StringComparer.Ordinal);

    public SceneValuesCatalog(IContentFolder content)
    {
        _content = content;
    }

    /// <summary>The files asked for so far (by name, without folder or extension) and the records read from them.</summary>
    public IReadOnlyDictionary<string, object> Claimed => _read;

    /// <summary>The record of content/scenes/NAME.json; throws <see cref="ConfigException"/> at its first fault.</summary>
    public T Read<T>(string name)
        where T : class
    {
        if (_read.TryGetValue(name, out object? known))
        {
            return known as T
                ?? throw new InvalidOperationException($"{SceneValues.PathOf(name)} is read as {known.GetType().Name}, not as {typeof(T).Name}");
        }

        string path = SceneValues.PathOf(name);
        if (!_content.Exists(path) && Unclaimed().ToArray() is { Length: > 0 } others)
        {
            // A misspelt file name would otherwise go unmentioned while the real file is reported missing.
            throw new ConfigException(typeof(T).Name, "", $"the scene values file {path} is missing from {_content.Location} (it holds {string.Join(", ", others)} instead)");
        }

        T values = SceneValues.Read<T>(_content, name);
        _read.Add(name, values);
        return values;
    }

    /// <summary>Files of content/scenes nobody has asked for.</summary>
    public IEnumerable<string> Unclaimed()
    {
        var claimed = new HashSet<string>(_read.Keys.Select(SceneValues.PathOf), StringComparer.Ordinal);
        foreach (string listed in _content.List(SceneValues.Folder, ".json"))
        {
            string file = listed.StartsWith(SceneValues.Folder + "/", StringComparison.Ordinal) ? listed : $"{SceneValues.Folder}/{listed}";
            if (!claimed.Contains(file))
            {
                yield return file;
            }
        }
    }
}
