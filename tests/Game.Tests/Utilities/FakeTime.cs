/*
 * Implements ITime with independent settable values: nothing advances by itself, moving TotalTime
 * leaves UnscaledTotalTime alone, and TimeScale scales nothing here.
 */
using Engine.Core;

namespace Game.Tests.Utilities;

/// <summary>A clock the test moves by hand.</summary>
internal sealed class FakeTime : ITime
{
    public float DeltaTime { get; set; }

    public float UnscaledDeltaTime { get; set; }

    public double TotalTime { get; set; }

    public double UnscaledTotalTime { get; set; }

    public float TimeScale { get; set; } = 1f;

    public long FrameCount { get; set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    public int TargetFrameRate { get; set; } = 60;
}
