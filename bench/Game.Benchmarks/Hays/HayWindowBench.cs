using Engine.Core;
using Engine.Platform;
using Engine.Raylib;
using Engine.Rendering;
using Game.Core;

namespace Game.Benchmarks.Hays;

/// <summary>
/// The whole game in its 540 × 960 window on the first island, 1,000 hay pieces lying in view and 600 on the
/// vehicle's stack: prints the frame rate at the game's 60 fps cap, then uncapped for the headroom.
/// Usage: xvfb-run -a dotnet run -c Release --project bench/Game.Benchmarks -- --bench-hay [--frames 1200] [--pieces 1000] [--stack 600] [--shot FILE]
/// </summary>
public static class HayWindowBench
{
    public static int Run(string[] args)
    {
        int frames = int.Parse(Option(args, "--frames") ?? "1200");
        string? shot = Option(args, "--shot");
        if (!RaylibWindow.HasDisplay())
        {
            Console.Error.WriteLine("No display: run under xvfb-run -a");
            return 3;
        }

        var content = new DirectoryContentFolder(BenchContent.Folder());
        using var backend = new RaylibBackend(content);
        var log = new MemoryLog();
        var data = new MemoryDataFolder();
        backend.Window.Open(new WindowConfig("Hayfield hay bench", 540, 960));
        backend.Window.TargetFps = 60;
        using var host = new EngineHost(new EngineServices
        {
            Log = log,
            DataFolder = data,
            ContentFolder = content,
            Preferences = new JsonPreferences(data, log),
            Haptics = new RecordingHaptics(),
            RemoteConfig = new InMemoryRemoteConfig { IsReady = true },
            Backend = backend,
        });
        host.Ui.DefaultFont = new Font("fonts/DejaVuSans-Bold.ttf", 96);
        host.Physics.Multithreaded = !args.Contains("--physics-one-thread");
        GameEntry.Start(host, new GameOptions());
        HayField.Prepare(host, () => host.Run(1), int.Parse(Option(args, "--pieces") ?? "1000"), int.Parse(Option(args, "--stack") ?? "600"), args.Contains("--on-island"));

        if (Option(args, "--hide") is { } hide)
        {
            string[] names = hide.Split(',');
            int hidden = 0;
            foreach (string sceneName in new[] { "Platform", HayField.Island, "Main" })
            {
                foreach (SceneObject o in host.World.Scenes.GetScene(sceneName)!.RootObjects)
                {
                    foreach (Engine.Rendering.Renderer r in o.GetComponentsInChildren<Engine.Rendering.Renderer>(true))
                    {
                        if (names.Contains(r.Name) || names.Contains(r.GetType().Name))
                        {
                            r.Visible = false;
                            hidden++;
                        }
                    }
                }
            }

            Console.WriteLine($"hidden {hidden} renderers");
        }

        foreach (string off in args.SkipWhile(a => a != "--off").Skip(1).TakeWhile(a => !a.StartsWith("--", StringComparison.Ordinal)))
        {
            host.Project.Resolve<IFeatures>().Get(Enum.Parse<EFeature>(off)).Value = false;
        }

        // Past the loading hitches: the loop's own figure covers only the last 600 frames.
        host.Run(frames);
        FrameStats stats = host.Loop.Stats;
        foreach (SceneObject o in host.World.Scenes.GetScene(HayField.Island)!.RootObjects)
        {
            foreach (var g in o.GetComponentsInChildren<Game.Grass.GrassRenderer>(true))
            {
                Console.WriteLine($"grass: {g.LastDrawCalls} draws, {g.LastInstances} instances, per LOD {string.Join("/", g.LastInstancesPerLod)}");
            }
        }

        Console.WriteLine($"awake bodies {host.Physics.AwakeBodies}; renderers drawn {host.Render.LastDrawn}, culled {host.Render.LastCulled}");
        Console.WriteLine($"capped at 60: {stats.RecentFps:F2} fps over the last {FrameStats.RecentFrames} frames, longest frame {stats.RecentWorstMs:F1} ms, work per frame {stats.AverageWorkMs:F2} ms (whole run)");
        if (shot is not null)
        {
            backend.Window.TakeScreenshot(shot);
            host.Run(1);
            Console.WriteLine($"screenshot {Path.GetFullPath(shot)}");
        }

        backend.Window.TargetFps = 0;
        host.Run(FrameStats.RecentFrames);
        Console.WriteLine($"uncapped: {stats.RecentFps:F1} fps, longest frame {stats.RecentWorstMs:F1} ms");
        foreach (string line in log.Errors.Take(10))
        {
            Console.WriteLine(line);
        }

        return 0;
    }

    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
