using Engine.Hosting;
using Engine.Core;
using Engine.Platform;
using Engine.Raylib;
using Engine.Rendering;
using Game.Core;
using Game.Grass;
using Game.App;

namespace Game.Benchmarks.Hays;

/// <summary>
/// The whole game in its 540 × 960 window on the first island, 1,000 hay pieces lying in view and 600 on the
/// vehicle's stack: prints the frame rate at the game's 60 fps cap, then uncapped for the headroom.
/// By default the vehicle stays on the deck and the camera shows the platform with the field beyond it;
/// --on-island drives it up to the field, as when mowing.
/// Usage: xvfb-run -a dotnet run -c Release --project bench/Game.Benchmarks -- --bench-hay [--on-island]
///   [--frames 1200] [--pieces 1000] [--stack 600] [--shot FILE] [--hide NAME,…] [--off FEATURE…] [--meshes]
/// --hide hides renderers by object or type name, --off switches features off, --meshes lists the largest meshes.
/// </summary>
public static class HayWindowBench
{
    private static readonly string[] Scenes = ["Main", "Platform", HayField.Island];

    public static int Run(string[] args)
    {
        if (!RaylibWindow.HasDisplay())
        {
            Console.Error.WriteLine("No display: run under xvfb-run -a");
            return 3;
        }

        var content = new DirectoryContentFolder(BenchContent.Folder());
        using var backend = new RaylibBackend(content);
        var log = new MemoryLog();
        backend.Window.Open(new WindowConfig("Hayfield hay bench", 540, 960));
        backend.Window.TargetFps = 60;
        using EngineHost host = BenchHost.Create(backend, content, log);
        host.Ui.DefaultFont = new Font("fonts/DejaVuSans-Bold.ttf", 96);
        GameEntry.Start(host, new GameOptions());
        HayField.Prepare(host, () => host.Run(1), int.Parse(Option(args, "--pieces") ?? "1000"), int.Parse(Option(args, "--stack") ?? "600"), args.Contains("--on-island"));
        Hide(host, Option(args, "--hide"));
        foreach (string off in args.SkipWhile(a => a != "--off").Skip(1).TakeWhile(a => !a.StartsWith("--", StringComparison.Ordinal)))
        {
            host.Project.Resolve<IFeatures>().Get(Enum.Parse<EFeature>(off)).Value = false;
        }

        // Past the loading hitches: the loop's own figures cover the last 600 frames.
        host.Run(int.Parse(Option(args, "--frames") ?? "1200"));
        FrameStats stats = host.Loop.Stats;
        Describe(host, args.Contains("--meshes"));
        Console.WriteLine($"capped at 60: {stats.RecentFps:F2} fps over the last {FrameStats.RecentFrames} frames, longest frame {stats.RecentWorstMs:F1} ms, work per frame {stats.RecentWorkMs:F2} ms");
        if (Option(args, "--shot") is { } shot)
        {
            backend.Window.TakeScreenshot(shot);
            host.Run(1);
            Console.WriteLine($"screenshot {Path.GetFullPath(shot)}");
        }

        backend.Window.TargetFps = 0;
        long flushes = backend.Graphics.Stats.Flushes;
        host.Run(FrameStats.RecentFrames);
        double perFrame = (backend.Graphics.Stats.Flushes - flushes) / (double)FrameStats.RecentFrames;
        Console.WriteLine($"uncapped: {stats.RecentFps:F1} fps, longest frame {stats.RecentWorstMs:F1} ms, work per frame {stats.RecentWorkMs:F2} ms, {perFrame:F1} hand-ons per frame");
        foreach (string line in log.Errors.Take(10))
        {
            Console.WriteLine(line);
        }

        return 0;
    }

    private static IEnumerable<T> All<T>(EngineHost host, bool inactiveToo)
        where T : Component =>
        Scenes.SelectMany(name => host.World.Scenes.GetScene(name)!.RootObjects).SelectMany(o => o.GetComponentsInChildren<T>(inactiveToo));

    private static void Hide(EngineHost host, string? names)
    {
        if (names is null)
        {
            return;
        }

        string[] hide = names.Split(',');
        int hidden = 0;
        foreach (Renderer r in All<Renderer>(host, true).Where(r => hide.Contains(r.Name) || hide.Contains(r.GetType().Name)))
        {
            r.Visible = false;
            hidden++;
        }

        Console.WriteLine($"hidden {hidden} renderers");
    }

    private static void Describe(EngineHost host, bool listMeshes)
    {
        List<MeshRenderer> meshes = All<MeshRenderer>(host, false).Where(r => r.Mesh is not null).ToList();
        Console.WriteLine($"{meshes.Count} mesh renderers, {meshes.Sum(r => r.Mesh!.VertexCount)} vertices; last frame drew {host.Render.LastDrawn} renderers and culled {host.Render.LastCulled}");
        if (listMeshes)
        {
            foreach (MeshRenderer r in meshes.OrderByDescending(r => r.Mesh!.VertexCount).Take(15))
            {
                Console.WriteLine($"  {r.Mesh!.VertexCount,6} {r.Mesh.Name} on {r.Name} under {r.Transform.Parent?.SceneObject.Name}");
            }
        }

        foreach (GrassRenderer g in All<GrassRenderer>(host, true))
        {
            Console.WriteLine($"grass: {g.LastDrawCalls} draws, {g.LastInstances} cell instances, per level of detail {string.Join("/", g.LastInstancesPerLod)}");
        }

        foreach (Game.Hays.HayRenderer h in All<Game.Hays.HayRenderer>(host, true))
        {
            Console.WriteLine($"hay: {h.DrawnCount} pieces drawn, {h.CulledCount} left out; {host.Physics.AwakeBodies} bodies awake");
        }
    }

    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
