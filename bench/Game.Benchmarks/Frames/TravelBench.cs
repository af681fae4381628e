using System.Diagnostics;
using Engine.Composition;
using Engine.Hosting;
using Game.App;
using Game.Core;
using Game.UI;

namespace Game.Benchmarks.Frames;

/// <summary>
/// Travels headless from island to island through the veil, as the developer keys do, and prints the longest
/// frames of each way (the veil hides the load, but a long frame still stalls the picture).
/// Usage: dotnet run -c Release --project bench/Game.Benchmarks -- --bench-travel [--islands 5]
/// </summary>
public static class TravelBench
{
    public static int Run(string[] args)
    {
        int at = Array.IndexOf(args, "--islands");
        int islands = at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture) : 5;
        using EngineHost host = BenchHost.Headless();
        GameEntry.Start(host, new GameOptions { IsHeadless = true });
        for (int i = 0; i < 600; i++)
        {
            host.World.Step(1f / 60f);
        }

        IVeil veil = ((Container)host.World.Scenes.GetScene("Main")!.Context!).Resolve<IVeil>();
        var times = new List<(double Ms, string Scenes)>();
        for (int n = 0; n < islands; n++)
        {
            string from = Island(host);
            veil.TryGoToNextIsland();
            times.Clear();
            for (int i = 0; i < 240; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                host.World.Step(1f / 60f);
                times.Add((Stopwatch.GetElapsedTime(t0).TotalMilliseconds, Island(host)));
            }

            Console.WriteLine($"{from} -> {Island(host)}: longest frames {string.Join(", ", times.Select(t => t.Ms).OrderDescending().Take(4).Select(t => t.ToString("F1")))} ms; over 50 ms: {times.Count(t => t.Ms > 50)}");
        }

        return 0;
    }

    private static string Island(EngineHost host) =>
        string.Join("+", host.World.Scenes.LoadedScenes.Select(s => s.Name).Where(n => n.StartsWith("Island", StringComparison.Ordinal)));
}
