namespace Engine.Raylib;

/// <summary>Every GPU copy made while the window is open, so closing the window can free them all first.</summary>
internal sealed class NativeRegistry
{
    private readonly HashSet<NativeResource> _live = new();

    /// <summary>False before the window opens and after it closes: GPU calls would crash then.</summary>
    public bool IsContextAlive { get; set; }

    public int Count => _live.Count;

    public void Add(NativeResource resource) => _live.Add(resource);

    public void Remove(NativeResource resource) => _live.Remove(resource);

    public void ReleaseAll()
    {
        foreach (NativeResource resource in _live.ToArray())
        {
            resource.Dispose();
        }

        _live.Clear();
    }

    public void ThrowIfNoContext()
    {
        if (!IsContextAlive)
        {
            throw new InvalidOperationException("Drawing needs an open window: call IWindow.Open first");
        }
    }
}
