/*
 * Queues scene loads and unloads and carries them out in ProcessQueue, in request order. A load
 * goes through DoLoad, which builds the objects, and Start, which composes the scene, lists it as
 * loaded and wakes it; a definition may ask for Start to wait until the next ProcessQueue call.
 * DoUnload takes the scene off the list, ends its composition and destroys it. Callers get a
 * SceneOperation at once, and it is finished when the work succeeds or fails.
 */
using Engine.Platform;

namespace Engine.Core;

/// <summary>Keeps the scene definitions and the loaded scenes; applies queued loads and unloads at the end of a frame.</summary>
public sealed class SceneManager : ISceneLoader
{
    private readonly World _world;
    private readonly Dictionary<string, SceneDefinition> _definitions = new();
    private readonly List<Scene> _loaded = new();
    private readonly List<SceneOperation> _queue = new();
    private readonly List<SceneOperation> _processing = new();
    /// <summary>
    /// Scenes built but waiting for their start; until then they are not among the loaded scenes
    /// and their operations stay unfinished.
    /// </summary>
    private readonly List<(SceneOperation Op, Scene Scene)> _built = new();
    private readonly List<(SceneOperation Op, Scene Scene)> _starting = new();

    internal SceneManager(World world)
    {
        _world = world;
        Persistent = new Scene(world, "DontDestroyOnLoad");
        // Marked loaded and live by hand because this scene bypasses the queue. As it is never put
        // in the loaded list, GetScene does not find it.
        Persistent.IsLoaded = true;
        Persistent.GoLive();
    }

    /// <summary>Holds objects that live for the whole run; never unloaded, not listed among loaded scenes.</summary>
    public Scene Persistent { get; }

    public ISceneComposer? Composer { get; set; }

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    public Scene? ActiveScene { get; private set; }

    /// <summary>
    /// A later definition with the same name replaces the earlier one.
    /// </summary>
    public void Register(SceneDefinition definition) => _definitions[definition.Name] = definition;

    public bool HasDefinition(string sceneName) => _definitions.ContainsKey(sceneName);

    /// <summary>Loaded and not about to be unloaded, so a reload requested after an unload is not skipped.</summary>
    public bool IsLoaded(string sceneName) => GetScene(sceneName) is not null && !IsUnloadPending(sceneName);

    private bool IsUnloadPending(string sceneName)
    {
        bool pending = false;
        foreach (SceneOperation op in _queue)
        {
            if (op.SceneName == sceneName)
            {
                // The last queued operation for the name decides: an unload alone gives true, an
                // unload followed by a load gives false.
                pending = !op.IsLoad;
            }
        }

        return pending;
    }

    public Scene? GetScene(string sceneName)
    {
        foreach (Scene s in _loaded)
        {
            if (s.Name == sceneName)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>
    /// Nothing is checked here; an unknown name only fails once the queue is processed.
    /// </summary>
    public SceneOperation LoadAdditive(string sceneName)
    {
        var op = new SceneOperation(sceneName, true);
        _queue.Add(op);
        return op;
    }

    public SceneOperation Unload(string sceneName)
    {
        var op = new SceneOperation(sceneName, false);
        _queue.Add(op);
        return op;
    }

    public void SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded)
        {
            throw new InvalidOperationException($"Scene '{scene.Name}' is not loaded");
        }

        ActiveScene = scene;
    }

    /// <summary>Completes the operations queued before this call; those queued meanwhile wait for the next frame.</summary>
    internal void ProcessQueue()
    {
        // Scenes built in the previous call start before the queue is read, so an unload requested
        // in between finds them loaded. Scenes built further down wait for the next call.
        if (_built.Count > 0)
        {
            _starting.AddRange(_built);
            _built.Clear();
            foreach ((SceneOperation op, Scene scene) in _starting)
            {
                Start(op, scene);
            }

            _starting.Clear();
        }

        if (_queue.Count == 0)
        {
            return;
        }

        // Working on a copy lets builds and callbacks queue more operations without changing the
        // list being iterated.
        _processing.AddRange(_queue);
        _queue.Clear();
        foreach (SceneOperation op in _processing)
        {
            if (op.IsLoad)
            {
                DoLoad(op);
            }
            else
            {
                DoUnload(op);
            }
        }

        _processing.Clear();
    }

