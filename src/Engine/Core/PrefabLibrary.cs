/*
 * Maps each template's own name to the template, case-sensitively; adding another under the same
 * name replaces the first, and Get throws for unknown names.
 */
namespace Engine.Core;

/// <summary>Templates by name, so designer data can name them.</summary>
public sealed class PrefabLibrary
{
    private readonly Dictionary<string, Prefab> _prefabs = new(StringComparer.Ordinal);

    public void Add(Prefab prefab) => _prefabs[prefab.Name] = prefab;

    public bool Contains(string name) => _prefabs.ContainsKey(name);

    public Prefab Get(string name) =>
        _prefabs.TryGetValue(name, out Prefab? p) ? p : throw new KeyNotFoundException($"No template named \"{name}\"");
}
