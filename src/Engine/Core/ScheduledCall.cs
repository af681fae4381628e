namespace Engine.Core;

/// <summary>One pending call of a <see cref="Schedule"/>. Cancelling (or disposing) it after it ran does nothing.</summary>
public sealed class ScheduledCall : IDisposable
{
    private readonly Schedule _owner;
    private Action? _action;

    internal ScheduledCall(Schedule owner, Action action)
    {
        _owner = owner;
        _action = action;
    }

    /// <summary>True until the call has run or been cancelled.</summary>
    public bool IsPending => _action is not null;

    internal System.Threading.ITimer? Timer { get; set; }

    public void Cancel()
    {
        if (Take() is not null)
        {
            _owner.Forget(this);
        }
    }

    public void Dispose() => Cancel();

    internal void Run()
    {
        Action? action = Take();
        if (action is not null)
        {
            _owner.Forget(this);
            _owner.Invoke(action);
        }
    }

    private Action? Take()
    {
        Action? action = _action;
        _action = null;
        Timer?.Dispose();
        Timer = null;
        return action;
    }
}
