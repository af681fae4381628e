using Engine.Platform;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>
/// Builds the engine host of a run from the platform service list: the desktop's services for the executable,
/// in-memory ones for tests and benchmarks. A caller may hand in any service itself (a test's log or data folder).
/// </summary>
public sealed class EngineHostBuilder
{
    private const int DefaultSeed = 12345;

    private readonly EPlatformKind _kind;
    private readonly IBackend _backend;
    private readonly IReadOnlyList<IPlatformService> _catalog;
    private readonly Dictionary<Type, object> _given = new();
    private readonly string? _appName;
    private string? _dataLocation;
    private bool _fixedFrameTime;
    private int _seed = DefaultSeed;

    /// <param name="appName">Names the per-user data folder of a desktop host.</param>
    /// <param name="catalog">The platform services; <see cref="PlatformServices.All"/> unless a test adds its own.</param>
    public EngineHostBuilder(EPlatformKind kind, IBackend backend, string? appName = null, IReadOnlyList<IPlatformService>? catalog = null)
    {
        _kind = kind;
        _backend = backend;
        _appName = appName;
        _catalog = catalog ?? PlatformServices.All;
        _fixedFrameTime = kind == EPlatformKind.InMemory;
    }

    /// <summary>The executable's host: the data folder, log file, preferences and remote values on disk, real frame time.</summary>
    public static EngineHostBuilder Desktop(string appName, IBackend backend) => new(EPlatformKind.Desktop, backend, appName);

    /// <summary>The host of tests and benchmarks: nothing written outside memory, remote values ready, exact 1/60 s frames.</summary>
    public static EngineHostBuilder InMemory(IBackend backend) => new(EPlatformKind.InMemory, backend);

    /// <summary>
    /// Uses this instance for the platform service it implements (say which with <typeparamref name="T"/> when it
    /// implements several); the host neither makes nor disposes it, and services made from it get this one.
    /// </summary>
    public EngineHostBuilder With<T>(T service)
        where T : class
    {
        Type[] contracts = _catalog.Select(s => s.Contract).Where(c => c.IsAssignableFrom(typeof(T))).ToArray();
        if (contracts.Length != 1)
        {
            throw new ArgumentException($"{typeof(T).Name} is not exactly one platform service ({string.Join(", ", contracts.Select(c => c.Name))})", nameof(service));
        }

        _given[contracts[0]] = service;
        return this;
    }

    /// <summary>The desktop data folder; null keeps the per-user folder of the app.</summary>
    public EngineHostBuilder WithDataLocation(string? location)
    {
        _dataLocation = location;
        return this;
    }

    /// <summary>Exact 1/60 s frames (reproducible runs, single-threaded physics) instead of the real frame time.</summary>
    public EngineHostBuilder WithFixedFrameTime(bool fixedFrameTime)
    {
        _fixedFrameTime = fixedFrameTime;
        return this;
    }

    /// <summary>The seed of the global random generator.</summary>
    public EngineHostBuilder WithSeed(int seed)
    {
        _seed = seed;
        return this;
    }

    /// <summary>Makes the host; when anything on the way throws, the services already made are disposed first.</summary>
    public EngineHost Build()
    {
        EngineServices services = BuildServices();
        try
        {
            return new EngineHost(services, _seed);
        }
        catch
        {
            services.Dispose();
            throw;
        }
    }

    private EngineServices BuildServices()
    {
        string? dataLocation = _kind == EPlatformKind.Desktop
            ? _dataLocation ?? DirectoryDataFolder.DefaultLocation(_appName ?? throw new InvalidOperationException("A desktop host needs an app name or a data location"))
            : null;
        var context = new PlatformContext(_kind, _backend, _catalog, new Dictionary<Type, object>(_given), dataLocation);
        var services = new Dictionary<Type, object>();
        try
        {
            foreach (IPlatformService service in _catalog)
            {
                services[service.Contract] = context.Get(service.Contract);
            }
        }
        catch
        {
            // A log file opened before the failing service must not stay open.
            for (int i = context.Owned.Count - 1; i >= 0; i--)
            {
                context.Owned[i].Dispose();
            }

            throw;
        }

        return new EngineServices(_kind, _backend, _fixedFrameTime, _catalog, services, context.Owned);
    }
}
