using Engine.Platform;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>
/// The platform services of one run and the backend that shows and paces its frames. Disposes the services the
/// host made for it; those the caller handed in stay the caller's.
/// </summary>
public sealed class EngineServices : IDisposable
{
    private readonly IReadOnlyDictionary<Type, object> _services;
    private readonly IReadOnlyList<IDisposable> _owned;
    private bool _disposed;

    internal EngineServices(EPlatformKind kind, IBackend backend, bool fixedFrameTime, IReadOnlyList<IPlatformService> catalog, IReadOnlyDictionary<Type, object> services, IReadOnlyList<IDisposable> owned)
    {
        Kind = kind;
        Backend = backend;
        FixedFrameTime = fixedFrameTime;
        Catalog = catalog;
        _services = services;
        _owned = owned;
    }

    /// <summary>Which kind of host made the services: the desktop's or the in-memory ones.</summary>
    public EPlatformKind Kind { get; }

    /// <summary>Window, drawing and input; the null backend for headless runs.</summary>
    public IBackend Backend { get; }

    /// <summary>Every frame advances exactly 1/60 s of game time (headless runs, tests), instead of the real frame time.</summary>
    public bool FixedFrameTime { get; }

    /// <summary>The platform services of this run, in the order they are bound.</summary>
    public IReadOnlyList<IPlatformService> Catalog { get; }

    public ILog Log => Get<ILog>();

    public IContentFolder ContentFolder => Get<IContentFolder>();

    /// <summary>The services that keep their own clock, in catalog order, each once.</summary>
    internal IReadOnlyList<IFrameAdvanced> FrameAdvanced =>
        Catalog.Select(s => _services[s.Contract]).OfType<IFrameAdvanced>().Distinct().ToArray();

    public T Get<T>()
        where T : class => _services.TryGetValue(typeof(T), out object? service)
            ? (T)service
            : throw new InvalidOperationException($"{typeof(T).Name} is not a platform service");

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        List<Exception>? faults = null;
        for (int i = _owned.Count - 1; i >= 0; i--)
        {
            try
            {
                _owned[i].Dispose();
            }
            catch (Exception e)
            {
                // The rest still go: the log and the data folder's lock are disposed last.
                (faults ??= new()).Add(e);
            }
        }

        if (faults is not null)
        {
            if (faults.Count == 1)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(faults[0]);
            }

            throw new AggregateException(faults);
        }
    }
}
