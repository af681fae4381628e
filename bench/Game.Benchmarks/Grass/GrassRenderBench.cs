/*
 * Builds one island scene in a window and measures how fast it renders. Run loads the level and
 * registers a scene whose delegate creates sun, island, water, grass, cutter and camera, then
 * sweeps the camera once unmeasured and once measured before printing the statistics. Frames go
 * through Loop, which calls a callback, steps the world and then notes the frame time, so a
 * callback reads the figures of the frame before. Given a screenshot folder, Shots reuses the same
 * scene and steers ScriptedCutter, whose Update does the erasing as the world steps.
 */
using Engine.Hosting;
using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Raylib;
using Engine.Rendering;
using Game.App;
using Game.Configs;
using Game.Core;
using Game.Generation;
using Game.Grass;
using Game.App.Installers;
using Game.Scenery;

namespace Game.Benchmarks.Grass;

/// <summary>
/// Renders a shipped island with all its grass standing in a 540 × 960 window, the camera at the island camera's
/// pose (24 units away, 52° down, 42° lens) sweeping from the entrance to the far side and back, and prints the
/// frame rate from the window's frame times (no frame cap). --off FEATURE… switches features off for comparison. With --shots DIR it then cuts a track with a scripted cutter and saves screenshots.
/// Usage: dotnet run -c Release --project bench/Game.Benchmarks -- --bench-render [--level Island12] [--frames 600] [--shots DIR]
/// </summary>
public static class GrassRenderBench
{
    private const float Pitch = 52f;
    private const float Distance = 24f;
    private const float FieldOfView = 42f;

