/*
 * Checks on which frame scene loads and unloads take effect and how failures are reported.
 * LoadAdditive and Unload hand back a SceneOperation, and the work is carried out by a later
 * World.Step, after which the operation and the manager's lookups show the result. Scenes come
 * from registered definitions: DelegateSceneDefinition takes its build step as a lambda, while
 * NextFrameScene spreads its load over two frames and uses Waker to tell building from waking.
 */
using Engine.Core;
using Engine.Platform;

namespace Engine.Tests.Core;

public sealed class SceneManagerTests
{
    [Fact]
    public void Load_and_unload_complete_at_the_end_of_the_frame_not_during_the_call()
    {
        var world = new World(new MemoryLog());
        world.Scenes.Register(new DelegateSceneDefinition("A", s => s.CreateObject("thing")));

        SceneOperation op = world.Scenes.LoadAdditive("A");
        Assert.False(op.IsDone);
        Assert.False(world.Scenes.IsLoaded("A"));

        world.Step(0.016f);
        Assert.True(op.IsDone);
        Assert.Null(op.Error);
        Scene a = world.Scenes.GetScene("A")!;
        // The test never picks an active scene, so the first one loaded takes that place by
        // itself.
        Assert.Same(a, world.Scenes.ActiveScene);
        SceneObject thing = a.Find("thing")!;
        Assert.True(thing.ActiveInHierarchy);

        SceneOperation un = world.Scenes.Unload("A");
        Assert.NotNull(world.Scenes.GetScene("A")); // still there until the frame ends
        Assert.False(world.Scenes.IsLoaded("A")); // but a reload asked for now is not skipped
        // The scene's objects stay live until the step that carries out the unload.
        Assert.True(thing.ActiveInHierarchy);
        world.Step(0.016f);
        Assert.True(un.IsDone);
        Assert.False(world.Scenes.IsLoaded("A"));
        Assert.True(thing.IsDestroyed);
    }

    [Fact]
    public void A_scene_that_starts_on_the_next_frame_is_built_on_one_frame_and_woken_on_the_next()
    {
        var world = new World(new MemoryLog());
        var big = new NextFrameScene();
        world.Scenes.Register(big);
        SceneOperation op = world.Scenes.LoadAdditive(big.Name);

        world.Step(0.016f);
        Assert.Equal(1, big.Builds);
        Assert.False(op.IsDone);
        Assert.False(world.Scenes.IsLoaded(big.Name));
        // Waker is already set because Build has run, yet its Awake must not have been called.
        Assert.Equal(0, big.Waker!.Awakes);

        world.Step(0.016f);
        Assert.True(op.IsDone);
        Assert.Null(op.Error);
        Assert.True(world.Scenes.IsLoaded(big.Name));
        // Still one build: the second step wakes what the first one made instead of building it
        // again.
        Assert.Equal(1, big.Builds);
        Assert.Equal(1, big.Waker.Awakes);
        Assert.Same(big.Waker.SceneObject, world.Scenes.GetScene(big.Name)!.Find("waker"));
    }

    [Fact]
    public void A_load_requested_while_loading_waits_for_the_next_frame()
    {
        var world = new World(new MemoryLog());
        world.Scenes.Register(new DelegateSceneDefinition("B", _ => { }));
        // Asks for B from inside the build of A, while a load is under way. The request is neither
        // lost nor served in the same step, so B needs a second one.
        world.Scenes.Register(new DelegateSceneDefinition("A", _ => world.Scenes.LoadAdditive("B")));
        world.Scenes.LoadAdditive("A");
        world.Step(0.016f);
        Assert.True(world.Scenes.IsLoaded("A"));
        Assert.False(world.Scenes.IsLoaded("B"));
        world.Step(0.016f);
        Assert.True(world.Scenes.IsLoaded("B"));
    }

    [Fact]
    public void A_scene_that_throws_while_building_fails_with_its_name_logged_and_others_keep_running()
    {
        var log = new MemoryLog();
        var world = new World(log);
        world.Scenes.Register(new DelegateSceneDefinition("Good", s => s.CreateObject("g")));
        world.Scenes.Register(new DelegateSceneDefinition("Bad", s =>
        {
            // Leaves an object behind before the throw, so the failure hits a scene that is partly
            // built.
            s.CreateObject("half built");
            throw new InvalidOperationException("missing template");
        }));
        world.Scenes.LoadAdditive("Good");
        world.Step(0.016f);

        SceneOperation bad = world.Scenes.LoadAdditive("Bad");
        world.Step(0.016f);
        // The failure reaches the caller through the operation, not as an exception: Step returns
        // normally, and the operation counts as done with Error set.
        Assert.True(bad.IsDone);
        Assert.Contains("Bad", bad.Error);
        Assert.Contains(log.Errors, e => e.Contains("Scene 'Bad' failed to load") && e.Contains("missing template"));
        Assert.False(world.Scenes.IsLoaded("Bad"));
        Assert.True(world.Scenes.IsLoaded("Good"));
        // Only Good is listed, so the failed scene left no entry behind.
        Assert.Single(world.Scenes.LoadedScenes);
    }

    [Fact]
    public void Unknown_scene_fails_its_operation()
    {
        var log = new MemoryLog();
        var world = new World(log);
        // An unregistered name does not throw here; the error appears on the operation and in the
        // log once the world steps.
        SceneOperation op = world.Scenes.LoadAdditive("Nowhere");
        world.Step(0.016f);
        Assert.NotNull(op.Error);
        Assert.Contains(log.Errors, e => e.Contains("Nowhere"));
    }

    private sealed class NextFrameScene : SceneDefinition
    {
        public override string Name => "Big";

        /// <summary>
        /// True splits the load: one step runs Build, and the next wakes the objects and completes
        /// the operation.
        /// </summary>
        public override bool StartsOnNextFrame => true;

        public int Builds { get; private set; }

        public Waker? Waker { get; private set; }

        public override void Build(Scene scene)
        {
            Builds++;
            // Kept so that the test can read the count before the scene can be looked up by name.
            Waker = scene.CreateObject("waker").AddComponent<Waker>();
        }
    }

    private sealed class Waker : Component
    {
        public int Awakes { get; private set; }

        protected override void Awake() => Awakes++;
    }
}
