namespace Engine.Composition;

/// <summary>
/// A pool of reusable items: starts with an initial size, grows by one when empty. Subclasses decide what
/// spawning and despawning do to an item (a component pool activates and deactivates its object).
/// </summary>
public abstract class MemoryPool<TItem>
    where TItem : class
{
    private readonly Stack<TItem> _inactive = new();
    private readonly HashSet<TItem> _pooled = new(ReferenceEqualityComparer.Instance);
    private Func<TItem>? _create;

    public int NumActive { get; private set; }

    public int NumInactive => _inactive.Count;

    public int NumTotal => NumActive + NumInactive;

    /// <summary>Called by the container once the pool is bound: how to make an item, and how many to make now.</summary>
    internal void Setup(Func<TItem> create, int initialSize)
    {
        _create = create;
        Prewarm(initialSize);
    }

    /// <summary>Makes this many more items to wait inactive: a big pool can be filled a share a frame instead of at once.</summary>
    public void Prewarm(int count)
    {
        for (int i = 0; i < count; i++)
        {
            TItem item = CreateNew();
            _inactive.Push(item);
            _pooled.Add(item);
        }
    }

    public TItem Spawn()
    {
        TItem item = _inactive.Count > 0 ? _inactive.Pop() : CreateNew();
        _pooled.Remove(item);
        NumActive++;
        OnSpawned(item);
        return item;
    }

    public void Despawn(TItem item)
    {
        if (!_pooled.Add(item))
        {
            throw new InvalidOperationException($"{typeof(TItem).Name} was returned to its pool twice");
        }

        NumActive--;
        OnDespawned(item);
        _inactive.Push(item);
    }

    private TItem CreateNew()
    {
        TItem item = (_create ?? throw new InvalidOperationException($"Pool of {typeof(TItem).Name} is not bound")).Invoke();
        OnCreated(item);
        return item;
    }

    protected virtual void OnCreated(TItem item)
    {
    }

    protected virtual void OnSpawned(TItem item)
    {
    }

    protected virtual void OnDespawned(TItem item)
    {
    }
}
