using System.Diagnostics;
using System.Numerics;
using Engine.Composition;
using Engine.Hosting;
using Engine.Platform;
using Engine.Raylib;
using Engine.Rendering;
using Engine.UI;
using Game.App;
using Game.Core;
using Game.UI;

namespace Game.Benchmarks.Bare;

/// <summary>
/// The game's Island12 standing scene against a bare Raylib-cs program drawing the same island in the same
/// window: the game is played to Island12 as a player travels, the vehicle drives up and stops, one frame's
/// grass, ground, walls and water draws and camera are recorded, and then game frames and bare frames run in
/// alternating rounds. Prints both medians, the ratio game / bare, and the two frames' draws group by group
/// (count, instances, vertices, submit time). Usage:
///   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Game.Benchmarks -- --bench-bare
///     [--rounds 8] [--frames 300] [--all] [--shots DIR]
/// --shots saves a game frame and a bare frame; --all lets the bare program draw every 3D draw of the game's frame (the vehicle and the rest too).
/// </summary>
public static class BareRatioBench
{
    public const string SwapGroup = "end of frame (swap: rasterising)";

    private const int Island = 12;

    // The island's grass, ground, walls, shores and water; everything else the game draws (vehicle, buildings,
    // scenery, effects, interface) is its extra, shown group by group at the end.
    private static readonly string[] IslandMaterials = ["IslandGround", "IslandWall", "IslandShore", "water"];

    public static int Run(string[] args)
    {
        if (!RaylibWindow.HasDisplay())
        {
            Console.Error.WriteLine("No display: run under xvfb-run -a");
            return 3;
        }

        int rounds = int.Parse(Option(args, "--rounds") ?? "8");
        int frames = int.Parse(Option(args, "--frames") ?? "300");
        string folder = BenchContent.Folder();
        var content = new DirectoryContentFolder(folder);
        using var raylib = new RaylibBackend(content);
        var backend = new RecordingBackend(raylib);
        var log = new MemoryLog();
        raylib.Window.Open(new WindowConfig("Hayfield bare bench", 540, 960));
        raylib.Window.TargetFps = 0;
        using EngineHost host = BenchHost.Create(backend, content, log);
        host.Ui.DefaultFont = new Font("fonts/DejaVuSans-Bold.ttf", 96);
        GameEntry.Start(host, new GameOptions());
        Stand(host);

        RecordingGraphics graphics = backend.Graphics;
        graphics.IsRecording = true;
        host.Run(1);
        graphics.IsRecording = false;
        List<RecordedDraw> recorded = args.Contains("--all")
            ? graphics.Draws
            : graphics.Draws.Where(d => d.Material.Name.StartsWith("GrassCell_", StringComparison.Ordinal) || IslandMaterials.Contains(d.Material.Name, StringComparer.Ordinal)).ToList();
        using var bare = new BareIsland(recorded, graphics.Camera, graphics.ClearColor, Path.Combine(folder, "shaders"));
        if (Option(args, "--shots") is { } shots)
        {
            Directory.CreateDirectory(shots);
            raylib.Window.TakeScreenshot(Path.Combine(shots, "game.png"));
            host.Run(1);
            bare.Frame(null, Path.GetFullPath(Path.Combine(shots, "bare.png")));
        }

        Console.WriteLine($"Island{Island:00} standing, camera at {graphics.Camera.Position}: the game drew {graphics.Draws.Count} meshes, the bare program draws {bare.DrawCount} ({bare.Instances} instances, {bare.Vertices} vertices)");

        var gameTimes = new List<double>();
        var bareTimes = new List<double>();
        for (int round = 0; round < rounds; round++)
        {
            // Which goes first alternates, so a drift in the machine's load falls on both alike.
            bool gameFirst = round % 2 == 0;
            double a = gameFirst ? Game(host, frames, gameTimes) : Bare(bare, frames, bareTimes);
            double b = gameFirst ? Bare(bare, frames, bareTimes) : Game(host, frames, gameTimes);
            (double g, double r) = gameFirst ? (a, b) : (b, a);
            Console.WriteLine($"round {round + 1}: game {g,6:F2} ms  bare {r,6:F2} ms  ratio {g / r:F2}");
        }

        double game = Median(gameTimes), bareMedian = Median(bareTimes);
        Console.WriteLine($"median over {gameTimes.Count} frames each: game {game:F2} ms ({1000 / game:F0} fps), bare {bareMedian:F2} ms ({1000 / bareMedian:F0} fps), ratio game / bare {game / bareMedian:F2}");

        Profile(host, bare, graphics, backend.Window, frames);
        foreach (string line in log.Errors.Take(10))
        {
            Console.WriteLine(line);
        }

        return 0;
    }

