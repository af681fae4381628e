/*
 * Checks a component's Schedule and disposables, using R3 timers and frame delays on the same
 * world as the yardstick. Owner exposes those inherited members and runs a given action in one
 * chosen callback of one chosen frame, so a call can be scheduled from different points of a
 * frame. The scheduled actions store World.Time.FrameCount and the tests compare these numbers.
 * Zero means not run yet, since the first step is frame 1.
 */
using Engine.Core;
using Engine.Platform;
using R3;

namespace Engine.Tests.Core;

public sealed class ScheduleTests
{
    public enum EPhase
    {
        /// <summary>
        /// No callback of Owner reports this value, so the test has to run the action itself.
        /// </summary>
        BetweenFrames,
        Start,
        FixedUpdate,
        Update,
        LateUpdate,
    }

    private sealed class Owner : Component
    {
        public EPhase At { get; set; } = EPhase.BetweenFrames;

        public long OnFrame { get; set; }

        public Action? Do { get; set; }

        public Schedule Calls => Schedule;

        public CompositeDisposable Bag => Disposables;

        protected override void Start() => Reach(EPhase.Start);

        protected override void FixedUpdate() => Reach(EPhase.FixedUpdate);

        protected override void Update() => Reach(EPhase.Update);

        protected override void LateUpdate() => Reach(EPhase.LateUpdate);

        /// <summary>
        /// The frame is checked as well as the phase, because the update callbacks come round again
        /// on later frames.
        /// </summary>
        private void Reach(EPhase phase)
        {
            if (phase == At && World.Time.FrameCount == OnFrame)
            {
                Do?.Invoke();
            }
        }
    }

