using System.Diagnostics;

using Engine.Core;

namespace Engine.Hosting;

/// <summary>
/// The machine's high-resolution clock. Waits sleep while far from the deadline, then spin the last stretch:
/// a plain sleep wakes up to a millisecond late, which alone is enough to miss 60 frames a second.
/// </summary>
public sealed class StopwatchFrameClock : IFrameClock
{
    private static readonly long SpinTicks = Stopwatch.Frequency * 2 / 1000;

    public long Frequency => Stopwatch.Frequency;

    public long Now => Stopwatch.GetTimestamp();

    public void WaitUntil(long tick)
    {
        while (tick - Stopwatch.GetTimestamp() > SpinTicks)
        {
            Thread.Sleep(1);
        }

        while (Stopwatch.GetTimestamp() < tick)
        {
            Thread.SpinWait(20);
        }
    }
}
