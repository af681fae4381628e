using Engine.Core;

namespace Engine.Hosting;

/// <summary>Frame counts and work times of a run, for the headless report and the frame-rate counter.</summary>
public sealed class FrameStats
{
    /// <summary>Frames the steady frame rate is taken over: long enough to leave loading hitches behind.</summary>
    public const int RecentFrames = 600;

    private readonly double[] _recent = new double[RecentFrames];
    private readonly double[] _recentWork = new double[RecentFrames];
    private double _recentSum;
    private double _recentWorkSum;
    private int _recentCount;
    private int _recentNext;

    public long Frames { get; private set; }

    public double TotalWorkMs { get; private set; }

    public double MaxWorkMs { get; private set; }

    public double GameSeconds { get; private set; }

    public double AverageWorkMs => Frames == 0 ? 0 : TotalWorkMs / Frames;

    /// <summary>Real frames a second over the last <see cref="RecentFrames"/> frames, waiting included.</summary>
    public double RecentFps => _recentSum <= 0 ? 0 : _recentCount / _recentSum;

    /// <summary>Average work per frame over the last <see cref="RecentFrames"/> frames, in milliseconds.</summary>
    public double RecentWorkMs => _recentCount == 0 ? 0 : _recentWorkSum / _recentCount;

    /// <summary>The longest real frame among the last <see cref="RecentFrames"/>, in milliseconds.</summary>
    public double RecentWorstMs
    {
        get
        {
            double worst = 0;
            for (int i = 0; i < _recentCount; i++)
            {
                worst = Math.Max(worst, _recent[i]);
            }

            return worst * 1000;
        }
    }

    /// <param name="realSeconds">The frame's real length, start to start, unclamped.</param>
    public void Add(double workMs, float frameSeconds, double realSeconds)
    {
        Frames++;
        TotalWorkMs += workMs;
        MaxWorkMs = Math.Max(MaxWorkMs, workMs);
        GameSeconds += frameSeconds;

        bool full = _recentCount == RecentFrames;
        _recentSum += realSeconds - (full ? _recent[_recentNext] : 0);
        _recentWorkSum += workMs - (full ? _recentWork[_recentNext] : 0);
        _recent[_recentNext] = realSeconds;
        _recentWork[_recentNext] = workMs;
        _recentNext = (_recentNext + 1) % RecentFrames;
        _recentCount = Math.Min(_recentCount + 1, RecentFrames);
    }

    public override string ToString() =>
        $"frames {Frames}, game time {GameSeconds:F3} s, work per frame avg {AverageWorkMs:F3} ms, max {MaxWorkMs:F3} ms, " +
        $"last {_recentCount} frames {RecentFps:F2} fps (longest {RecentWorstMs:F1} ms)";
}