    /// <summary>
    /// Returns 3 when there is no display and 0 after a full run. Malformed numbers or unknown
    /// feature names throw from the parsing calls.
    /// </summary>
    public static int Run(string[] args)
    {
        string level = Option(args, "--level") ?? "Island12";
        int frames = int.Parse(Option(args, "--frames") ?? "600");
        string? shots = Option(args, "--shots");
        if (!RaylibWindow.HasDisplay())
        {
            Console.Error.WriteLine("No display: run under xvfb-run -a");
            return 3;
        }

        var content = new DirectoryContentFolder(BenchContent.Folder());
        // The using declarations dispose in reverse order: the look first, then the host, and this
        // backend last, after everything that was created on top of it.
        using var backend = new RaylibBackend(content);
        backend.Window.Open(new WindowConfig("Hayfield grass bench", 540, 960));
        backend.Window.TargetFps = 0;
        var log = new MemoryLog();
        using EngineHost host = BenchHost.Create(backend, content, log);

        RootConfig config = new ConfigLoader(content).Load();
        host.BindEngineServices(host.Project);
        host.Project.BindInstance(new GameOptions { IsDev = true });
        host.Project.Build(new IInstaller[] { new ProjectInstallerLite(), new ConfigsInstaller(config) });
        host.Project.Initialize();
        // Takes the words after --off up to the next one starting with "--": in "--off A B
        // --frames 300" it switches off A and B. This runs before the scene is loaded, so the
        // grass is built with the switches already set.
        foreach (string off in args.SkipWhile(a => a != "--off").Skip(1).TakeWhile(a => !a.StartsWith("--", StringComparison.Ordinal)))
        {
            host.Project.Resolve<IFeatures>().Get(Enum.Parse<EFeature>(off)).Value = false;
        }

        LevelFile file = LevelFileReader.Read(content, level);
        using IslandLook look = IslandLook.Load(content);
        // Assigned by the scene delegate below, so it must not be used until the scene has been
        // built.
        Camera camera = null!;
        // Created outside the delegate so that Shots can steer the very instance that sits in the
        // scene.
        var cutter = new ScriptedCutter();
        host.World.Scenes.Register(new DelegateSceneDefinition(level, scene =>
        {
            scene.CreateObject("SceneContext").AddComponent(new SceneContext()).Installers.Add(new SlotInstaller(new GrassFeature(content, SceneValues.Read<GrassValues>(content, GrassObjects.ValuesName)).InstallIsland));
            SceneObject sun = scene.CreateObject("Sun");
            sun.Transform.Rotation = MathUtil.FromEuler(52f, 35f, 0f);
            sun.AddComponent<DirectionalLight>();
            LevelBuilder.Build(scene, file, new LevelBuildOptions { Look = look });
            var water = new MeshBuilder().AddPlane(new Vector2(600f, 600f), Color.White, 8).ToMesh("water");
            SceneObject sea = scene.CreateObject("Water");
            sea.Transform.Position = new Vector3(0f, IslandLook.WaterLevel, 40f);
            MeshRenderer seaRenderer = sea.AddComponent(new MeshRenderer { Mesh = water, Material = new Material(Shader.FromContent(content, "lit", "water"), "water") });
            sea.AddComponent<WaterRenderer>().Add(seaRenderer);
            GrassObjects.Build(scene, SceneValues.Read<GrassValues>(content, GrassObjects.ValuesName), content);
            scene.CreateObject("Cutter").AddComponent(cutter);
            camera = scene.CreateObject("Camera").AddComponent(new Camera { FieldOfView = FieldOfView, Far = 300f });
        }));
        host.World.Scenes.LoadAdditive(level);

        var loop = new Loop(host, backend);
        // The lookups below dereference the scene, its manager and the manager's renderer without
        // null checks, so all three must exist once these frames have run.
        loop.Frames(3, null);
        GrassManager manager = host.World.Scenes.GetScene(level)!.RootObjects.Select(o => o.GetComponentInChildren<GrassManager>(true)).First(m => m is not null)!;
        GrassRenderer renderer = manager.Renderer!;
        RectInt area = manager.GrassArea_w;
        Console.WriteLine($"{level}: {renderer.CellCount} grass cells over {area.Width} x {area.Height}, {manager.Materials.Count} materials");

        // Sweep the focus from the entrance to the far edge and back, as the vehicle would roam.
        float zStart = area.YMin + 2f, zEnd = area.YMax - 4f, x = area.XMin + area.Width * 0.5f;
        // Maps frame i of n to a there-and-back position: with n = 5 the fraction of the way to
        // zEnd is 0, 0.5, 1, 0.5, 0. A run of one frame stays at the start, which also avoids
        // dividing by zero.
        void Aim(int i, int n)
        {
            float t = n <= 1 ? 0f : (float)i / (n - 1);
            float z = zStart + (zEnd - zStart) * (1f - MathF.Abs(2f * t - 1f));
            Place(camera, new Vector3(x, 0f, z));
        }

        // One whole unmeasured sweep, so that the entire path has been drawn once before timing
        // begins.
        loop.Frames(60, i => Aim(i, 60));
        var times = new List<double>(frames);
        long instances = 0, draws = 0;
        var perLod = new long[3];
        loop.Frames(frames, i =>
        {
            Aim(i, frames);
            // At i = 0 the last frame time still belongs to the warm-up, so it is skipped. The
            // final frame's time is not collected either: 600 frames give 599 times, and at least
            // two frames are needed for the averages below.
            if (i > 0)
            {
                times.Add(loop.LastFrameSeconds);
            }

            instances += renderer.LastInstances;
            draws += renderer.LastDrawCalls;
            // The split has three slots; instances of any further level are left out of it.
            for (int l = 0; l < Math.Min(3, renderer.LastInstancesPerLod.Length); l++)
            {
                perLod[l] += renderer.LastInstancesPerLod[l];
            }
        });

        // Must come before the sort below, which destroys the chronological order.
        if (args.Contains("--series"))
        {
            for (int i = 0; i < times.Count; i += 10)
            {
                Console.WriteLine($"  frame {i}: {string.Join(" ", times.Skip(i).Take(10).Select(t => (t * 1000).ToString("F1")))}");
            }
        }

        // Ascending order lets the median and percentile be picked by index: of 599 times, 299 and
        // 569.
        times.Sort();
        double mean = times.Average();
        double p95 = times[(int)(times.Count * 0.95)];
        Console.WriteLine($"frames {times.Count}: mean {mean * 1000:F2} ms = {1 / mean:F1} fps, median {1 / times[times.Count / 2]:F1} fps, 95th percentile frame {p95 * 1000:F2} ms = {1 / p95:F1} fps");
        // The per-level figures use integer division and drop the fraction, while the other two
        // averages keep it until formatting.
        Console.WriteLine($"grass per frame: {draws / (double)frames:F1} draw calls, {instances / (double)frames:F0} cell instances (LOD 0/1/2: {perLod[0] / frames}/{perLod[1] / frames}/{perLod[2] / frames})");

        if (shots is not null)
        {
            Shots(loop, camera, cutter, area, shots);
        }

        // Errors come first and share the limit of ten with the warnings, so ten errors leave no
        // room for a warning.
        foreach (string line in log.Errors.Concat(log.Warnings).Take(10))
        {
            Console.WriteLine(line);
        }

        return 0;
    }

