/*
 * Records the order in which one World.Step runs its phases, by placing a probe in each and
 * comparing the names they write. All probes write to one Calls list, so their entries form a
 * single sequence. The test first builds and initializes the project scope, then adds phases,
 * components, input, tweens and scene requests, and only then steps the world. Three steps follow:
 * one with every one-off event pending, one without them, and one with game time stopped.
 */
using Engine.Composition;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Platform;
using Engine.Rendering;
using R3;

namespace Engine.Tests.Hosting;

/// <summary>The order of a frame's phases as the host puts them together, recorded by a probe in each.</summary>
public sealed class FramePhaseOrderTests
{
    /// <summary>
    /// One instance is shared by all probes. It is also bound in the project scope, so the
    /// container can pass it to TickProbe's constructor.
    /// </summary>
    public sealed class Calls
    {
        public List<string> Names { get; } = new();

        public void Add(string name) => Names.Add(name);
    }

    public sealed class TickProbe : ITickable, ILateTickable, IFixedTickable
    {
        private readonly Calls _calls;

        public TickProbe(Calls calls)
        {
            _calls = calls;
        }

        public void FixedTick() => _calls.Add("scope fixed tick");

        public void Tick() => _calls.Add("scope tick");

        public void LateTick() => _calls.Add("scope late tick");
    }

    private sealed class ComponentProbe : Component
    {
        /// <summary>
        /// AddComponent&lt;T&gt;() creates the component without arguments, so the list is set
        /// right afterwards. That must happen before the first step, or the callbacks would meet a
        /// null.
        /// </summary>
        public Calls Calls { get; set; } = null!;

        protected override void Start() => Calls.Add("component start");

        protected override void FixedUpdate() => Calls.Add("component fixed update");

        protected override void Update() => Calls.Add("component update");

        protected override void LateUpdate() => Calls.Add("component late update");
    }

    private sealed class DestroyProbe : Component
    {
        public Calls Calls { get; set; } = null!;

        protected override void OnDestroy() => Calls.Add("destroy");
    }

    private sealed class PhaseProbe : IFramePhase
    {
        private readonly Calls _calls;
        /// <summary>
        /// The name comes from the test, so one class can serve the fixed, early update, update,
        /// late and draw lists.
        /// </summary>
        private readonly string _name;

        public PhaseProbe(Calls calls, string name)
        {
            _calls = calls;
            _name = name;
        }

        public void Run(World world) => _calls.Add(_name);
    }

    /// <summary>A platform service with its own clock, as the ad mediation is.</summary>
    public sealed class AdvanceProbe : IFrameAdvanced
    {
        private readonly Calls _calls;

        public AdvanceProbe(Calls calls)
        {
            _calls = calls;
        }

        /// <summary>
        /// Keeps the deltas besides the call names, so the test can check how much time was passed
        /// as well as when.
        /// </summary>
        public List<float> Deltas { get; } = new();

        public void Advance(float unscaledDeltaSeconds)
        {
            _calls.Add("platform advance");
            Deltas.Add(unscaledDeltaSeconds);
        }
    }

    [Fact]
    public void A_frame_runs_fixed_steps_update_late_update_destroy_draw_then_scene_loads()
    {
        var calls = new Calls();
        var log = new MemoryLog();
        using var backend = new NullBackend();
        var probe = new AdvanceProbe(calls);
        // The factory returns the probe created above rather than a new one, so the test can read
        // its Deltas later.
        IPlatformService[] catalog = [.. PlatformServices.All, new PlatformService<AdvanceProbe>(_ => probe)];
        using EngineHost host = new EngineHostBuilder(EPlatformKind.InMemory, backend, catalog: catalog).With(log).Build();
        World world = host.World;
        // Bindings come before Build, and Initialize after it, so that the tick probe is in place
        // before the first step.
        host.Project.BindInstance(calls);
        host.Project.BindInterfacesTo<TickProbe>().AsSingle();
        host.Project.Build();
        host.Project.Initialize();

        world.FixedPhases.Add(new PhaseProbe(calls, "fixed phase"));
        world.EarlyUpdatePhases.Add(new PhaseProbe(calls, "early update phase"));
        world.UpdatePhases.Add(new PhaseProbe(calls, "update phase"));
        world.LatePhases.Add(new PhaseProbe(calls, "late phase"));
        world.DrawPhases.Add(new PhaseProbe(calls, "draw"));
        world.CreateObject("probe").AddComponent<ComponentProbe>().Calls = calls;
        var keys = new InputActionMap("probe");
        keys.Add(new InputAction("key", EKey.Space)).Performed += _ => calls.Add("keyboard action");
        keys.Enable(host.Actions);
        backend.Input.SetKey(EKey.Space, true);
        // The test polls the input itself. The press becomes visible with this Update, so the
        // action fires in the next step.
        backend.Input.Update();
        // Lasting ten seconds, the tween is still running in both of the steps whose order is
        // compared.
        host.Tweens.Value(0f, 1f, 10f, _ => calls.Add("tween"));
        using IDisposable frames = Observable.EveryUpdate(world.FrameProvider).Subscribe(_ => calls.Add("R3 frame"));
        using IDisposable timer = Observable.Timer(TimeSpan.FromMilliseconds(1), world.ScaledTimeProvider).Subscribe(_ => calls.Add("R3 timer"));

        // Asked for before the frame: each shows once, in its own phase.
        using ScheduledCall nextFrame = world.Schedule.NextFrame(() => calls.Add("next-frame call"));
        SceneObject doomed = world.CreateObject("doomed");
        doomed.AddComponent<DestroyProbe>().Calls = calls;
        // Only a request: the "destroy" entry is expected near the end of the frame, after the
        // late phase.
        world.Destroy(doomed);
        world.Scenes.Register(new DelegateSceneDefinition("Probe", _ => calls.Add("scene load")));
        world.Scenes.LoadAdditive("Probe");

        string[] fixedStep = ["component fixed update", "scope fixed tick", "fixed phase"];
        string[] update =
        [
            "platform advance", "keyboard action", "early update phase", "component update", "scope tick", "tween", "update phase", "R3 frame",
            "component late update", "scope late tick", "late phase",
        ];

        // Two fixed steps' worth of time: both run before the frame update.
        world.Step(2 * world.Time.FixedDeltaTime);
        // The step covers two fixed steps, so that group appears twice, after the timer and the
        // component's start. The update list is cut at 8, just after "R3 frame", because the
        // next-frame call runs between it and the late updates.
        Assert.Equal(
            [
                "R3 timer", "component start", .. fixedStep, .. fixedStep,
                .. update[..8], "next-frame call", .. update[8..], "destroy", "draw", "scene load",
            ],
            calls.Names);

        calls.Names.Clear();
        backend.Input.SetKey(EKey.Space, false);
        backend.Input.Update();
        world.Step(world.Time.FixedDeltaTime);
        // One fixed step's time gives one fixed group. The start, timer, next-frame call, destroy
        // and scene load were one-offs and must not return, and the released key no longer fires
        // its action.
        Assert.Equal([.. fixedStep, .. update.Where(n => n != "keyboard action"), "draw"], calls.Names);

        // Stopped game time still advances the platform's clocks by the real frame.
        calls.Names.Clear();
        world.Time.TimeScale = 0f;
        world.Step(0.25f);
        // The last delta must be the full 0.25 although the time scale is 0, which would make a
        // scaled delta 0.
        Assert.Equal(0.25f, probe.Deltas[^1]);
        Assert.Empty(log.Errors);
    }
}
