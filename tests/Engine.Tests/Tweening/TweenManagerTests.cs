/*
 * Tests the TweenManager itself: pool capacity, recycling, allocation per frame, killing by
 * target, and what happens when a callback throws. Tweens are taken from the pool when created and
 * go back after they are killed or complete, so the tests read TweenCapacity to see whether they
 * were reused. With a log, an exception from a callback is recorded and the frame goes on; without
 * one it leaves Update.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class TweenManagerTests
{
    private readonly TweenManager _manager = new() { DefaultEase = Ease.Linear };

    [Fact]
    public void Set_capacity_pre_allocates_and_the_pools_grow_only_past_it()
    {
        _manager.SetCapacity(10, 4);
        Assert.Equal(10, _manager.TweenCapacity);
        Assert.Equal(4, _manager.SequenceCapacity);

        for (int i = 0; i < 10; i++)
        {
            _manager.Linear(new Box(), 1f);
        }

        for (int i = 0; i < 4; i++)
        {
            _manager.Sequence().AppendInterval(1f);
        }

        Assert.Equal(10, _manager.TweenCapacity);
        Assert.Equal(4, _manager.SequenceCapacity);

        // The eleventh tween exceeds the reserved 10 and grows the pool by one. The four sequences
        // hold just intervals and take no tween from the pool, so 11 + 4 = 15 are active.
        _manager.Linear(new Box(), 1f);
        Assert.Equal(11, _manager.TweenCapacity);
        Assert.Equal(15, _manager.ActiveCount);
    }

    [Fact]
    public void Killed_tweens_return_to_the_pool_clean()
    {
        var box = new Box();
        bool oldCallback = false;
        for (int i = 0; i < 5; i++)
        {
            _manager.Linear(box, 1f).OnComplete(() => oldCallback = true);
        }

        _manager.KillAll();
        // Runs a frame between the kill and the new tweens, so the second batch can draw on the
        // recycled ones. A capacity still at 5 shows that it did, and the old callback staying
        // silent shows that it was cleared.
        _manager.Update(0.25f, 0.25f);
        Assert.Equal(0, _manager.ActiveCount);

        for (int i = 0; i < 5; i++)
        {
            _manager.Linear(box, 2f);
        }

        _manager.Step(8);
        Assert.Equal(5, _manager.TweenCapacity);
        Assert.Equal(2f, box.Value);
        Assert.False(oldCallback);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        var boxes = new Box[200];
        for (int i = 0; i < boxes.Length; i++)
        {
            // The local is declared inside the loop, so each pair of lambdas captures its own box.
            Box box = boxes[i] = new Box();
            _manager.To(() => box.Value, v => box.Value = v, 1f, 0.7f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
        }

        Sequence sequence = _manager.Sequence()
            .Append(_manager.Linear(boxes[0], 2f))
            .AppendCallback(() => { })
            .SetLoops(-1);
        // Warms up outside the measurement, so that one-time costs of starting the tweens are not
        // counted.
        _manager.Step(20, 1f / 60f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // 300 frames are 5 seconds, long enough for the 0.7-second yoyo tweens to turn several
        // times and for the sequence to loop and run its callback, so those paths are measured
        // too.
        _manager.Step(300, 1f / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(sequence.IsPlaying);
    }

    [Fact]
    public void Kill_all_of_a_target_kills_only_its_top_level_tweens()
    {
        var target = new object();
        var box = new Box();
        _manager.Linear(box, 1f).SetTarget(target);
        _manager.Linear(box, 1f).SetTarget(target);
        Tweener other = _manager.Linear(new Box(), 1f).SetTarget(new object());

        Assert.True(_manager.IsTweening(target));
        // The return value counts the killed tweens, and IsTweening must be false at once, without
        // a frame in between.
        Assert.Equal(2, _manager.KillAll(target));

        Assert.False(_manager.IsTweening(target));
        Assert.True(other.IsActive);
    }

    [Fact]
    public void A_tween_created_by_a_callback_starts_in_the_next_frame()
    {
        var box = new Box();
        // The call comes due during the first step. If the new tween joined that same frame, the
        // box would already read 0.25 at the first check.
        _manager.DelayedCall(0.25f, () => _manager.Linear(box, 1f));

        _manager.Step(1);
        Assert.Equal(0f, box.Value);

        _manager.Step(1);
        Assert.Equal(0.25f, box.Value, 5);
    }

    [Fact]
    public void With_a_log_a_failing_callback_is_logged_and_the_other_tweens_still_run()
    {
        var log = new RecordingLog();
        var manager = new TweenManager(log);
        var box = new Box();
        // The failing tween is created before the healthy one, so the value of box shows that the
        // update went on after the exception.
        manager.Linear(new Box(), 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        manager.Linear(box, 1f);

        manager.Step(1);

        Assert.Contains("boom", Assert.Single(log.Errors));
        Assert.Equal(0.25f, box.Value, 5);
    }

    /// <summary>
    /// Four frames of 0.25 seconds finish the one-second tweens, so a throwing update callback logs
    /// 4 errors, while completing and killing happen once each and together log 2.
    /// </summary>
    [Theory]
    [InlineData("update", 4)]
    [InlineData("complete", 1)]
    [InlineData("kill", 1)]
    [InlineData("complete and kill", 2)]
    public void A_throwing_callback_between_two_tweens_is_logged_and_all_three_finish_and_recycle(string callback, int errors)
    {
        var log = new RecordingLog();
        var manager = new TweenManager(log) { DefaultEase = Ease.Linear };
        Box first = new(), middle = new(), last = new();
        var completed = new List<string>();
        manager.Linear(first, 1f).OnComplete(() => completed.Add("first"));
        Tweener faulty = manager.Linear(middle, 1f);
        Action boom = () => throw new InvalidOperationException("boom");
        _ = callback switch
        {
            "update" => faulty.OnUpdate(boom),
            "complete" => faulty.OnComplete(boom),
            "complete and kill" => faulty.OnComplete(boom).OnKill(boom),
            _ => faulty.OnKill(boom),
        };
        manager.Linear(last, 1f).OnComplete(() => completed.Add("last"));

        manager.Step(4);

        Assert.Equal(["first", "last"], completed);
        Assert.Equal([1f, 1f, 1f], [first.Value, middle.Value, last.Value]);
        Assert.Equal(errors, log.Errors.Count);
        // The logged text must carry the exception type, the message and the start of a stack
        // trace, not the message alone.
        Assert.All(log.Errors, e => Assert.Contains("InvalidOperationException: boom\n   at ", e));
        Assert.False(faulty.IsActive);
        Assert.Equal(0, manager.ActiveCount);

        // All three went back to the pool.
        for (int i = 0; i < 3; i++)
        {
            manager.Linear(new Box(), 1f);
        }

        // A tween lost to the exception would force the pool to grow to 4 here.
        Assert.Equal(3, manager.TweenCapacity);
    }

    [Fact]
    public void Without_a_log_a_failing_callback_throws_out_of_update()
    {
        _manager.Linear(new Box(), 1f).OnUpdate(() => throw new InvalidOperationException("boom"));

        // Runs two frames to show that the exception leaves the manager usable and the tween in
        // place, so that it throws again.
        for (int frame = 0; frame < 2; frame++)
        {
            Assert.Equal("boom", Assert.Throws<InvalidOperationException>(() => _manager.Update(0.25f, 0.25f)).Message);
        }
    }
}
