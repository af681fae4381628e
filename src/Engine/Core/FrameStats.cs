namespace Engine.Core;

/// <summary>Frame counts and work times of a run, for the headless report and the frame-rate counter.</summary>
public sealed class FrameStats
{
    public long Frames { get; private set; }

    public double TotalWorkMs { get; private set; }

    public double MaxWorkMs { get; private set; }

    public double GameSeconds { get; private set; }

    public double AverageWorkMs => Frames == 0 ? 0 : TotalWorkMs / Frames;

    public void Add(double workMs, float frameSeconds)
    {
        Frames++;
        TotalWorkMs += workMs;
        MaxWorkMs = Math.Max(MaxWorkMs, workMs);
        GameSeconds += frameSeconds;
    }

    public override string ToString() =>
        $"frames {Frames}, game time {GameSeconds:F3} s, work per frame avg {AverageWorkMs:F3} ms, max {MaxWorkMs:F3} ms";
}
