using System.Runtime.InteropServices;

using Engine.Composition;
using Engine.Physics;
using Engine.Input;
using Engine.Reactive;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

using Engine.Core;
using Engine.Platform;

namespace Engine.Hosting;

/// <summary>
/// Puts a run together: the world, physics, tweens, R3 defaults and the project scope, with every phase of the
/// frame in its place. Made by <see cref="EngineHostBuilder"/>; the backend (window or headless) is handed in by the caller.
/// </summary>
public sealed class EngineHost : IDisposable
{
    internal EngineHost(EngineServices services, int seed)
    {
        Services = services;
        var random = new RandomStream();
        random.InitState(seed);
        World = new World(services.Log) { Random = random };
        // Headless and test runs repeat: one thread, and contacts solved in an order that does not follow hash seeds.
        Physics = new PhysicsWorld { Multithreaded = !services.FixedFrameTime, IsRepeatable = services.FixedFrameTime };
        World.Systems.Set(Physics);
        World.Systems.Set<IPhysicsWorld>(Physics);
        Tweens = new TweenManager(services.Log);
        Prefabs = new PrefabLibrary();
        Project = Container.CreateRoot(World);
        World.Scenes.Composer = new SceneComposer(Project);

        IBackend backend = services.Backend;
        Func<System.Numerics.Vector2> screen = () => new System.Numerics.Vector2(Math.Max(1, backend.Window.Width), Math.Max(1, backend.Window.Height));
        Ui = new UiSystem(backend.Input, screen, services.Log);
        Render = new RenderSystem(backend.Graphics, screen, Ui);
        World.Systems.Set(Ui);
        World.Systems.Set(Render);
        World.Systems.Set(backend.Input);
        World.Systems.Set(new Cameras.CameraBrainRegistry());
        Actions = new InputActionSystem(backend.Input);
        World.Systems.Set(Actions);
        // First, so a video that ends this frame is off the screen before a pointer could reach what was under it.
        World.EarlyUpdatePhases.Add(new PlatformAdvancePhase(services.FrameAdvanced, services.Log));
        World.EarlyUpdatePhases.Add(new PointerPhase(Ui));
        World.EarlyUpdatePhases.Add(Actions);
        World.DrawPhases.Add(Render);

        World.FixedPhases.Add(new ScopeTickPhase(Project, ScopeTickPhase.EKind.FixedTick));
        World.FixedPhases.Add(Physics);
        World.UpdatePhases.Add(new ScopeTickPhase(Project, ScopeTickPhase.EKind.Tick));
        World.UpdatePhases.Add(new TweenPhase(Tweens));
        World.LatePhases.Add(new ScopeTickPhase(Project, ScopeTickPhase.EKind.LateTick));

        // Last, so a constructor that throws leaves the thread as it found it; put back on dispose.
        _randomScope = GlobalRandom.Use(random); // the game draws while it is composed too, before its first frame
        _errorScope = ReactiveSetup.Install(World, services.Log);
    }

    public EngineServices Services { get; }

    public World World { get; }

    public PhysicsWorld Physics { get; }

    public TweenManager Tweens { get; }

    public PrefabLibrary Prefabs { get; }

    public UiSystem Ui { get; }

    public RenderSystem Render { get; }

    public InputActionSystem Actions { get; }

    /// <summary>The project scope; the game adds its installers and builds it.</summary>
    public Container Project { get; }

    /// <summary>Binds what the engine offers to game services, in the project scope.</summary>
    public void BindEngineServices(Container c)
    {
        c.BindInstance(World);
        c.Bind<ITime>().FromInstance(World.Time);
        c.Bind<ISceneLoader>().FromInstance(World.Scenes);
        c.Bind<IPhysicsWorld>().FromInstance(Physics);
        c.BindInstance(Tweens);
        c.BindInstance(Prefabs);
        foreach (IPlatformService service in Services.Catalog)
        {
            service.Bind(c, Services);
        }

        c.Bind<IGraphics>().FromInstance(Services.Backend.Graphics);
        c.Bind<IInputDevice>().FromInstance(Services.Backend.Input);
        c.Bind<IWindow>().FromInstance(Services.Backend.Window);
        c.BindInstance(Ui);
        c.BindInstance(Render);
        c.BindInstance(Actions);
    }

    /// <summary>
    /// Runs frames until the window closes or <paramref name="maxFrames"/> ran. On the desktop an interrupt or a
    /// terminate signal ends the loop after its frame, so the caller's dispose still flushes the services; a second
    /// signal ends the process as usual.
    /// </summary>
    public void Run(long? maxFrames = null)
    {
        if (Services.Kind != EPlatformKind.Desktop)
        {
            Loop.Run(maxFrames);
            return;
        }

        GameLoop loop = Loop;
        void Stop(PosixSignalContext signal)
        {
            if (!loop.StopRequested)
            {
                signal.Cancel = true;
                loop.StopRequested = true;
            }
        }

        using PosixSignalRegistration interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using PosixSignalRegistration terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        loop.Run(maxFrames);
    }

    public GameLoop Loop => _loop ??= new GameLoop(World, new BackendFrameDriver(Services.Backend, Services.FixedFrameTime));

    private GameLoop? _loop;

    private readonly IDisposable _randomScope;
    private readonly IDisposable _errorScope;

    /// <summary>Ends the run and hands the thread's random stream and error log back to what they were before it.</summary>
    public void Dispose()
    {
        // Each step runs even when an earlier one throws: the platform services flush what they buffered on dispose.
        try
        {
            try
            {
                Project.Dispose();
            }
            finally
            {
                try
                {
                    Physics.Dispose();
                }
                finally
                {
                    Services.Dispose();
                }
            }
        }
        finally
        {
            _errorScope.Dispose();
            _randomScope.Dispose();
        }
    }

    private sealed class PointerPhase : IFramePhase
    {
        private readonly UiSystem _ui;

        public PointerPhase(UiSystem ui)
        {
            _ui = ui;
        }

        public void Run(World world) => _ui.ProcessPointer();
    }

    /// <summary>Advances the platform services' own clocks by real time, so they run while the game's time scale is 0.</summary>
    private sealed class PlatformAdvancePhase : IFramePhase
    {
        private readonly IReadOnlyList<IFrameAdvanced> _services;
        private readonly ILog _log;

        public PlatformAdvancePhase(IReadOnlyList<IFrameAdvanced> services, ILog log)
        {
            _services = services;
            _log = log;
        }

        public void Run(World world)
        {
            for (int i = 0; i < _services.Count; i++)
            {
                try
                {
                    _services[i].Advance(world.Time.UnscaledDeltaTime);
                }
                catch (Exception e)
                {
                    // One service failing must not stop the others' clocks.
                    _log.Error($"{_services[i].GetType().Name}.Advance threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                }
            }
        }
    }

    private sealed class TweenPhase : IFramePhase
    {
        private readonly TweenManager _tweens;

        public TweenPhase(TweenManager tweens)
        {
            _tweens = tweens;
        }

        public void Run(World world) => _tweens.Update(world.Time.DeltaTime, world.Time.UnscaledDeltaTime);
    }
}
