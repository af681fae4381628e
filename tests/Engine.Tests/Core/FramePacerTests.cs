using Engine.Hosting;
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class FramePacerTests
{
    /// <summary>A clock in whole ticks (6000 a second: 100 a frame at 60) whose waits wake a set number of ticks late.</summary>
    private sealed class FakeClock : IFrameClock
    {
        public long Frequency => 6000;

        public long Now { get; set; }

        public long Oversleep { get; set; }

        public int Waits { get; private set; }

        public void WaitUntil(long tick)
        {
            Waits++;
            Now = Math.Max(Now, tick + Oversleep);
        }
    }

    private static (FakeClock Clock, FramePacer Pacer) Started(long oversleep = 0)
    {
        var clock = new FakeClock { Oversleep = oversleep };
        var pacer = new FramePacer(clock) { TargetFps = 60 };
        pacer.EndFrame();
        return (clock, pacer);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(7, 10)]
    [InlineData(7, 60)]
    public void Late_wake_ups_do_not_pile_up(long oversleep, long work)
    {
        var (clock, pacer) = Started(oversleep);
        for (int i = 0; i < 600; i++)
        {
            clock.Now += work;
            pacer.EndFrame();
        }

        // 600 frames at 60 a second is 10 s whatever each wait overshoots (only the last wake-up's lateness shows).
        Assert.InRange(clock.Now, 60000, 60000 + oversleep);
    }

    [Fact]
    public void A_slightly_late_frame_is_made_up_by_the_next()
    {
        var (clock, pacer) = Started();
        clock.Now += 130;
        pacer.EndFrame();
        Assert.Equal(130 / 6000.0, pacer.FrameSeconds, 9);

        clock.Now += 10;
        pacer.EndFrame();
        Assert.Equal(200, clock.Now);
        Assert.Equal(70 / 6000.0, pacer.FrameSeconds, 9);
    }

    [Fact]
    public void A_frame_more_than_a_period_late_starts_a_new_beat()
    {
        var (clock, pacer) = Started();
        clock.Now += 450;
        pacer.EndFrame();

        // No burst of short frames to catch up: the next frame is a whole period again.
        clock.Now += 10;
        pacer.EndFrame();
        Assert.Equal(550, clock.Now);
        Assert.Equal(100 / 6000.0, pacer.FrameSeconds, 9);
    }

    [Fact]
    public void No_target_never_waits()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(clock) { TargetFps = 0 };
        pacer.EndFrame();
        clock.Now += 25;
        pacer.EndFrame();
        Assert.Equal(0, clock.Waits);
        Assert.Equal(25 / 6000.0, pacer.FrameSeconds, 9);
    }
}
