namespace Engine.Core;

/// <summary>The game clock. Read it during any phase of a frame; values change only between frames.</summary>
public interface ITime
{
    /// <summary>Scaled seconds of the current frame (0 while the time scale is 0).</summary>
    float DeltaTime { get; }

    /// <summary>Real seconds of the current frame, regardless of the time scale.</summary>
    float UnscaledDeltaTime { get; }

    /// <summary>Scaled seconds since start.</summary>
    double TotalTime { get; }

    /// <summary>Real seconds since start.</summary>
    double UnscaledTotalTime { get; }

    float TimeScale { get; set; }

    /// <summary>Frames started since the loop began; the first frame is 1.</summary>
    long FrameCount { get; }

    /// <summary>Seconds of one physics step.</summary>
    float FixedDeltaTime { get; set; }

    int TargetFrameRate { get; set; }
}
