/*
 * Checks the life of a single float tween: start, delay, easing, loops, manual control, completion
 * and kill. Most tests build a one-second linear tween on the shared box, step the manager in
 * quarter-second frames and compare the box with the progress expected. Tests of callback order
 * record names into the shared log and compare the whole sequence. A tween that completes kills
 * itself unless auto-kill is off, so the active and playing flags are checked separately from the
 * value.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TweenerTests
{
    private readonly TweenManager _manager = new();
    private readonly Box _box = new();
    private readonly List<string> _log = new();

    [Fact]
    public void A_tween_reaches_its_end_after_its_duration_then_kills_itself()
    {
        Tweener tween = _manager.Linear(_box, 2f).Record(_log);

        _manager.Step(2);
        Assert.Equal(1f, _box.Value, 5);
        Assert.True(tween.IsPlaying);

        _manager.Step(2);
        Assert.Equal(2f, _box.Value);
        Assert.False(tween.IsActive);
        // There is one update per frame, and the last frame's update comes before step, complete
        // and kill.
        Assert.Equal(["start", "update", "update", "update", "update", "step", "complete", "kill"], _log);
    }

    [Fact]
    public void New_tweens_ease_out_quad_unless_told_otherwise()
    {
        _manager.To(() => _box.Value, v => _box.Value = v, 1f, 1f);

        _manager.Step(2);

        // Ease-out quad at half time gives 1 - (1 - 0.5)² = 0.75, where a linear tween would give
        // 0.5.
        Assert.Equal(0.75f, _box.Value, 5);
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_value_when_the_delay_is_over()
    {
        _manager.Linear(_box, 10f).SetDelay(0.5f).Record(_log);

        _manager.Step(1);
        // Changed while the delay still runs. The third frame is 0.25 past the delay, so the value
        // is 6 + (10 - 6) * 0.25 = 7; a start read at creation would have been 0.
        _box.Value = 6f;
        Assert.Empty(_log);

        _manager.Step(2);
        Assert.Equal(7f, _box.Value, 5);
        Assert.Equal("start", _log[0]);
    }

    [Fact]
    public void Relative_end_is_added_to_the_start_value()
    {
        _box.Value = 2f;
        _manager.Linear(_box, 3f).SetRelative();

        _manager.Step(4);

        Assert.Equal(5f, _box.Value, 5);
    }

    [Fact]
    public void From_jumps_to_the_given_value_and_plays_back_to_the_current_one()
    {
        _box.Value = 10f;
        // From applies the given value at once, before any frame, and makes the old value the
        // target: 2 to 10, so 6 at half time.
        _manager.Linear(_box, 2f).From();
        Assert.Equal(2f, _box.Value);

        _manager.Step(2);
        Assert.Equal(6f, _box.Value, 5);

        _manager.Step(2);
        Assert.Equal(10f, _box.Value, 5);
    }

    [Fact]
    public void From_a_value_starts_there_and_ends_at_the_end()
    {
        _box.Value = 10f;
        // Here the argument replaces the start and the end stays 4; the box's earlier 10 plays no
        // part.
        _manager.Linear(_box, 4f).From(0f);
        Assert.Equal(0f, _box.Value);

        _manager.Step(2);

        Assert.Equal(2f, _box.Value, 5);
    }

    /// <summary>
    /// Columns are loops, type, final value and expected steps. An even number of yoyo loops ends
    /// back at 0, an odd number at 1, and three incremental loops add up to 3.
    /// </summary>
    [Theory]
    [InlineData(3, LoopType.Restart, 1f, 3)]
    [InlineData(2, LoopType.Yoyo, 0f, 2)]
    [InlineData(3, LoopType.Yoyo, 1f, 3)]
    [InlineData(3, LoopType.Incremental, 3f, 3)]
    public void Finite_loops_end_where_their_type_says_and_step_once_per_loop(int loops, LoopType type, float end, int steps)
    {
        int stepCount = 0;
        int completeCount = 0;
        Tweener tween = _manager.Linear(_box, 1f).SetLoops(loops, type)
            .OnStepComplete(() => stepCount++)
            .OnComplete(() => completeCount++);

        // A loop takes four frames. The three extra ones show that a finished tween neither moves
        // the value nor raises its callbacks again.
        _manager.Step(4 * loops + 3);

        Assert.Equal(end, _box.Value, 5);
        Assert.Equal(steps, stepCount);
        Assert.Equal(1, completeCount);
        Assert.False(tween.IsActive);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.25f)]
    [InlineData(LoopType.Yoyo, 0.75f)]
    [InlineData(LoopType.Incremental, 1.25f)]
    public void The_second_loop_plays_as_its_type_says(LoopType type, float expected)
    {
        _manager.Linear(_box, 1f).SetLoops(3, type);

        // The fifth frame is a quarter into the second loop: 0.25 when restarted, 1 - 0.25 going
        // back, 1 + 0.25 when incremental.
        _manager.Step(5);

        Assert.Equal(expected, _box.Value, 5);
    }

    [Fact]
    public void Infinite_loops_never_complete()
    {
        int steps = 0;
        bool completed = false;
        Tweener tween = _manager.Linear(_box, 1f).SetLoops(-1, LoopType.Yoyo)
            .OnStepComplete(() => steps++)
            .OnComplete(() => completed = true);

        // 101 frames are 25 full loops and one frame more. The 26th loop runs backwards, so the
        // value is 0.75, and Complete leaves an endless tween as it is.
        _manager.Step(101);
        tween.Complete();

        Assert.True(tween.IsPlaying);
        Assert.False(completed);
        Assert.Equal(25, steps);
        Assert.Equal(0.75f, _box.Value, 4);
    }

    [Fact]
    public void Unscaled_tweens_run_at_time_scale_0_while_scaled_ones_stand_still()
    {
        var scaled = new Box();
        var unscaled = new Box();
        _manager.Linear(scaled, 1f);
        _manager.Linear(unscaled, 1f).SetUpdate(true);

        for (int i = 0; i < 2; i++)
        {
            // The first argument is the scaled delta, the second the unscaled one; a zero first
            // argument stands for time scale 0.
            _manager.Update(0f, 0.25f);
        }

        Assert.Equal(0f, scaled.Value);
        Assert.Equal(0.5f, unscaled.Value, 5);
    }

    /// <summary>
    /// Columns are the control, the callbacks it raises, the value afterwards and whether the tween
    /// is still active. A plain kill leaves the value at 0.5, while completing moves it to 1 first.
    /// </summary>
    public static TheoryData<string, string[], float, bool> Controls => new()
    {
        { "kill", ["kill"], 0.5f, false },
        { "kill and complete", ["update", "step", "complete", "kill"], 1f, false },
        { "complete", ["update", "step", "complete", "kill"], 1f, false },
        { "complete without auto-kill", ["update", "step", "complete"], 1f, true },
        { "rewind", [], 0f, true },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void Controls_raise_their_callbacks_in_order(string control, string[] callbacks, float value, bool alive)
    {
        Tweener tween = _manager.Linear(_box, 1f).Record(_log);
        if (control == "complete without auto-kill")
        {
            tween.SetAutoKill(false);
        }

        _manager.Step(2);
        // Drops the start and the two updates of the lead-in, so that only callbacks raised by the
        // control itself are compared.
        _log.Clear();

        switch (control)
        {
            case "kill": tween.Kill(); break;
            case "kill and complete": tween.Kill(complete: true); break;
            case "rewind": tween.Rewind(); break;
            default: tween.Complete(); break;
        }

        Assert.Equal(callbacks, _log);
        Assert.Equal(value, _box.Value, 5);
        Assert.Equal(alive, tween.IsActive);
        // Holds in each case, also for the tweens still active: completing without auto-kill and
        // rewinding both stop playback.
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void A_rewound_tween_plays_again_from_its_start_and_delay_when_played()
    {
        Tweener tween = _manager.Linear(_box, 1f).SetDelay(0.25f).Record(_log);
        _manager.Step(3);
        tween.Rewind();

        // Rewinding also pauses, so these frames must not move the value.
        _manager.Step(2);
        Assert.Equal(0f, _box.Value);

        tween.Play();
        // The first frame uses up the delay again and the second plays 0.25. The log spans both
        // runs, so the single "start" shows that replaying does not raise it a second time.
        _manager.Step(2);
        Assert.Equal(0.25f, _box.Value, 5);
        Assert.Single(_log, "start");
    }

    [Fact]
    public void A_paused_tween_holds_until_played()
    {
        Tweener tween = _manager.Linear(_box, 1f);
        _manager.Step(1);

        tween.Pause();
        _manager.Step(2);
        Assert.Equal(0.25f, _box.Value, 5);

        tween.Play();
        _manager.Step(1);
        Assert.Equal(0.5f, _box.Value, 5);
    }

    [Fact]
    public void Goto_moves_at_once_and_completes_when_it_reaches_the_end()
    {
        Tweener tween = _manager.Linear(_box, 1f).Record(_log);

        // On a tween that has not run yet, Goto raises start and an update itself, without waiting
        // for the manager.
        tween.Goto(0.5f, andPlay: true);
        Assert.Equal(0.5f, _box.Value, 5);
        _manager.Step(1);
        Assert.Equal(0.75f, _box.Value, 5);

        // A position past the duration is held to the end, so the value is 1 and completion
        // follows within the call.
        tween.Goto(5f);
        Assert.Equal(1f, _box.Value);
        Assert.False(tween.IsActive);
        Assert.Equal(["start", "update", "update", "update", "step", "complete", "kill"], _log);
    }

    [Fact]
    public void A_zero_duration_tween_lands_on_its_end_on_the_first_update()
    {
        // With no duration to divide by, the tween must still go through its callbacks once, in
        // the usual order.
        _manager.To(() => _box.Value, v => _box.Value = v, 3f, 0f).Record(_log);

        _manager.Step(1);

        Assert.Equal(3f, _box.Value);
        Assert.Equal(["start", "update", "step", "complete", "kill"], _log);
    }

    [Fact]
    public void A_custom_ease_shapes_the_progress()
    {
        _manager.Linear(_box, 1f).SetEase(t => t * t * t);

        _manager.Step(2);

        Assert.Equal(0.125f, _box.Value, 5);
    }

    [Fact]
    public void Timing_cannot_change_once_started_and_a_killed_tween_refuses_settings()
    {
        Tweener tween = _manager.Linear(_box, 1f);
        _manager.Step(1);
        // One step has started the tween, and from then on its delay is fixed.
        Assert.Throws<InvalidOperationException>(() => tween.SetDelay(1f));

        tween.Kill();
        Assert.Throws<InvalidOperationException>(() => tween.OnComplete(() => { }));
        // Settings throw on a killed tween, but killing or completing it again must pass without
        // an exception.
        tween.Kill();
        tween.Complete();
    }
}
