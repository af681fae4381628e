/*
 * Links a GPU object to its engine owner and to the registry on construction; Dispose undoes both
 * links and calls the subclass's Free at most once, and only while the context is alive.
 */
using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>The GPU side of one Engine resource; frees itself when the resource is disposed or the window closes.</summary>
internal abstract class NativeResource : IDisposable
{
    private readonly NativeRegistry _registry;
    private readonly GraphicsResource? _owner;
    private bool _disposed;

    protected NativeResource(NativeRegistry registry, GraphicsResource? owner)
    {
        _registry = registry;
        _owner = owner;
        registry.Add(this);
        if (owner != null)
        {
            owner.Native = this;
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (_registry.IsContextAlive)
        {
            Free();
        }

        _registry.Remove(this);
        // An owner that has since been given another native object keeps that one.
        if (_owner != null && ReferenceEquals(_owner.Native, this))
        {
            _owner.Native = null;
        }
    }

    protected abstract void Free();
}
