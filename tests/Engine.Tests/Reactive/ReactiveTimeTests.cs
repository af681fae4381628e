/*
 * Runs R3 timers and frame streams on a world's own time and frame providers, moving them on by
 * calling Step with chosen frame lengths, so no test waits for the real clock.
 */
using Engine.Core;
using Engine.Platform;
using R3;

namespace Engine.Tests.Reactive;

public sealed class ReactiveTimeTests
{
    [Fact]
    public void Timers_on_scaled_time_stand_still_at_time_scale_zero_while_unscaled_ones_run()
    {
        var world = new World(new MemoryLog());
        int scaled = 0, unscaled = 0;
        using var a = Observable.Timer(TimeSpan.FromSeconds(0.5), world.ScaledTimeProvider).Subscribe(_ => scaled++);
        using var b = Observable.Timer(TimeSpan.FromSeconds(0.5), world.UnscaledTimeProvider).Subscribe(_ => unscaled++);

        world.Time.TimeScale = 0f;
        // Sixty steps make one unscaled second, past the 0.5 s due time; the timer fires once and
        // does not repeat.
        for (int i = 0; i < 60; i++)
        {
            world.Step(1f / 60f);
        }

        Assert.Equal(0, scaled);
        Assert.Equal(1, unscaled);

        world.Time.TimeScale = 1f;
        // 31 steps give about 0.517 s. Exactly 30 would land on 0.5 s, where rounding could leave
        // the timer just short.
        for (int i = 0; i < 31; i++)
        {
            world.Step(1f / 60f);
        }

        Assert.Equal(1, scaled);
    }

    [Fact]
    public void Frame_streams_follow_the_loop()
    {
        var world = new World(new MemoryLog());
        int updates = 0, next = 0;
        using var a = Observable.EveryUpdate(world.FrameProvider).Subscribe(_ => updates++);
        using var b = Observable.NextFrame(world.FrameProvider).Subscribe(_ => next++);
        world.Step(0.016f);
        world.Step(0.016f);
        world.Step(0.016f);
        Assert.Equal(3, updates);
        Assert.Equal(1, next);
    }

    [Fact]
    public void Interval_catches_up_within_one_long_frame()
    {
        var world = new World(new MemoryLog());
        int ticks = 0;
        using var a = Observable.Interval(TimeSpan.FromSeconds(0.1), world.ScaledTimeProvider).Subscribe(_ => ticks++);
        // One step of 0.5 s holds five periods of 0.1 s, and each must give its own tick.
        world.Step(0.5f);
        Assert.Equal(5, ticks);
    }
}
