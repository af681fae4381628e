/*
 * Measures the frame rate of the real, windowed game with the trolley travelling and with its
 * objects switched off. Run starts the game, moves to the trolley's island, resolves what it needs
 * from the loaded scenes and lets everything settle under a 60 fps cap. It then lifts the cap and
 * alternates the two states, reading the host loop's recent statistics after each round. The
 * figures collect in one list per state, and their medians are printed at the end.
 */
using Engine.Composition;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.Raylib;
using Engine.Rendering;
using Game.App;
using Game.Core;
using Game.Hero;
using Game.Trolley;

namespace Game.Benchmarks.Trolley;

/// <summary>
/// The whole game in its 540 × 960 window on the first island with a trolley, uncapped: rounds of frames with the
/// trolley taken and travelling alternate with rounds of the same island with the trolley's objects switched off,
/// so both are measured side by side in one run; prints each round and the two medians.
/// Usage: xvfb-run -a dotnet run -c Release --project bench/Game.Benchmarks -- --bench-trolley [--rounds 16] [--shot FILE]
/// </summary>
public static class TrolleyWindowBench
{
    private const string Island = "Island03";

    public static int Run(string[] args)
    {
        if (!RaylibWindow.HasDisplay())
        {
            Console.Error.WriteLine("No display: run under xvfb-run -a");
            return 3;
        }

        // Counts both states together: 16 rounds give 8 moving and 8 off.
        int rounds = int.Parse(Option(args, "--rounds") ?? "16");
        var content = new DirectoryContentFolder(BenchContent.Folder());
        using var backend = new RaylibBackend(content);
        var log = new MemoryLog();
        backend.Window.Open(new WindowConfig("Hayfield trolley bench", 540, 960));
        // Holds for loading and settling; the cap is lifted just before the rounds.
        backend.Window.TargetFps = 60;
        using EngineHost host = BenchHost.Create(backend, content, log);
        host.Ui.DefaultFont = new Font("fonts/DejaVuSans-Bold.ttf", 96);
        GameEntry.Start(host, new GameOptions());
        RunUntil(host, () => host.World.Scenes.GetScene("Island01")?.IsLoaded == true);
        host.Project.Resolve<IGameController>().GoToIsland(3);
        RunUntil(host, () => host.World.Scenes.GetScene(Island)?.IsLoaded == true);
        host.Run(120);
        // Accepted only while it is showing, so that the consent screen is not part of what the
        // rounds draw.
        if (host.World.Scenes.GetScene("Main")!.Context is Container main && main.Resolve<QuillmarSDK.IQuillmarPrivatePolicy>() is { IsShown: true } consent)
        {
            consent.AcceptPrivatePolicy();
        }

        var platform = (Container)host.World.Scenes.GetScene("Platform")!.Context!;
        var island = (Container)host.World.Scenes.GetScene(Island)!.Context!;
        platform.Resolve<IHeroFacade>().SetCollectAvailableState(false);
        ITrolleyBuilding building = platform.Resolve<IIslandProxy>().TrolleyBuilding!;
        building.SetActive(true);
        building.BoughtHandler(true);
        ITrolleyFacade trolley = island.Resolve<ITrolleyFacade>();
        // The building's parent is what gets toggled, so everything beside the building under that
        // parent goes off with it.
        SceneObject trolleyRoot = ((Component)building).SceneObject.Transform.Parent!.SceneObject;
        host.Run(600);

        backend.Window.TargetFps = 0;
        // Fills the recent statistics with uncapped frames, so the capped ones do not reach the
        // first round.
        host.Run(FrameStats.RecentFrames);
        var with = new List<double>();
        var without = new List<double>();
        var withWork = new List<double>();
        var withoutWork = new List<double>();
        for (int r = 0; r < rounds; r++)
        {
            // Even r moves, so the round printed as 1 has the trolley and round 2 does not.
            bool moving = r % 2 == 0;
            trolleyRoot.SetActive(moving);
            if (moving)
            {
                // Each moving round starts from a reset trolley, which makes the rounds
                // comparable.
                trolley.TrolleyReset(null);
                host.Run(60);
                trolley.StartMove();
            }

            host.Run(FrameStats.RecentFrames);
            double fps = host.Loop.Stats.RecentFps;
            (moving ? with : without).Add(fps);
            (moving ? withWork : withoutWork).Add(host.Loop.Stats.RecentWorkMs);
            Console.WriteLine($"round {r + 1}: trolley {(moving ? "moving" : "off   ")} {fps:F1} fps, work per frame {host.Loop.Stats.RecentWorkMs:F2} ms");
            // Taken after the round's figures are read, so saving the image does not count in
            // them.
            if (moving && r == 0 && Option(args, "--shot") is { } shot)
            {
                backend.Window.TakeScreenshot(shot);
                host.Run(1);
            }
        }

        // Medians: on a shared machine a round now and then is slowed by something else.
        double a = Median(with);
        double b = Median(without);
        // The percentage is relative to the island without the trolley: 190 against 200 fps prints
        // -5.0%.
        Console.WriteLine($"median of {with.Count} rounds each: moving trolley {a:F1} fps, no trolley {b:F1} fps: {(a / b - 1) * 100:+0.0;-0.0}%; work per frame {Median(withWork):F2} ms against {Median(withoutWork):F2} ms");
        foreach (string line in log.Errors.Take(10))
        {
            Console.WriteLine(line);
        }

        return 0;
    }

    /// <summary>
    /// Sorts a copy, leaving the list in round order. An even count averages the middle two: 1, 2,
    /// 3, 4 gives 2.5.
    /// </summary>
    private static double Median(List<double> values)
    {
        double[] sorted = values.Order().ToArray();
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) * 0.5;
    }

    /// <summary>
    /// Tests the condition before each frame, so one already met runs none, and stops after 1200
    /// frames at the latest.
    /// </summary>
    private static void RunUntil(EngineHost host, Func<bool> until)
    {
        for (int i = 0; i < 1200 && !until(); i++)
        {
            host.Run(1);
        }
    }

    /// <summary>
    /// Takes the argument right after the name; null when the name is absent or comes last.
    /// </summary>
    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
