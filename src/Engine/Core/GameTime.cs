namespace Engine.Core;

/// <summary>The loop's clock. Only the loop advances it, once at the start of every frame.</summary>
public sealed class GameTime : ITime
{
    private float _timeScale = 1f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public double TotalTime { get; private set; }

    public double UnscaledTotalTime { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public long FrameCount { get; private set; }

    public float FixedDeltaTime { get; set; } = 1f / 60f;

    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Scaled seconds advanced by the fixed steps so far (the physics clock).</summary>
    public double FixedTotalTime { get; internal set; }

    /// <summary>Starts a new frame of the given real length.</summary>
    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta))
        {
            unscaledDelta = 0f;
        }

        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * _timeScale;
        UnscaledTotalTime += unscaledDelta;
        TotalTime += DeltaTime;
    }
}
