using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>
/// What a platform service is made from: the backend, the data location and the other platform services. A
/// service the caller handed in is used as it is; any other is made on first request, once.
/// </summary>
public sealed class PlatformContext
{
    private readonly EPlatformKind _kind;
    private readonly IReadOnlyList<IPlatformService> _catalog;
    private readonly Dictionary<Type, object> _given;
    private readonly Dictionary<Type, object> _made = new();
    private readonly HashSet<Type> _making = new();
    private readonly List<IDisposable> _owned = new();
    private readonly string? _dataLocation;

    internal PlatformContext(EPlatformKind kind, IBackend backend, IReadOnlyList<IPlatformService> catalog, Dictionary<Type, object> given, string? dataLocation)
    {
        _kind = kind;
        Backend = backend;
        _catalog = catalog;
        _given = given;
        _dataLocation = dataLocation;
    }

    public IBackend Backend { get; }

    /// <summary>The folder on disk that holds the player's data; only desktop hosts have one.</summary>
    public string DataLocation => _dataLocation ?? throw new InvalidOperationException("An in-memory host has no data folder on disk");

    /// <summary>The services this context made that need disposing, in the order they were made.</summary>
    internal IReadOnlyList<IDisposable> Owned => _owned;

    public T Get<T>()
        where T : class => (T)Get(typeof(T));

    internal object Get(Type contract)
    {
        if (_given.TryGetValue(contract, out object? given))
        {
            return given;
        }

        if (_made.TryGetValue(contract, out object? made))
        {
            return made;
        }

        IPlatformService service = _catalog.FirstOrDefault(s => s.Contract == contract)
            ?? throw new InvalidOperationException($"{contract.Name} is not a platform service");
        if (!_making.Add(contract))
        {
            throw new InvalidOperationException($"Platform service {contract.Name} needs itself to be made");
        }

        object instance;
        try
        {
            instance = service.Create(_kind, this);
        }
        catch (Exception e)
        {
            // Named once, so a start-up fault can be said in one line and not a stack.
            PlatformServiceFault.Mark(e, contract, _dataLocation);
            throw;
        }

        _making.Remove(contract);
        _made[contract] = instance;
        if (instance is IDisposable disposable)
        {
            _owned.Add(disposable);
        }

        return instance;
    }
}
