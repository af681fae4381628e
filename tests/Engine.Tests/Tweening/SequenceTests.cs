/*
 * Tests how a Sequence places tweens, intervals and callbacks on one timeline and plays them
 * through loops, easing, pausing and killing. A test builds the sequence from _manager, moves time
 * with Step in frames of 0.25 seconds, and then reads the Box values or the callback log. Building
 * has to be finished before the first step, since a started sequence refuses changes. xUnit
 * creates a new instance for each test, so the boxes and the log start fresh.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class SequenceTests
{
    /// <summary>
    /// With a linear ease a box going from 0 to 1 in one second shows the tween's elapsed time
    /// directly.
    /// </summary>
    private readonly TweenManager _manager = new() { DefaultEase = Ease.Linear };
    private readonly Box _a = new();
    private readonly Box _b = new();
    private readonly Box _c = new();
    private readonly Box _d = new();
    private readonly List<string> _log = new();

    [Fact]
    public void Append_join_insert_and_intervals_place_tweens_on_the_timeline()
    {
        // a: 0–1, interval 1–1.5, b: 1.5–2.5, c joined with b: 1.5–2, d inserted: 0.25–0.75.
        Sequence sequence = _manager.Sequence()
            .Append(_manager.Linear(_a, 1f))
            .AppendInterval(0.5f)
            .Append(_manager.Linear(_b, 1f))
            .Join(_manager.Linear(_c, 1f, 0.5f))
            .Insert(0.25f, _manager.Linear(_d, 1f, 0.5f));
        Assert.Equal(2.5f, sequence.Duration);

        _manager.Step(2);
        Assert.Equal([0.5f, 0f, 0f, 0.5f], Values());

        // Seven frames make 1.75 seconds: b is 0.25 into its second, and c is 0.25 into its half
        // second, so it reads 0.5.
        _manager.Step(5);
        Assert.Equal([1f, 0.25f, 0.5f, 1f], Values());

        _manager.Step(3);
        Assert.Equal([1f, 1f, 1f, 1f], Values());
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Prepend_interval_shifts_everything_later()
    {
        // The interval is prepended after the append, so it has to move a tween already placed: a
        // now runs from 0.5 to 1.5.
        Sequence sequence = _manager.Sequence().Append(_manager.Linear(_a, 1f)).PrependInterval(0.5f);

        _manager.Step(2);
        Assert.Equal(0f, _a.Value);

        _manager.Step(2);
        Assert.Equal(0.5f, _a.Value, 5);
        Assert.Equal(1.5f, sequence.Duration);
    }

    [Fact]
    public void Nested_delays_take_their_place_on_the_timeline()
    {
        // The delay counts as part of the first tween's slot: a moves from 0.5 to 1.5 and b from
        // 1.5 to 2.5, so at 1 second a is halfway.
        Sequence sequence = _manager.Sequence().Append(_manager.Linear(_a, 1f).SetDelay(0.5f)).Append(_manager.Linear(_b, 1f));

        _manager.Step(4);

        Assert.Equal(2.5f, sequence.Duration);
        Assert.Equal(0.5f, _a.Value, 5);
        Assert.Equal(0f, _b.Value);
    }

    [Fact]
    public void Callbacks_run_once_when_the_playhead_passes_them_and_again_each_restart_loop()
    {
        // The callbacks are added out of time order to show that the timeline position decides. At
        // the shared time of 1 second, the tween's completion comes before the appended callback.
        _manager.Sequence()
            .InsertCallback(0f, () => _log.Add("zero"))
            .Append(_manager.Linear(_a, 1f).OnComplete(() => _log.Add("a done")))
            .AppendCallback(() => _log.Add("end"))
            .InsertCallback(0.5f, () => _log.Add("half"))
            .SetLoops(2)
            .OnComplete(() => _log.Add("complete"));

        _manager.Step(1);
        Assert.Equal(["zero"], _log);

        // Eleven frames make 2.75 seconds, past the end of both one-second loops, so a callback
        // that ran once too often would show.
        _manager.Step(10);
        Assert.Equal(["zero", "half", "a done", "end", "zero", "half", "a done", "end", "complete"], _log);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2.5f, 0.5f, 0f)]
    [InlineData(LoopType.Restart, 3.5f, 1f, 0.5f)]
    [InlineData(LoopType.Yoyo, 2.5f, 1f, 0.5f)]
    [InlineData(LoopType.Yoyo, 3.5f, 0.5f, 0f)]
    [InlineData(LoopType.Yoyo, 4f, 0f, 0f)]
    [InlineData(LoopType.Restart, 4f, 1f, 1f)]
    public void Looping_sequences_rewind_or_play_back_their_nested_tweens(LoopType type, float time, float a, float b)
    {
        // One loop lasts 2 seconds. At 2.5 a restart stands at 0.5 on the timeline, while a yoyo
        // plays backwards and stands at 1.5, with a finished and b halfway. At 4 the restart rests
        // at its end and the yoyo at its beginning.
        _manager.Sequence().Append(_manager.Linear(_a, 1f)).Append(_manager.Linear(_b, 1f)).SetLoops(2, type);

        _manager.Step((int)(time / 0.25f));

        Assert.Equal(a, _a.Value, 5);
        Assert.Equal(b, _b.Value, 5);
    }

    [Fact]
    public void Tweens_of_one_value_in_a_row_hand_over_at_their_seams_every_loop()
    {
        // Both tweens drive the same box, up and then down. The second must start from 1 where the
        // first ended, and each new loop must begin from 0 again: 1.5 seconds reads 0.5 falling,
        // 2.5 reads 0.5 rising.
        Sequence sequence = _manager.Sequence()
            .Append(_manager.Linear(_a, 1f))
            .Append(_manager.Linear(_a, 0f))
            .SetLoops(-1);

        _manager.Step(6);
        Assert.Equal(0.5f, _a.Value, 5);

        _manager.Step(4);
        Assert.Equal(0.5f, _a.Value, 5);

        _manager.Step(1);
        Assert.Equal(0.75f, _a.Value, 5);

        _manager.Step(4);
        sequence.Rewind();
        Assert.Equal(0f, _a.Value);
    }

    [Fact]
    public void An_ease_on_the_sequence_shapes_the_whole_timeline()
    {
        _manager.Sequence().Append(_manager.Linear(_a, 1f)).Append(_manager.Linear(_b, 1f)).SetEase(Ease.InQuad);

        // At 1.5 of 2 seconds the ease gives 0.75² = 0.5625, which is 1.125 seconds on the
        // timeline: a is done and b stands at 0.125.
        _manager.Step(6);

        Assert.Equal(1f, _a.Value);
        Assert.Equal(0.125f, _b.Value, 5);
    }

    [Fact]
    public void Nested_tweens_move_only_with_their_sequence()
    {
        Tweener nested = _manager.Linear(_a, 1f);
        Sequence sequence = _manager.Sequence().Append(nested).SetUpdate(true);
        // The first delta is 0, so the movement shows that SetUpdate(true) makes the sequence
        // follow the second one.
        _manager.Update(0f, 0.25f);
        Assert.Equal(0.25f, _a.Value, 5);

        sequence.Pause();
        _manager.Step(2);

        Assert.Equal(0.25f, _a.Value, 5);
        Assert.True(nested.IsInSequence);
        // The nested tween is not counted as active by itself, and it cannot be killed apart from
        // its sequence.
        Assert.Equal(1, _manager.ActiveCount);
        Assert.Throws<InvalidOperationException>(() => nested.Kill());
    }

    [Theory]
    [InlineData(false, new[] { "a:kill", "b:kill", "kill" }, 0.5f)]
    [InlineData(true, new[] { "a:update", "a:step", "a:complete", "b:start", "b:update", "b:step", "b:complete", "update", "step", "complete", "a:kill", "b:kill", "kill" }, 1f)]
    public void Killing_a_sequence_kills_its_nested_tweens_first(bool complete, string[] callbacks, float b)
    {
        Sequence sequence = _manager.Sequence()
            .Append(_manager.Linear(_a, 1f).Record(_log, "a:"))
            .Append(_manager.Linear(_b, 1f).Record(_log, "b:"))
            .Record(_log);
        _manager.Step(2);
        // Changed while b has not started. A plain kill must leave this value alone, while a
        // completing kill still starts b and takes it to 1. There is no "a:start" in the expected
        // list because a started before the log was cleared.
        _b.Value = 0.5f;
        _log.Clear();

        sequence.Kill(complete);

        Assert.Equal(callbacks, _log);
        Assert.Equal(b, _b.Value, 5);
    }

    [Fact]
    public void A_sequence_takes_only_fresh_finite_tweens_and_cannot_change_once_started()
    {
        Tweener started = _manager.Linear(_a, 1f);
        Sequence sequence = _manager.Sequence().Append(_manager.Linear(_c, 1f));
        _manager.Step(1);
        // Created after the step, so it is refused for its endless loops and not for having
        // started.
        Tweener endless = _manager.Linear(_b, 1f).SetLoops(-1);

        Assert.Throws<ArgumentException>(() => _manager.Sequence().Append(started));
        Assert.Throws<ArgumentException>(() => _manager.Sequence().Append(endless));
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
    }

    private float[] Values() => [_a.Value, _b.Value, _c.Value, _d.Value];
}
