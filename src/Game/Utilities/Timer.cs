/*
 * Measures a run from _tBgn to _tEnd on the clock chosen at construction. Nothing ticks: IsReady
 * and Progress compare the stored moments with Now when they are read. While paused, Now returns
 * _tPaused instead of the clock, and Unpause then moves both ends of the run.
 */
using Engine.Core;

namespace Game.Utilities;

/// <summary>
/// <see cref="ITimer"/> on the engine clock: scaled time by default, so it stands still while the
/// time scale is 0 (videos), or unscaled time when asked.
/// </summary>
public sealed class Timer : ITimer
{
    private readonly ITime _time;
    private readonly bool _isUnscaled;
    private double _tBgn;
    private double _tEnd;
    private double? _tPaused;
    private double _duration;

    public Timer(ITime time, bool unscaled = false)
    {
        _time = time;
        _isUnscaled = unscaled;
    }

    public bool IsReady => _tEnd <= Now;

    public float Progress => _duration <= 0 ? 1f : (float)Utils.Clamp01((Now - _tBgn) / _duration);

    private double CurrentTime => _isUnscaled ? _time.UnscaledTotalTime : _time.TotalTime;

    private double Now => _tPaused ?? CurrentTime;

    public void Add(double duration)
    {
        _tEnd += duration;
        _duration += duration;
    }

    public void Set(double? duration = null)
    {
        double now = CurrentTime;
        _tPaused = null;
        _tBgn = now;
        // Infinity keeps _tEnd out of reach and holds Progress at 0.
        _duration = duration ?? double.PositiveInfinity;
        _tEnd = now + _duration;
    }

    /// <summary>
    /// The cast selects the nullable overload; without it the call would resolve to this method and
    /// recurse.
    /// </summary>
    public void Set(double duration) => Set((double?)duration);

    public void SetDuration(double duration)
    {
        _duration = duration;
        _tEnd = _tBgn + duration;
    }

    public void Reset()
    {
        _tBgn = 0;
        _tEnd = 0;
        _tPaused = null;
        _duration = 0;
    }

    public void Pause() => _tPaused = CurrentTime;

    public void Unpause()
    {
        if (_tPaused is not { } paused)
        {
            throw new InvalidOperationException("Unpause called on a timer that is not paused.");
        }

        // Paused at 10 and resumed at 13, a run from 8 to 12 becomes 11 to 15, still with 2 s to
        // go.
        double d = CurrentTime - paused;
        _tPaused = null;
        _tBgn += d;
        _tEnd += d;
    }
}
