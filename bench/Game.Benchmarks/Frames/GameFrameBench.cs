using System.Diagnostics;
using System.Numerics;
using Engine.Composition;
using Engine.Hosting;
using Engine.Platform;
using Engine.Raylib;
using Engine.Rendering;
using Engine.UI;
using Game.App;
using Game.Benchmarks.Hays;
using Game.Core;
using Game.UI;

namespace Game.Benchmarks.Frames;

/// <summary>
/// The whole game in its 540 × 960 window, HUD and all, uncapped: the deck with the hay load (1,000 pieces lying,
/// 600 on the stack), then islands reached through the veil as a player travels, each with the vehicle standing
/// and then mowing in circles. Prints per scene the mean, median, 95th and 99th percentile frame, the draw calls,
/// vertices and instances a frame and the bytes allocated a frame on the main thread, and the longest frame of
/// each travel. Usage:
///   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Game.Benchmarks -- --bench-frames
///     [--islands 1,6,12] [--frames 600] [--capped] [--flush N] [--shots DIR]
/// --flush sets the renderer's vertex budget between hand-ons (0: none); --shots saves a picture of each scene.
/// </summary>
public static class GameFrameBench
{
    public static int Run(string[] args)
    {
        if (!RaylibWindow.HasDisplay())
        {
            Console.Error.WriteLine("No display: run under xvfb-run -a");
            return 3;
        }

        int frames = int.Parse(Option(args, "--frames") ?? "600");
        int[] islands = (Option(args, "--islands") ?? "1,6,12").Split(',').Select(int.Parse).ToArray();
        string? shots = Option(args, "--shots");
        var content = new DirectoryContentFolder(BenchContent.Folder());
        using var backend = new RaylibBackend(content);
        var log = new MemoryLog();
        backend.Window.Open(new WindowConfig("Hayfield frame bench", 540, 960));
        backend.Window.TargetFps = args.Contains("--capped") ? 60 : 0;
        if (Option(args, "--flush") is { } flush)
        {
            ((RaylibGraphics)backend.Graphics).FlushEveryVertices = int.Parse(flush);
        }

        using EngineHost host = BenchHost.Create(backend, content, log);
        host.Ui.DefaultFont = new Font("fonts/DejaVuSans-Bold.ttf", 96);
        GameEntry.Start(host, new GameOptions());
        var bench = new Bench(host, backend, frames, shots);

        HayField.Prepare(host, () => host.Run(1));
        bench.Measure("deck, 1000 pieces + 600 stacked", null);
        Clear(host);

        int at = 1;
        foreach (int island in islands)
        {
            if (island != at)
            {
                bench.Travel(island - at);
                at = island;
            }

            var platform = (Container)host.World.Scenes.GetScene("Platform")!.Context!;
            OnScreenJoystick joystick = platform.Resolve<OnScreenJoystick>();
            joystick.SetOverride(new Vector2(0f, 1f));
            host.Run(150);
            joystick.SetOverride(Vector2.Zero);
            host.Run(60);
            bench.Measure($"Island{island:00} standing", null);
            bench.Measure($"Island{island:00} mowing", i =>
            {
                float a = i * 0.02f;
                joystick.SetOverride(new Vector2(MathF.Cos(a), MathF.Sin(a)));
            });
            joystick.SetOverride(null);
        }

        foreach (string line in log.Errors.Take(10))
        {
            Console.WriteLine(line);
        }

        return 0;
    }

    /// <summary>The hay load of the deck goes back to its pool before the islands are measured.</summary>
    private static void Clear(EngineHost host)
    {
        var island = (Container)host.World.Scenes.GetScene(HayField.Island)!.Context!;
        Game.Hays.Hay.Pool pool = island.Resolve<Game.Hays.Hay.Pool>();
        for (int i = pool.Active.Count - 1; i >= 0; i--)
        {
            pool.Active[i].Release(pool);
        }
    }

    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private sealed class Bench
    {
        private readonly EngineHost _host;
        private readonly RaylibBackend _backend;
        private readonly int _frames;
        private readonly string? _shots;
        private readonly double[] _times;

        public Bench(EngineHost host, RaylibBackend backend, int frames, string? shots)
        {
            _host = host;
            _backend = backend;
            _frames = frames;
            _shots = shots;
            _times = new double[frames];
        }

        public void Measure(string name, Action<int>? before)
        {
            GraphicsStats stats = _backend.Graphics.Stats;
            for (int i = 0; i < 60; i++)
            {
                before?.Invoke(i);
                _host.Run(1);
            }

            long draws = stats.DrawCalls, vertices = stats.Vertices, instances = stats.Instances;
            long allocated = 0;
            long previous = Stopwatch.GetTimestamp();
            for (int i = 0; i < _frames; i++)
            {
                before?.Invoke(60 + i);
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                _host.Run(1);
                allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
                long now = Stopwatch.GetTimestamp();
                _times[i] = Stopwatch.GetElapsedTime(previous, now).TotalMilliseconds;
                previous = now;
            }

            double[] sorted = _times.OrderBy(t => t).ToArray();
            double median = sorted[sorted.Length / 2];
            Console.WriteLine(
                $"{name,-34} mean {_times.Average(),6:F2} ms  median {median,6:F2} ms ({1000 / median,5:F0} fps)  p95 {sorted[(int)(sorted.Length * 0.95)],6:F2}  p99 {sorted[(int)(sorted.Length * 0.99)],6:F2}  " +
                $"| {(stats.DrawCalls - draws) / (double)_frames,5:F0} draws {(stats.Vertices - vertices) / (double)_frames,8:F0} vertices {(stats.Instances - instances) / (double)_frames,5:F0} instances | {allocated / (double)_frames,6:F0} B/frame");
            if (_shots is not null)
            {
                Directory.CreateDirectory(_shots);
                string file = Path.Combine(_shots, new string(name.Where(char.IsLetterOrDigit).ToArray()) + ".png");
                _backend.Window.TakeScreenshot(file);
                _host.Run(1);
            }
        }

        /// <summary>Through the veil as the developer keys do; the longest frames of the whole way.</summary>
        public void Travel(int delta)
        {
            string from = _host.World.Scenes.LoadedScenes.Select(s => s.Name).First(n => n.StartsWith("Island", StringComparison.Ordinal));
            IVeil veil = ((Container)_host.World.Scenes.GetScene("Main")!.Context!).Resolve<IVeil>();
            var times = new List<double>();
            for (int d = 0; d < delta; d++)
            {
                // One island at a time, as the player goes.
                veil.TryGoToNextIsland();
                Frames(times, 240);
            }

            string to = _host.World.Scenes.LoadedScenes.Select(s => s.Name).First(n => n.StartsWith("Island", StringComparison.Ordinal));
            IEnumerable<double> worst = times.OrderByDescending(t => t).Take(3);
            Console.WriteLine($"travel {from} -> {to}: longest frames {string.Join(", ", worst.Select(t => t.ToString("F1")))} ms, {times.Count(t => t > 50)} over 50 ms");
        }

        private void Frames(List<double> times, int count)
        {
            long previous = Stopwatch.GetTimestamp();
            for (int i = 0; i < count; i++)
            {
                _host.Run(1);
                long now = Stopwatch.GetTimestamp();
                times.Add(Stopwatch.GetElapsedTime(previous, now).TotalMilliseconds);
                previous = now;
            }
        }
    }
}
