using Engine.Core;

namespace Engine.Hosting;

/// <summary>The clock a <see cref="FramePacer"/> reads and waits on; ticks of <see cref="Frequency"/> per second.</summary>
public interface IFrameClock
{
    long Frequency { get; }

    long Now { get; }

    /// <summary>Returns at <paramref name="tick"/> or soon after.</summary>
    void WaitUntil(long tick);
}
