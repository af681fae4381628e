/*
 * Drives component callbacks, time and transforms through a World and checks the outcome. Recorder
 * appends the name of each callback to a list, so the tests can compare order as well as count,
 * while Thrower fails in Update to show that its neighbours keep running. Adding a component to an
 * active object runs Awake and OnEnable at once, whereas Start and the updates wait for
 * World.Step.
 */
using Engine.Core;
using Engine.Platform;

namespace Engine.Tests.Core;

public sealed class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();

        public string Tag { get; set; } = "";

        protected override void Awake() => Calls.Add(Tag + "Awake");

        protected override void OnEnable() => Calls.Add(Tag + "OnEnable");

        protected override void Start() => Calls.Add(Tag + "Start");

        protected override void FixedUpdate() => Calls.Add(Tag + "FixedUpdate");

        protected override void Update() => Calls.Add(Tag + "Update");

        protected override void LateUpdate() => Calls.Add(Tag + "LateUpdate");

        protected override void OnDisable() => Calls.Add(Tag + "OnDisable");

        protected override void OnDestroy() => Calls.Add(Tag + "OnDestroy");
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Callbacks_run_in_engine_order_through_a_whole_life()
    {
        var world = new World(new MemoryLog());
        var r = world.CreateObject("a").AddComponent<Recorder>();
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);

        world.Step(1f / 60f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, r.Calls);

        r.Calls.Clear();
        r.SceneObject.SetActive(false);
        r.SceneObject.SetActive(true);
        r.SceneObject.Destroy();
        // Destroy has added nothing yet: switching the object off and on reports at once, but
        // teardown waits for the step.
        Assert.Equal(new[] { "OnDisable", "OnEnable" }, r.Calls);
        world.Step(1f / 60f);
        // The object still gets a full round of updates before OnDisable and OnDestroy. Start is
        // absent because it ran in the first step and does not repeat on reactivation.
        Assert.Equal(new[] { "OnDisable", "OnEnable", "FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, r.Calls);
        Assert.True(r.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Inactive_object_wakes_only_when_activated_and_children_follow_parents()
    {
        var world = new World(new MemoryLog());
        SceneObject parent = world.CreateObject("p");
        parent.SetActive(false);
        // Created under an inactive parent, the child keeps its own active flag but is inactive in
        // the hierarchy, which holds back even Awake.
        SceneObject child = world.CreateObject("c", parent.Transform);
        var r = child.AddComponent<Recorder>();
        world.Step(0.016f);
        Assert.Empty(r.Calls);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        world.Step(0.016f);
        // Only the first three calls are compared, since the same step goes on to add update
        // callbacks after Start.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start" }, r.Calls.Take(3));
    }

    [Fact]
    public void Disabled_component_gets_no_updates_and_a_thrower_does_not_stop_others()
    {
        var log = new MemoryLog();
        var world = new World(log);
        SceneObject o = world.CreateObject("o");
        // Added ahead of the recorder on the same object, so the recorder's Update shows that the
        // round went on after the exception.
        o.AddComponent<Thrower>();
        var r = o.AddComponent<Recorder>();
        world.Step(0.016f);
        Assert.Contains("Update", r.Calls);
        Assert.Contains(log.Errors, e => e.Contains("Thrower.Update") && e.Contains("boom"));

        r.Calls.Clear();
        r.Enabled = false;
        world.Step(0.016f);
        // Disabling reports OnDisable once, and the step that follows must add nothing to the
        // list.
        Assert.Equal(new[] { "OnDisable" }, r.Calls);
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time_and_stop_at_time_scale_zero()
    {
        var world = new World(new MemoryLog());
        var r = world.CreateObject("o").AddComponent<Recorder>();
        world.Time.FixedDeltaTime = 0.02f;
        world.Step(0.05f); // 2 steps, 0.01 left over
        Assert.Equal(2, r.Calls.Count(c => c == "FixedUpdate"));
        world.Time.TimeScale = 0f;
        // At scale 0 the 0.01 left over does not grow, so no third fixed step comes and scaled
        // time stays at 0.05. Unscaled time still reaches 0.10 and the frame is counted.
        world.Step(0.05f);
        Assert.Equal(2, r.Calls.Count(c => c == "FixedUpdate"));
        Assert.Equal(0.05, world.Time.TotalTime, 6);
        Assert.Equal(0.10, world.Time.UnscaledTotalTime, 6);
        Assert.Equal(2, world.Time.FrameCount);
    }

    [Fact]
    public void Transform_keeps_world_pose_when_reparented()
    {
        var world = new World(new MemoryLog());
        SceneObject a = world.CreateObject("a");
        a.Transform.Position = new System.Numerics.Vector3(1, 2, 3);
        a.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 2);
        SceneObject b = world.CreateObject("b");
        b.Transform.Position = new System.Numerics.Vector3(5, 0, 0);
        // The world position stays at x = 5, so the local one is worked out against the parent: (5
        // - 1) / 2 = 2.
        b.Transform.SetParent(a.Transform);
        Assert.Equal(5f, b.Transform.Position.X, 4);
        Assert.Equal(2f, b.Transform.LocalPosition.X, 4);
        // The child now follows its parent through the kept local position: 0 + 2 * 2 = 4.
        a.Transform.Position = new System.Numerics.Vector3(0, 0, 0);
        Assert.Equal(4f, b.Transform.Position.X, 4);
        Assert.Same(b.Transform, a.Transform.Find("b"));
    }
}
