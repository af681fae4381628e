/*
 * Turns frame deltas into a tick clock with a list of armed timers. CreateTimer arms a timer
 * through Change, which works out its due tick and lists it with the provider. Advance then keeps
 * asking NextDue for the earliest timer within the step, moves the clock to that moment and fires
 * it. Timers fire only inside Advance, and nothing here locks, so clock and timers belong on one
 * thread.
 */
namespace Engine.Core;

/// <summary>
/// A TimeProvider on game time: it moves only when the loop advances it, by the frame's scaled (or unscaled)
/// delta, and fires due timers in due order on the main thread. A scaled provider stands still at time scale 0.
/// </summary>
public sealed class GameTimeProvider : TimeProvider
{
    private const long Frequency = 10_000_000; // ticks per second, like TimeSpan
    private static readonly DateTimeOffset Epoch = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly List<GameTimer> _timers = new(32);
    private long _now;

    public override long TimestampFrequency => Frequency;

    public override long GetTimestamp() => _now;

    public override DateTimeOffset GetUtcNow() => Epoch.AddTicks(_now);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new GameTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>Moves the clock by seconds and fires every timer that becomes due, each at its own due moment.</summary>
    public void Advance(double seconds)
    {
        if (seconds <= 0 || double.IsNaN(seconds))
        {
            return;
        }

        long end = _now + (long)(seconds * Frequency);
        // The search restarts after each firing because a callback may add, move or remove timers.
        // From clock 0, a timer due at 0.5 s with period 0.5 s and Advance(1.2) fires at ticks
        // 5,000,000 and 10,000,000, then the clock ends at 12,000,000.
        while (true)
        {
            GameTimer? next = NextDue(end);
            if (next is null)
            {
                break;
            }

            if (next.DueAt > _now)
            {
                _now = next.DueAt;
            }

            next.Fire();
        }

        _now = end;
    }

    private GameTimer? NextDue(long end)
    {
        GameTimer? best = null;
        for (int i = 0; i < _timers.Count; i++)
        {
            GameTimer t = _timers[i];
            // The strict comparison lets the timer listed first win when two are due at the same
            // tick.
            if (t.DueAt <= end && (best is null || t.DueAt < best.DueAt))
            {
                best = t;
            }
        }

        return best;
    }

    internal void Schedule(GameTimer timer)
    {
        if (!_timers.Contains(timer))
        {
            _timers.Add(timer);
        }
    }

    internal void Unschedule(GameTimer timer) => _timers.Remove(timer);

    internal long Now => _now;

    internal sealed class GameTimer : ITimer
    {
        private readonly GameTimeProvider _owner;
        private readonly TimerCallback _callback;
        private readonly object? _state;
        private long _period;

        public GameTimer(GameTimeProvider owner, TimerCallback callback, object? state)
        {
            _owner = owner;
            _callback = callback;
            _state = state;
        }

        public long DueAt { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            if (dueTime == Timeout.InfiniteTimeSpan)
            {
                _owner.Unschedule(this);
                return true;
            }

            // A negative due time counts as zero. A timer due now still waits for Advance to pick
            // it up; it does not fire here.
            DueAt = _owner.Now + Math.Max(0, dueTime.Ticks);
            _period = period == Timeout.InfiniteTimeSpan || period <= TimeSpan.Zero ? 0 : period.Ticks;
            _owner.Schedule(this);
            return true;
        }

        public void Fire()
        {
            // The next due time or the removal is settled before the callback runs, so a Change or
            // Dispose made inside the callback has the last word.
            if (_period > 0)
            {
                DueAt += _period;
            }
            else
            {
                _owner.Unschedule(this);
            }

            _callback(_state);
        }

        public void Dispose() => _owner.Unschedule(this);

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
