using R3;

namespace Engine.Core;

/// <summary>
/// Delayed and next-frame calls of one owner, on its world's clocks. Delayed calls run at the start of the frame
/// in which their clock reaches them (where the world's timers fire); next-frame calls run at the next run of the
/// world's frame provider, after the update phases and before late update, exactly where R3's next-frame streams
/// run (so a call made in Update runs later in the same frame, one made in LateUpdate in the next). Disposing the
/// schedule cancels every pending call; a call that throws is logged and the others still run.
/// </summary>
public sealed class Schedule : IDisposable
{
    private static readonly TimerCallback RunTimer = static state => ((ScheduledCall)state!).Run();

    private readonly World _world;
    private readonly string _owner;
    private readonly List<ScheduledCall> _pending = new();
    private bool _isDisposed;

    /// <param name="owner">Named in the log when a call throws.</param>
    public Schedule(World world, string owner)
    {
        _world = world;
        _owner = owner;
    }

    /// <summary>Calls scheduled and neither run nor cancelled yet.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>Runs the action once the clock has advanced by the given seconds.</summary>
    public ScheduledCall After(double seconds, Action action, EClock clock = EClock.Game)
    {
        var call = new ScheduledCall(this, action);
        if (!Add(call))
        {
            return call;
        }

        GameTimeProvider time = clock == EClock.Unscaled ? _world.UnscaledTimeProvider : _world.ScaledTimeProvider;
        call.Timer = time.CreateTimer(RunTimer, call, TimeSpan.FromSeconds(seconds), Timeout.InfiniteTimeSpan);
        return call;
    }

    /// <summary>Runs the action at the next run of the frame provider (as R3's next-frame stream does).</summary>
    public ScheduledCall NextFrame(Action action)
    {
        var call = new ScheduledCall(this, action);
        if (Add(call))
        {
            LoopFrameProvider frames = _world.FrameProvider;
            frames.Register(new NextFrameItem(call, frames.GetFrameCount()));
        }

        return call;
    }

    public void CancelAll()
    {
        while (_pending.Count > 0)
        {
            _pending[^1].Cancel();
        }
    }

    /// <summary>Cancels every pending call; later calls are cancelled as they are made.</summary>
    public void Dispose()
    {
        _isDisposed = true;
        CancelAll();
    }

    private bool Add(ScheduledCall call)
    {
        if (_isDisposed)
        {
            call.Cancel();
            return false;
        }

        _pending.Add(call);
        return true;
    }

    internal void Forget(ScheduledCall call) => _pending.Remove(call);

    internal void Invoke(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            _world.Log.Error($"Scheduled call of {_owner} threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
    }

    private sealed class NextFrameItem : IFrameRunnerWorkItem
    {
        private readonly ScheduledCall _call;
        private readonly long _frameCount;

        public NextFrameItem(ScheduledCall call, long frameCount)
        {
            _call = call;
            _frameCount = frameCount;
        }

        public bool MoveNext(long frameCount)
        {
            if (!_call.IsPending)
            {
                return false;
            }

            if (frameCount == _frameCount)
            {
                return true;
            }

            _call.Run();
            return false;
        }
    }
}
