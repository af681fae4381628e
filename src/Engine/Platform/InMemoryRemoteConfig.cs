using R3;

namespace Engine.Platform;

/// <summary>Remote configuration for tests and headless runs: values are set by hand and delivered on request.</summary>
public sealed class InMemoryRemoteConfig : IRemoteConfig, IDisposable
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly Subject<Unit> _updated = new();

    /// <summary>Settable, so a test can have the service turn ready without a notification.</summary>
    public bool IsReady { get; set; }

    public Observable<Unit> Updated => _updated;

    public string GetValue(string key, string defaultValue) => _values.TryGetValue(key, out string? value) ? value : defaultValue;

    public void Set(string key, string value) => _values[key] = value;

    public void Remove(string key) => _values.Remove(key);

    /// <summary>Delivers the current values: ready, then the update notification.</summary>
    public void Deliver()
    {
        IsReady = true;
        _updated.OnNext(Unit.Default);
    }

    public void Dispose() => _updated.Dispose();
}
