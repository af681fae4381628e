namespace Engine.Core;

/// <summary>
/// Puts back what a per-thread slot held before a value was installed, unless something newer has been installed
/// since; disposing it twice does nothing.
/// </summary>
internal sealed class SlotRestore<T> : IDisposable
    where T : class
{
    private readonly T? _previous;
    private readonly T _installed;
    private readonly Func<T?> _read;
    private readonly Action<T?> _write;
    private bool _done;

    public SlotRestore(T? previous, T installed, Func<T?> read, Action<T?> write)
    {
        _previous = previous;
        _installed = installed;
        _read = read;
        _write = write;
    }

    public void Dispose()
    {
        if (_done)
        {
            return;
        }

        _done = true;
        if (ReferenceEquals(_read(), _installed))
        {
            _write(_previous);
        }
    }
}
