using Engine.Platform;

namespace Engine.Core;

/// <summary>
/// The running engine: clock, scenes, objects and the phases of a frame. One per run; tests make their own.
/// </summary>
public sealed class World
{
    private readonly List<SceneObject> _destroyQueue = new(64);
    private readonly List<SceneObject> _destroying = new(64);

    private readonly Action<Exception> _onFrameStreamError;

    [ThreadStatic]
    private static World? _stepping;

    public World(ILog log)
    {
        Log = log;
        _onFrameStreamError = e => Log.Error($"Frame stream threw {e.GetType().Name}: {e.Message}");
        Lifecycle = new Lifecycle(log);
        Scenes = new SceneManager(this);
        Schedule = new Schedule(this, "the world");
        Time.TimeScale = 1f;
    }

    public GameTime Time { get; } = new();

    /// <summary>Engine subsystems components reach through their world (drawing, user interface, input).</summary>
    public WorldSystems Systems { get; } = new();

    public ILog Log { get; }

    /// <summary>The world whose frame runs on this thread, if any: where process-wide hooks find their host.</summary>
    internal static World? Stepping => _stepping;

    /// <summary>The host's random stream, current on this thread while the world steps; null keeps the thread's.</summary>
    public RandomStream? Random { get; set; }

    public SceneManager Scenes { get; }

    public LoopFrameProvider FrameProvider { get; } = new();

    public GameTimeProvider ScaledTimeProvider { get; } = new();

    public GameTimeProvider UnscaledTimeProvider { get; } = new();

    /// <summary>
    /// Delayed and next-frame calls of owners that are not components (plain services): each keeps the handle
    /// and cancels it when it ends. Components use their own schedule, which ends with them.
    /// </summary>
    public Schedule Schedule { get; }

    /// <summary>Run after the fixed updates of each physics step (the physics world steps here).</summary>
    public List<IFramePhase> FixedPhases { get; } = new();

    /// <summary>Run at the start of the update phase, before components (pointer routing).</summary>
    public List<IFramePhase> EarlyUpdatePhases { get; } = new();

    /// <summary>
    /// Run after the components' Update, in order: the container's per-frame services, then tweens.
    /// R3's frame provider runs after them.
    /// </summary>
    public List<IFramePhase> UpdatePhases { get; } = new();

    /// <summary>Run after the components' LateUpdate.</summary>
    public List<IFramePhase> LatePhases { get; } = new();

    /// <summary>Draw passes in order (3D, then user interface).</summary>
    public List<IFramePhase> DrawPhases { get; } = new();

    /// <summary>Largest number of physics steps one frame may run to catch up.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 5;

    internal Lifecycle Lifecycle { get; }

    internal Scene? BuildTarget { get; set; }

    private double _fixedAccumulator;

    /// <summary>Where new objects go: the scene being built, else the active scene, else the persistent scene.</summary>
    public Scene DefaultScene => BuildTarget ?? Scenes.ActiveScene ?? Scenes.Persistent;

    public SceneObject CreateObject(string name, Transform? parent = null) => CreateObject(name, parent?.SceneObject.Scene ?? DefaultScene, parent);

    public SceneObject CreateObject(string name, Scene scene, Transform? parent) => CreateObject(name, scene, parent, null);

    internal SceneObject CreateObject(string name, Scene scene, Transform? parent, Func<SceneObject, Transform>? transformFactory)
    {
        var obj = new SceneObject(this, parent?.SceneObject.Scene ?? scene, name, transformFactory);
        if (parent is null)
        {
            obj.Scene.AddRoot(obj);
            obj.RefreshActive();
        }
        else
        {
            obj.Transform.SetParent(parent, false);
        }

        return obj;
    }

    /// <summary>Queues the object for destruction at the end of this frame's update phases.</summary>
    public void Destroy(SceneObject obj)
    {
        if (!obj.IsDestroyed && !_destroyQueue.Contains(obj))
        {
            _destroyQueue.Add(obj);
        }
    }

    /// <summary>
    /// One frame of the given real length: R3 timers and delayed calls, fixed steps, early update phases, update,
    /// update phases, R3's frame provider (next-frame calls), late update, late phases, destroy, draw, scene loads.
    /// </summary>
    public void Step(float unscaledDelta)
    {
        World? outerWorld = _stepping;
        RandomStream outerRandom = GlobalRandom.Current;
        _stepping = this;
        GlobalRandom.Current = Random ?? outerRandom;
        try
        {
            RunFrame(unscaledDelta);
        }
        finally
        {
            _stepping = outerWorld;
            GlobalRandom.Current = outerRandom;
        }
    }

    private void RunFrame(float unscaledDelta)
    {
        Time.BeginFrame(unscaledDelta);
        ScaledTimeProvider.Advance(Time.DeltaTime);
        UnscaledTimeProvider.Advance(Time.UnscaledDeltaTime);

        Lifecycle.RunStarts();
        RunFixedSteps();

        Lifecycle.RunStarts();
        RunPhases(EarlyUpdatePhases);
        Lifecycle.RunUpdate();
        RunPhases(UpdatePhases);
        FrameProvider.Run(_onFrameStreamError);

        Lifecycle.RunStarts();
        Lifecycle.RunLateUpdate();
        RunPhases(LatePhases);

        ProcessDestroyQueue();
        RunPhases(DrawPhases);
        Scenes.ProcessQueue();
        ProcessDestroyQueue();
    }

    private void RunFixedSteps()
    {
        float step = Time.FixedDeltaTime;
        if (step <= 0f)
        {
            return;
        }

        _fixedAccumulator += Time.DeltaTime;
        int steps = 0;
        while (_fixedAccumulator >= step - 1e-9 && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= step;
            steps++;
            Time.FixedTotalTime += step;
            Lifecycle.RunFixedUpdate();
            RunPhases(FixedPhases);
        }

        if (steps == MaxFixedStepsPerFrame && _fixedAccumulator > step)
        {
            _fixedAccumulator = 0; // drop what a slow frame could not catch up
        }
    }

    private void RunPhases(List<IFramePhase> phases)
    {
        for (int i = 0; i < phases.Count; i++)
        {
            try
            {
                phases[i].Run(this);
            }
            catch (Exception e)
            {
                Log.Error($"{phases[i].GetType().Name} threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }
    }

    private void ProcessDestroyQueue()
    {
        while (_destroyQueue.Count > 0)
        {
            _destroying.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            foreach (SceneObject obj in _destroying)
            {
                DestroyImmediate(obj);
            }

            _destroying.Clear();
        }
    }

    /// <summary>Destroys at once: disables and destroys components, children first, and detaches the object.</summary>
    public void DestroyImmediate(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        for (int i = obj.Transform.ChildCount - 1; i >= 0; i--)
        {
            DestroyImmediate(obj.Transform.GetChild(i).SceneObject);
        }

        IReadOnlyList<Component> comps = obj.Components;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            Lifecycle.Destroy(comps[i]);
        }

        obj.IsDestroyed = true;
        obj.RefreshActive();
        Transform? parent = obj.Transform.Parent;
        if (parent is null)
        {
            obj.Scene.RemoveRoot(obj);
        }
        else
        {
            parent.DetachChild(obj.Transform);
        }
    }

    internal void DestroyImmediate(Scene scene)
    {
        for (int i = scene.RootObjects.Count - 1; i >= 0; i--)
        {
            DestroyImmediate(scene.RootObjects[i]);
        }

        scene.IsLoaded = false;
        scene.GoDead();
    }
}