    private static void Step(World world, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            world.Step(1f / 60f);
        }
    }

    [Theory]
    [InlineData(EClock.Game, 0.5)]
    [InlineData(EClock.Game, 0.25)]
    [InlineData(EClock.Unscaled, 0.5)]
    [InlineData(EClock.Unscaled, 2.0)]
    public void Delays_fire_on_the_frame_an_R3_timer_on_the_same_clock_does_and_game_time_stands_still_at_scale_zero(EClock clock, double seconds)
    {
        var world = new World(new MemoryLog());
        Owner owner = world.CreateObject("o").AddComponent<Owner>();
        long ours = 0, r3 = 0;
        owner.Calls.After(seconds, () => ours = world.Time.FrameCount, clock);
        TimeProvider time = clock == EClock.Game ? world.ScaledTimeProvider : world.UnscaledTimeProvider;
        using IDisposable timer = Observable.Timer(TimeSpan.FromSeconds(seconds), time).Subscribe(_ => r3 = world.Time.FrameCount);

        world.Time.TimeScale = 0f;
        Step(world, 60);
        // Sixty frames make about 1 s of unscaled time, so only the unscaled 0.5 s delay has
        // fired; the 2 s one is still waiting, and game delays have not moved.
        Assert.Equal(clock == EClock.Unscaled && seconds < 1.0, ours != 0);
        world.Time.TimeScale = 1f;
        // Three more seconds are enough for each remaining delay to run out.
        Step(world, 180);

        Assert.NotEqual(0, ours);
        Assert.Equal(r3, ours);
        Assert.Equal(0, owner.Calls.PendingCount);
    }

    /// <summary>
    /// The expected frames show where these calls run: one made in Update of frame 3 still runs in
    /// frame 3, but one made in LateUpdate waits for frame 4. The point therefore lies after Update
    /// and before LateUpdate.
    /// </summary>
    [Theory]
    [InlineData(EPhase.BetweenFrames, 3)]
    [InlineData(EPhase.Start, 1)]
    [InlineData(EPhase.FixedUpdate, 3)]
    [InlineData(EPhase.Update, 3)]
    [InlineData(EPhase.LateUpdate, 4)]
    public void Next_frame_calls_run_where_R3_next_frame_and_one_frame_delays_run(EPhase phase, long expectedFrame)
    {
        var world = new World(new MemoryLog());
        Owner owner = world.CreateObject("o").AddComponent<Owner>();
        long ours = 0, nextFrame = 0, delayFrame = 0;
        using var raised = new Subject<Unit>();
        using IDisposable delayed = raised.DelayFrame(1, world.FrameProvider).Subscribe(_ => delayFrame = world.Time.FrameCount);
        var streams = new CompositeDisposable();
        owner.At = phase;
        // Start comes only once, on frame 1, so that case cannot wait for frame 3 like the others.
        owner.OnFrame = phase == EPhase.Start ? 1 : 3;
        owner.Do = () =>
        {
            owner.Calls.NextFrame(() => ours = world.Time.FrameCount);
            Observable.NextFrame(world.FrameProvider).Subscribe(_ => nextFrame = world.Time.FrameCount).AddTo(streams);
            raised.OnNext(Unit.Default);
        };

        Step(world, 2);
        if (phase == EPhase.BetweenFrames)
        {
            // Two frames are over and the third has not begun, so the calls are expected on frame
            // 3.
            owner.Do();
        }

        Step(world, 4);
        streams.Dispose();

        Assert.Equal(expectedFrame, ours);
        Assert.Equal(nextFrame, ours);
        Assert.Equal(delayFrame, ours);
    }

    [Fact]
    public void Calls_end_with_their_handle_or_their_owner_and_the_bag_is_disposed_with_it()
    {
        var world = new World(new MemoryLog());
        Owner owner = world.CreateObject("o").AddComponent<Owner>();
        var ran = new List<string>();
        ScheduledCall cancelled = owner.Calls.After(0.1, () => ran.Add("cancelled"));
        owner.Calls.After(0.1, () => ran.Add("kept"));
        owner.Calls.After(0.2, () => ran.Add("late"), EClock.Unscaled);
        owner.Calls.NextFrame(() => ran.Add("next"));
        using var source = new Subject<int>();
        source.Subscribe(x => ran.Add($"seen {x}")).AddTo(owner.Bag);

        cancelled.Cancel();
        Assert.False(cancelled.IsPending);
        // Seven frames are about 0.117 s: past the 0.1 s delays but short of the 0.2 s one, which
        // is the single call left pending.
        Step(world, 7);
        source.OnNext(1);
        Assert.Equal(["next", "kept", "seen 1"], ran);
        Assert.Equal(1, owner.Calls.PendingCount);

        owner.SceneObject.Destroy();
        Step(world, 1);
        source.OnNext(2);
        // Scheduling on a destroyed owner must neither run the action nor leave it pending.
        owner.Calls.NextFrame(() => ran.Add("after destroy"));
        var lateDisposable = new CompositeDisposable();
        // The bag is already disposed by now, so whatever is added to it is disposed at once.
        lateDisposable.AddTo(owner.Bag);
        // Thirty more frames go well past 0.2 s, so the absence of "late" shows that it ended with
        // its owner.
        Step(world, 30);

        Assert.Equal(["next", "kept", "seen 1"], ran);
        Assert.Equal(0, owner.Calls.PendingCount);
        Assert.True(owner.Bag.IsDisposed);
        Assert.True(lateDisposable.IsDisposed);
    }

    [Fact]
    public void A_throwing_call_is_logged_and_the_calls_after_it_still_run()
    {
        var log = new MemoryLog();
        var world = new World(log);
        Owner owner = world.CreateObject("Ticker").AddComponent<Owner>();
        var ran = new List<string>();
        owner.Calls.NextFrame(() => throw new InvalidOperationException("boom"));
        owner.Calls.NextFrame(() => ran.Add("next"));
        // Scheduled on the world and not on a component, so its error names the world instead of
        // an object and its type.
        world.Schedule.After(0.1, () => throw new InvalidOperationException("bang"));
        owner.Calls.After(0.1, () => ran.Add("delayed"));

        Step(world, 10);

        Assert.Equal(["next", "delayed"], ran);
        // Requires exactly two errors in this order: the next-frame call fails first, the 0.1 s
        // one some frames later.
        Assert.Collection(
            log.Errors,
            e => Assert.StartsWith("Scheduled call of Ticker (Owner) threw InvalidOperationException: boom", e),
            e => Assert.StartsWith("Scheduled call of the world threw InvalidOperationException: bang", e));
    }
}
