/*
 * Checks Timer against a FakeTime moved by hand, so that each moment is exact. A timer derives
 * IsReady and Progress from the clock's current time, its start and its duration; the tests change
 * the clock and read the timer again without any update call. Set, Add, SetDuration, Pause and
 * Unpause each alter that run in a different way.
 */
using Game.Utilities;
using Timer = Game.Utilities.Timer;

namespace Game.Tests.Utilities;

public sealed class TimerTests
{
    private readonly FakeTime _time = new();

    [Fact]
    public void New_and_reset_timers_are_ready_with_full_progress()
    {
        var timer = new Timer(_time);
        Assert.True(timer.IsReady);
        Assert.Equal(1f, timer.Progress);

        _time.TotalTime = 10;
        timer.Set(5);
        // Reset must also undo the pause, or the timer would stay unready.
        timer.Pause();
        timer.Reset();
        Assert.True(timer.IsReady);
        Assert.Equal(1f, timer.Progress);
    }

    [Theory]
    [InlineData(0.0, false, 0f)]
    [InlineData(1.0, false, 0.5f)]
    [InlineData(1.5, false, 0.75f)]
    [InlineData(2.0, true, 1f)]
    [InlineData(3.0, true, 1f)]
    public void Set_runs_for_its_duration(double now, bool ready, float progress)
    {
        var timer = new Timer(_time);
        timer.Set(2);

        _time.TotalTime = now;

        Assert.Equal(ready, timer.IsReady);
        Assert.Equal(progress, timer.Progress, 4);
    }

    [Fact]
    public void Add_lengthens_the_current_run()
    {
        var timer = new Timer(_time);
        timer.Set(2);
        _time.TotalTime = 1;

        timer.Add(1);

        // Adding 1 makes the duration 3 and keeps the start at 0, so at time 1 a third has passed
        // and the end moves to 3.
        Assert.Equal(1f / 3f, timer.Progress, 5);
        _time.TotalTime = 2.9;
        Assert.False(timer.IsReady);
        _time.TotalTime = 3;
        Assert.True(timer.IsReady);
        Assert.Equal(1f, timer.Progress);
    }

    [Fact]
    public void Set_without_duration_never_becomes_ready()
    {
        var timer = new Timer(_time);
        // Without a duration the timer runs endlessly, unlike a new timer, which is ready at once.
        timer.Set();

        _time.TotalTime = 1e9;

        Assert.False(timer.IsReady);
        Assert.Equal(0f, timer.Progress);
    }

    [Fact]
    public void Pause_holds_the_timer_and_unpause_shifts_it_by_the_paused_time()
    {
        var timer = new Timer(_time);
        timer.Set(2);
        _time.TotalTime = 1;
        timer.Pause();

        // Three seconds pass while paused, beyond the original end at 2, and progress stays at 1 /
        // 2.
        _time.TotalTime = 4;
        Assert.False(timer.IsReady);
        Assert.Equal(0.5f, timer.Progress);

        // The start moves from 0 to 3, so the remaining second ends at 5.
        timer.Unpause();
        Assert.Equal(0.5f, timer.Progress);
        _time.TotalTime = 4.9;
        Assert.False(timer.IsReady);
        _time.TotalTime = 5;
        Assert.True(timer.IsReady);
    }

    [Fact]
    public void Set_clears_a_pause()
    {
        var timer = new Timer(_time);
        timer.Pause();
        _time.TotalTime = 3;

        // Starts a new run at 3, so it ends at 4.
        timer.Set(1);
        _time.TotalTime = 4;

        Assert.True(timer.IsReady);
        // With the pause cleared there is nothing to lift, and Unpause throws.
        Assert.Throws<InvalidOperationException>(timer.Unpause);
    }

    [Fact]
    public void SetDuration_keeps_the_start()
    {
        var timer = new Timer(_time);
        _time.TotalTime = 10;
        timer.Set(2);
        _time.TotalTime = 11;

        // Started at 10: at 11 the progress is 1 / 4, and the run ends at 14 instead of 12.
        timer.SetDuration(4);

        Assert.Equal(0.25f, timer.Progress);
        _time.TotalTime = 14;
        Assert.True(timer.IsReady);
    }

    [Fact]
    public void Scaled_and_unscaled_timers_follow_their_own_clock()
    {
        var scaled = new Timer(_time);
        var unscaled = new Timer(_time, unscaled: true);
        scaled.Set(1);
        unscaled.Set(1);

        // A video: time scale 0, only real time moves.
        _time.UnscaledTotalTime = 5;

        Assert.False(scaled.IsReady);
        Assert.True(unscaled.IsReady);
    }
}
