namespace Game.Utilities;

/// <summary>A pausable countdown on game time. A timer that was never set is ready.</summary>
public interface ITimer
{
    bool IsReady { get; }

    /// <summary>0 … 1 through the current run; 1 when the run has no length.</summary>
    float Progress { get; }

    /// <summary>Lengthens the current run (shortens it when negative).</summary>
    void Add(double duration);

    /// <summary>Starts a new run now; without a duration the timer never becomes ready.</summary>
    void Set(double? duration = null);

    void Set(double duration);

    /// <summary>Keeps the start of the current run and gives it a new length.</summary>
    void SetDuration(double duration);

    /// <summary>Back to the never-set state: ready, progress 1.</summary>
    void Reset();

    /// <summary>Freezes the timer; calling it again moves the pause moment.</summary>
    void Pause();

    /// <summary>Resumes a paused timer, shifting the run by the paused time.</summary>
    void Unpause();
}
