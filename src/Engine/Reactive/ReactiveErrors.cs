using Engine.Core;
using Engine.Platform;
using R3;

namespace Engine.Reactive;

/// <summary>
/// R3 has one process-wide handler for exceptions thrown by listeners; this one hands each to the log of the host
/// running on the thread: the world that is stepping, else the host last made on this thread.
/// </summary>
public static class ReactiveErrors
{
    [ThreadStatic]
    private static ILog? _threadLog;

    private static int _isRegistered;

    /// <summary>
    /// Makes the log the thread's fallback and registers the handler once per process. Disposing the handle puts
    /// back the thread's previous fallback, unless another log has been installed since.
    /// </summary>
    public static IDisposable Install(ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var restore = new SlotRestore<ILog>(_threadLog, log, static () => _threadLog, static v => _threadLog = v);
        _threadLog = log;
        if (Interlocked.Exchange(ref _isRegistered, 1) == 0)
        {
            ObservableSystem.RegisterUnhandledExceptionHandler(Report);
        }

        return restore;
    }

    private static void Report(Exception e)
    {
        string line = $"Reactive listener threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}";
        ILog? log = World.Stepping?.Log ?? _threadLog;
        if (log is null)
        {
            Console.Error.WriteLine(line); // a thread that runs no host: nowhere better to tell
            return;
        }

        log.Error(line);
    }
}
