using Engine.Core;

namespace Engine.Hosting;

/// <summary>
/// Holds frames to a fixed beat. Each deadline is the previous one plus the period, so a wait that wakes late
/// is made up on the next frame instead of piling up; a frame more than one period late starts a new beat
/// rather than rushing several frames to catch up.
/// </summary>
public sealed class FramePacer
{
    private readonly IFrameClock _clock;
    private long _deadline;
    private long _lastEnd;
    private bool _isStarted;

    public FramePacer(IFrameClock clock)
    {
        _clock = clock;
    }

    /// <summary>Frames per second to hold; 0 runs as fast as possible.</summary>
    public int TargetFps { get; set; }

    /// <summary>Seconds from the end of the previous frame to the end of the last, waiting included.</summary>
    public double FrameSeconds { get; private set; }

    /// <summary>Call once a frame after presenting it: waits for the frame's deadline.</summary>
    public void EndFrame()
    {
        long now = _clock.Now;
        if (!_isStarted)
        {
            _isStarted = true;
            _lastEnd = now;
            _deadline = now;
            FrameSeconds = TargetFps > 0 ? 1.0 / TargetFps : 0.0;
            return;
        }

        if (TargetFps > 0)
        {
            long period = _clock.Frequency / TargetFps;
            _deadline += period;
            if (now - _deadline > period)
            {
                _deadline = now;
            }
            else if (now < _deadline)
            {
                _clock.WaitUntil(_deadline);
                now = _clock.Now;
            }
        }
        else
        {
            _deadline = now;
        }

        FrameSeconds = (now - _lastEnd) / (double)_clock.Frequency;
        _lastEnd = now;
    }
}
