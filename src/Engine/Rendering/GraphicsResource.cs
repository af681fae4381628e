namespace Engine.Rendering;

/// <summary>
/// A drawing resource owned by Engine code. The backend keeps its GPU copy in <see cref="Native"/>,
/// made on first use; disposing the resource frees that copy.
/// </summary>
public abstract class GraphicsResource : IDisposable
{
    protected GraphicsResource(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public bool IsDisposed { get; private set; }

    /// <summary>The backend's copy (GPU buffers, texture ids); null until first use and after release.</summary>
    internal IDisposable? Native { get; set; }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        Native?.Dispose();
        Native = null;
        GC.SuppressFinalize(this);
    }

    internal void ThrowIfDisposed()
    {
        if (IsDisposed)
        {
            throw new ObjectDisposedException($"{GetType().Name} \"{Name}\"");
        }
    }

    public override string ToString() => $"{GetType().Name} \"{Name}\"";
}