    private static void Shots(Loop loop, Camera camera, ScriptedCutter cutter, RectInt area, string folder)
    {
        Directory.CreateDirectory(folder);
        // Twelve units in from the near edge, or the middle of an area less than 24 deep: a depth
        // of 16 gives 8.
        var focus = new Vector3(area.XMin + area.Width * 0.5f, 0f, area.YMin + MathF.Min(12f, area.Height * 0.5f));
        Place(camera, focus);
        loop.Frames(5, null);
        loop.Shot(Path.Combine(folder, "grass-before.png"));

        // A track across the view (screen right is world −x), then a turn up the field; a shot while the cut is fresh.
        var start = new Vector2(focus.X + 4.5f, focus.Z - 3f);
        var end = new Vector2(focus.X - 3f, focus.Z - 3f);
        var turn = new Vector2(focus.X - 3f, focus.Z + 5f);
        cutter.Begin(start);
        loop.Frames(90, i => cutter.MoveTo(Vector2.Lerp(start, end, (i + 1) / 90f)));
        // The turn is one 60-frame move split around the screenshot: this half ends at 30/60 and
        // the next resumes at 31/60, so the track has no gap.
        loop.Frames(30, i => cutter.MoveTo(Vector2.Lerp(end, turn, (i + 1) / 60f)));
        loop.Shot(Path.Combine(folder, "grass-cutting.png"));
        loop.Frames(30, i => cutter.MoveTo(Vector2.Lerp(end, turn, (i + 31) / 60f)));
        cutter.End();
        loop.Frames(120, null);
        loop.Shot(Path.Combine(folder, "grass-after.png"));
        Console.WriteLine($"screenshots in {Path.GetFullPath(folder)}");
    }

    /// <summary>The island camera's pose: behind and above the focus, looking along +z.</summary>
    private static void Place(Camera camera, Vector3 focus)
    {
        // Steps back from the focus along the view direction. At 52° and 24 units that is about
        // 18.9 up and 14.8 towards −z, so a focus at z = 10 puts the camera at z ≈ −4.8.
        Quaternion rotation = MathUtil.FromEuler(Pitch, 0f, 0f);
        camera.Transform.Rotation = rotation;
        camera.Transform.Position = focus - Vector3.Transform(Vector3.UnitZ, rotation) * Distance;
    }

    /// <summary>
    /// Gives the word after the first occurrence of the name, or null when the name is absent or
    /// comes last, which lets callers supply defaults with ??.
    /// </summary>
    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>The run-wide services the grass needs: the feature switches.</summary>
    private sealed class ProjectInstallerLite : IInstaller
    {
        public void InstallBindings(Container container) => container.BindInterfacesAndSelfTo<Features>().AsSingle();
    }

    /// <summary>Frames paced by the window, uncapped; each frame's length is the window's own frame time.</summary>
    private sealed class Loop
    {
        private readonly EngineHost _host;
        private readonly RaylibBackend _backend;

        public Loop(EngineHost host, RaylibBackend backend)
        {
            _host = host;
            _backend = backend;
        }

        public double LastFrameSeconds { get; private set; }

        /// <summary>
        /// The world advances a fixed 1/60 s per frame however long the frame really took, so sweep
        /// and cut are the same on fast and slow machines; only the recorded time varies.
        /// </summary>
        public void Frames(int n, Action<int>? before)
        {
            for (int i = 0; i < n; i++)
            {
                _backend.Window.BeginFrame();
                _backend.Input.Update();
                before?.Invoke(i);
                _host.World.Step(1f / 60f);
                _backend.Window.EndFrame();
                LastFrameSeconds = _backend.Window.FrameTime;
            }
        }

        public void Shot(string path)
        {
            // The extra frame also advances the world by one step.
            _backend.Window.TakeScreenshot(path);
            Frames(1, null);
        }
    }

    /// <summary>A cutter the bench moves by hand: sweeps its capsule each frame and bends the grass beside it.</summary>
    private sealed class ScriptedCutter : Component, IGrassCircleEraser
    {
        private IGrassMap _map = null!;
        private IGrassBender _bender = null!;
        /// <summary>
        /// Where the next capsule starts; Update moves it up to Center once that stretch is erased.
        /// </summary>
        private Vector2 _previous;
        private bool _active;

        public Vector2 Center { get; private set; }

        public float Radius => 0.6f;

        [Inject]
        public void Construct(IGrassMap map, IGrassBender bender)
        {
            _map = map;
            _bender = bender;
        }

        /// <summary>
        /// Both ends start at the same point, so no strip is cut from wherever the cutter was
        /// before. Needs Construct to have run, as it registers with the bender.
        /// </summary>
        public void Begin(Vector2 at)
        {
            Center = _previous = at;
            _active = true;
            _bender.AddCircleEraser(this);
        }

        /// <summary>
        /// Call at most once per frame: a second call before Update would move the start on and
        /// leave the first stretch uncut.
        /// </summary>
        public void MoveTo(Vector2 at)
        {
            _previous = Center;
            Center = at;
        }

        public void End()
        {
            _active = false;
            _bender.RemoveCircleEraser(this);
        }

        protected override void Update()
        {
            if (!_active)
            {
                return;
            }

            // Erasing the swept capsule rather than a circle at Center leaves no gaps between
            // frames. If the cutter has not moved, both ends coincide and it erases a plain
            // circle.
            var capsule = new GrassCapsule(_previous, Center, Radius);
            _map.Erase(capsule.Bounds(Radius * 2f), capsule.Contains);
            _previous = Center;
        }
    }
}