    private void DoLoad(SceneOperation op)
    {
        if (!_definitions.TryGetValue(op.SceneName, out SceneDefinition? def))
        {
            Fail(op, $"Scene '{op.SceneName}' is not defined");
            return;
        }

        var scene = new Scene(_world, op.SceneName);
        // The build target is put back on each way out: deferred start, failure and normal
        // completion.
        Scene? previousBuildTarget = _world.BuildTarget;
        _world.BuildTarget = scene;
        try
        {
            def.Build(scene);
            if (def.StartsOnNextFrame)
            {
                _world.BuildTarget = previousBuildTarget;
                _built.Add((op, scene));
                return;
            }
        }
        catch (Exception e)
        {
            _world.BuildTarget = previousBuildTarget;
            // A build that throws may have created some objects already, so the partial scene is
            // destroyed before the failure is reported.
            _world.DestroyImmediate(scene);
            Fail(op, $"Scene '{op.SceneName}' failed to load: {Describe(e)}");
            return;
        }

        _world.BuildTarget = previousBuildTarget;
        Start(op, scene);
    }

    /// <summary>Composes a built scene, then it joins the loaded ones and wakes.</summary>
    private void Start(SceneOperation op, Scene scene)
    {
        Scene? previousBuildTarget = _world.BuildTarget;
        _world.BuildTarget = scene;
        try
        {
            // Composition runs while the scene is not live, so its objects have not woken. A
            // failure here discards the scene before it was ever listed as loaded.
            Composer?.Compose(scene);
        }
        catch (Exception e)
        {
            _world.BuildTarget = previousBuildTarget;
            _world.DestroyImmediate(scene);
            Fail(op, $"Scene '{op.SceneName}' failed to load: {Describe(e)}");
            return;
        }

        _world.BuildTarget = previousBuildTarget;
        // The scene is listed and, if none was active, made active before GoLive, so waking
        // components can already find it through the loader.
        scene.IsLoaded = true;
        _loaded.Add(scene);
        ActiveScene ??= scene;
        op.Scene = scene;
        scene.GoLive();
        try
        {
            Composer?.Initialize(scene);
        }
        catch (Exception e)
        {
            // Unlike a failed composition, this is only logged: the objects are awake by now, so
            // the scene stays loaded and the operation still succeeds.
            _world.Log.Error($"Scene '{op.SceneName}' failed to initialise its services: {Describe(e)}");
        }

        _world.Log.Info($"Scene '{scene.Name}' loaded");
        op.Finish(null);
    }

    private void DoUnload(SceneOperation op)
    {
        Scene? scene = GetScene(op.SceneName);
        if (scene is null)
        {
            Fail(op, $"Scene '{op.SceneName}' is not loaded");
            return;
        }

        _loaded.Remove(scene);
        if (ActiveScene == scene)
        {
            // The scene loaded longest ago among the rest takes over, or none if the list is
            // empty.
            ActiveScene = _loaded.Count > 0 ? _loaded[0] : null;
        }

        try
        {
            // Runs before the objects are destroyed; an exception is logged and does not stop the
            // destruction.
            Composer?.Decompose(scene);
        }
        catch (Exception e)
        {
            _world.Log.Error($"Scene '{scene.Name}' failed to end its scope: {Describe(e)}");
        }

        _world.DestroyImmediate(scene);
        _world.Log.Info($"Scene '{scene.Name}' unloaded");
        op.Scene = scene;
        op.Finish(null);
    }

    private void Fail(SceneOperation op, string message)
    {
        _world.Log.Error(message);
        op.Finish(message);
    }

    /// <summary>
    /// Unwraps reflection's TargetInvocationException, repeatedly if nested, so the log names the
    /// exception that was really thrown.
    /// </summary>
    private static string Describe(Exception e) => e.InnerException is null || e is not System.Reflection.TargetInvocationException
        ? $"{e.GetType().Name}: {e.Message}"
        : Describe(e.InnerException);
}