    /// <summary>To the island through the veil as the player goes, up onto it, and stopped; as the frame bench does.</summary>
    private static void Stand(EngineHost host)
    {
        for (int i = 0; i < 900 && host.World.Scenes.GetScene("Island01")?.IsLoaded != true; i++)
        {
            host.Run(1);
        }

        var main = (Container)host.World.Scenes.GetScene("Main")!.Context!;
        IVeil veil = main.Resolve<IVeil>();
        QuillmarSDK.IQuillmarPrivatePolicy policy = main.Resolve<QuillmarSDK.IQuillmarPrivatePolicy>();
        string target = $"Island{Island:00}";
        for (int tries = 0; tries < 40 && IslandName(host) != target; tries++)
        {
            // A player accepted the privacy policy long before Island12; its panel would stand over the field.
            if (policy.IsShown)
            {
                policy.AcceptPrivatePolicy();
            }

            veil.TryGoToNextIsland();
            host.Run(240);
        }

        if (IslandName(host) != target)
        {
            throw new InvalidOperationException($"Travelled to {IslandName(host)}, not {target}");
        }

        OnScreenJoystick joystick = ((Container)host.World.Scenes.GetScene("Platform")!.Context!).Resolve<OnScreenJoystick>();
        joystick.SetOverride(new Vector2(0f, 1f));
        host.Run(150);
        joystick.SetOverride(Vector2.Zero);
        host.Run(60);
        joystick.SetOverride(null);
        host.Run(60);
    }

    private static string IslandName(EngineHost host) =>
        host.World.Scenes.LoadedScenes.Select(s => s.Name).First(n => n.StartsWith("Island", StringComparison.Ordinal));

    /// <summary>The median of one round; its frames join <paramref name="all"/>. The first frames settle after the other side's round.</summary>
    private static double Game(EngineHost host, int frames, List<double> all) => Round(frames, all, () => host.Run(1));

    private static double Bare(BareIsland bare, int frames, List<double> all) => Round(frames, all, () => bare.Frame(null));

    private static double Round(int frames, List<double> all, Action frame)
    {
        for (int i = 0; i < 10; i++)
        {
            frame();
        }

        var times = new double[frames];
        long previous = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            frame();
            long now = Stopwatch.GetTimestamp();
            times[i] = Stopwatch.GetElapsedTime(previous, now).TotalMilliseconds;
            previous = now;
        }

        all.AddRange(times);
        return Median(times);
    }

    /// <summary>Both frames draw by draw: counts per frame and the time spent submitting each group.</summary>
    private static void Profile(EngineHost host, BareIsland bare, RecordingGraphics graphics, RecordingWindow window, int frames)
    {
        GraphicsStats stats = graphics.Stats;
        long draws = stats.DrawCalls, instances = stats.Instances, vertices = stats.Vertices, set = stats.UniformsSet, skipped = stats.UniformsSkipped, flushes = stats.Flushes, blits = stats.Blits;
        graphics.IsProfiling = true;
        window.IsProfiling = true;
        long start = Stopwatch.GetTimestamp();
        host.Run(frames);
        double gameMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
        graphics.IsProfiling = false;
        window.IsProfiling = false;
        graphics.Tallies.Add(SwapGroup, window.Swap);
        Console.WriteLine($"game per frame: {(stats.DrawCalls - draws) / (double)frames:F0} draws, {(stats.Instances - instances) / (double)frames:F0} instances, {(stats.Vertices - vertices) / (double)frames:F0} vertices, {(stats.Blits - blits) / (double)frames:F1} blits, {(stats.Flushes - flushes) / (double)frames:F1} flushes, uniforms {(stats.UniformsSet - set) / (double)frames:F0} set / {(stats.UniformsSkipped - skipped) / (double)frames:F0} skipped");
        Print("game", graphics.Tallies, frames, gameMs);

        var bareTallies = new Dictionary<string, DrawTally>(StringComparer.Ordinal);
        start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            bare.Frame(bareTallies);
        }

        Print("bare", bareTallies, frames, Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames);
    }

    private static void Print(string side, Dictionary<string, DrawTally> tallies, int frames, double frameMs)
    {
        double total = tallies.Values.Sum(t => t.Ticks) * 1000.0 / Stopwatch.Frequency / frames;
        Console.WriteLine($"{side}: frame {frameMs:F2} ms (mean, profiled): {total:F2} ms in graphics calls and the swap, {frameMs - total:F2} ms outside them");
        foreach ((string group, DrawTally t) in tallies.OrderByDescending(p => p.Value.Ticks))
        {
            double ms = t.Ticks * 1000.0 / Stopwatch.Frequency / frames;
            Console.WriteLine($"  {group,-44} {t.Draws / (double)frames,6:F1} calls {t.Instances / (double)frames,6:F0} inst {t.Vertices / (double)frames,8:F0} vert {ms,6:F3} ms");
        }
    }

    private static double Median(IReadOnlyCollection<double> times)
    {
        double[] sorted = times.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
