/*
 * Maps each subsystem to the type argument it was set under, so lookups must name that same type,
 * and setting it again replaces the entry.
 */
namespace Engine.Core;

/// <summary>One instance per subsystem type, set up by the host.</summary>
public sealed class WorldSystems
{
    private readonly Dictionary<Type, object> _systems = new();

    public void Set<T>(T system)
        where T : class => _systems[typeof(T)] = system;

    public T? TryGet<T>()
        where T : class => _systems.TryGetValue(typeof(T), out object? s) ? (T)s : null;

    public T Get<T>()
        where T : class => TryGet<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is set up in this world");
}
