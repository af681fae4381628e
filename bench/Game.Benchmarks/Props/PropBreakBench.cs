/*
 * Times the breaking of a block of props against the same block left standing. Run does the
 * headless half first and the window half only if there is a display. Both halves use PropField to
 * load the island, bring the vehicle there and place the props, then step the game and collect
 * times. Each pass destroys its props before the next one places new ones, so passes start from a
 * like scene. Percentile and Median reduce the samples for printing.
 */
using System.Diagnostics;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.Raylib;
using Engine.Rendering;
using Game.App;
using Game.Core;
using Game.Hero;

namespace Game.Benchmarks.Props;

/// <summary>
/// 20 props breaking at once on the largest island, measured twice in one run: the headless simulation frame
/// (physics, components, services, tweens; the null backend draws nothing), alternating rounds with and without
/// the break, and then the game in its 540 × 960 window at its 60 fps cap over the seconds the pieces fly, lie and
/// shrink. Prints per-frame times and bytes allocated in the frames after the break frame.
/// Usage: xvfb-run -a dotnet run -c Release --project bench/Game.Benchmarks -- --bench-props [--rounds 6] [--shots DIR]
/// </summary>
public static class PropBreakBench
{
    /// <summary>Frames measured after the break: flight, lying and shrinking (about four seconds).</summary>
    private const int Frames = 240;

    /// <summary>
    /// The headless results are already printed when the display is checked, so a run without one
    /// still yields them and then returns 3.
    /// </summary>
    public static int Run(string[] args)
    {
        int rounds = int.Parse(Option(args, "--rounds") ?? "6");
        Headless(rounds);
        if (!RaylibWindow.HasDisplay())
        {
            Console.Error.WriteLine("No display for the window half: run under xvfb-run -a");
            return 3;
        }

        Window(Option(args, "--shots"));
        return 0;
    }

    /// <summary>
    /// Uses one host for all passes, so memory pools filled in an early pass are still there for
    /// later ones. The lists are filled pass by pass and their order matters to the per-frame
    /// report at the end.
    /// </summary>
    private static void Headless(int rounds)
    {
        using EngineHost host = BenchHost.Headless();
        Consent(host);
        GameEntry.Start(host, new GameOptions { IsHeadless = true });
        void Step() => host.World.Step(1f / 60f);
        IHeroFacade hero = PropField.Prepare(host, Step);
        var with = new List<double>();
        var without = new List<double>();
        var breakFrames = new List<double>();
        var breakCalls = new List<double>();
        var destructibleCalls = new List<double>();
        var awakeBefore = new List<int>();
        var awakeAfter = new List<int>();
        long steadyBytes = 0;
        long standingBytes = 0;
        var roundBytes = new List<long>();
        for (int r = 0; r < rounds * 2; r++)
        {
            // Even passes break and odd ones do not, so 6 rounds make 12 passes, 6 of each, and
            // slow drift of the machine falls on both.
            bool breaking = r % 2 == 0;
            List<SceneObject> props = PropField.Place(host, hero, Step);
            // These frames go untimed, which keeps the cost of placing the props out of the
            // samples.
            for (int i = 0; i < 30; i++)
            {
                Step();
            }

            // Read before the stopwatch starts, so that the query is not part of the break time.
            int parkedAwake = PropField.Awake(host);
            var sw = Stopwatch.StartNew();
            if (breaking)
            {
                PropField.Break(props);
                // The stopwatch is not restarted between readings, so they nest: with readings of
                // 0.4 ms here, 0.6 ms after Kick and 2.0 ms after Step, the kicks took 0.2 ms and
                // the frame's step 1.4 ms.
                double breaks = sw.Elapsed.TotalMilliseconds;
                PropField.Kick(props);
                breakCalls.Add(sw.Elapsed.TotalMilliseconds);
                destructibleCalls.Add(breaks);
                awakeBefore.Add(parkedAwake);
            }

            // A breaking pass keeps this frame in its own list, so that "with" gains exactly 240
            // samples a pass. A standing pass has no special frame and adds it to the ordinary
            // ones.
            Step();
            (breaking ? breakFrames : without).Add(sw.Elapsed.TotalMilliseconds);
            // The baseline comes after the break frame, leaving that frame's allocations out. Only
            // this thread's allocations are counted, not those of worker threads.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < Frames; i++)
            {
                sw.Restart();
                Step();
                (breaking ? with : without).Add(sw.Elapsed.TotalMilliseconds);
            }

            if (breaking)
            {
                awakeAfter.Add(PropField.Awake(host));
                long round = GC.GetAllocatedBytesForCurrentThread() - bytes;
                steadyBytes += round;
                roundBytes.Add(round);
            }
            else
            {
                standingBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            }

            // All the props hang under one parent, so destroying it removes the block; the extra
            // step runs before the next pass places its own.
            props[0].Transform.Parent!.SceneObject.Destroy();
            Step();
        }

        Console.WriteLine($"headless simulation frame, {rounds} rounds each, {Frames} frames after the break:");
        Console.WriteLine($"  20 props breaking: median {Median(with):F3} ms, 99th {Percentile(with, 0.99):F3} ms, max {with.Max():F3} ms; the break frame itself median {Median(breakFrames):F3} ms (of which the 20 breaks {Median(breakCalls):F3} ms, the destructibles' {Median(destructibleCalls):F3} ms), max {breakFrames.Max():F3} ms");
        Console.WriteLine($"  bodies awake before the breaks: {string.Join(", ", awakeBefore)}; {Frames} frames after: {string.Join(", ", awakeAfter)}");
        // Sample i of round r sits at r * Frames + i, so round 2, index 11 is at 491 and is
        // reported as frame 12. The median across rounds keeps a single hiccup from making a frame
        // look slow.
        var byFrame = Enumerable.Range(0, Frames).Select(i => (Frame: i + 1, Ms: Median(Enumerable.Range(0, rounds).Select(r => with[r * Frames + i]).ToList()))).ToList();
        Console.WriteLine($"  slowest frames after the break (frame: median ms over the rounds): {string.Join(", ", byFrame.OrderByDescending(f => f.Ms).Take(5).Select(f => $"{f.Frame}: {f.Ms:F3}"))}");
        Console.WriteLine($"  same props standing: median {Median(without):F3} ms, 99th {Percentile(without, 0.99):F3} ms, max {without.Max():F3} ms");
        Console.WriteLine($"  allocated a frame after the break frame: {steadyBytes / (double)(rounds * Frames):F0} bytes; with the props standing: {standingBytes / (double)(rounds * Frames):F0} bytes");
        Console.WriteLine($"  allocated over the {Frames} frames after each break, round by round: {string.Join(", ", roundBytes)} bytes (the physics' contact pools fill in the first)");
    }

    /// <summary>
    /// Measures one pass with the props standing, then one with them breaking. Without a shots
    /// directory the drive and the screenshots are skipped.
    /// </summary>
    private static void Window(string? shots)
    {
        var content = new DirectoryContentFolder(BenchContent.Folder());
        using var backend = new RaylibBackend(content);
        var log = new MemoryLog();
        backend.Window.Open(new WindowConfig("Hayfield props bench", 540, 960));
        backend.Window.TargetFps = 60;
        using EngineHost host = BenchHost.Create(backend, content, log);
        host.Ui.DefaultFont = new Font("fonts/DejaVuSans-Bold.ttf", 96);
        Consent(host);
        GameEntry.Start(host, new GameOptions());
        void Step() => host.Run(1);
        IHeroFacade hero = PropField.Prepare(host, Step);
        if (shots is not null)
        {
            DriveInto(host, hero, Step, backend, shots);
        }

        foreach (bool breaking in new[] { false, true })
        {
            List<SceneObject> props = PropField.Place(host, hero, Step);
            for (int i = 0; i < 60; i++)
            {
                Step();
            }

            if (breaking)
            {
                // Breaks before the stopwatch starts: the calls themselves are untimed, but the
                // first timed frame is the one that follows them.
                PropField.BreakAll(props);
            }

            var sw = Stopwatch.StartNew();
            long start = host.Loop.Stats.Frames;
            double worst = 0;
            for (int i = 0; i < Frames; i++)
            {
                double before = sw.Elapsed.TotalMilliseconds;
                Step();
                worst = Math.Max(worst, sw.Elapsed.TotalMilliseconds - before);
                // Comes after the frame has been timed, so taking the picture does not count
                // towards the longest frame.
                if (breaking && shots is not null && i is 12)
                {
                    Shot(backend, host, Path.Combine(shots, $"props-bench-{i}.png"));
                }
            }

            // Uses the loop's own frame counter instead of Frames, because Shot runs one more
            // frame inside the timed span.
            double fps = (host.Loop.Stats.Frames - start) / sw.Elapsed.TotalSeconds;
            Console.WriteLine($"window at the 60 fps cap, {Frames} frames {(breaking ? "after 20 props break" : "with 20 props standing")}: {fps:F2} fps, longest frame {worst:F1} ms, work per frame {host.Loop.Stats.RecentWorkMs:F2} ms");
            props[0].Transform.Parent!.SceneObject.Destroy();
            Step();
        }

        foreach (string line in log.Errors.Take(10))
        {
            Console.WriteLine(line);
        }
    }

    /// <summary>The vehicle drives into a crate, then into a rock, as a player would; shots as it hits each.</summary>
    private static void DriveInto(EngineHost host, IHeroFacade hero, Action step, RaylibBackend backend, string shots)
    {
        var platform = (Engine.Composition.Container)host.World.Scenes.GetScene("Platform")!.Context!;
        var joystick = platform.Resolve<Engine.UI.OnScreenJoystick>();
        // Off during the drive and set to true at the end, which is how the measured passes then
        // run.
        host.Project.Resolve<IFeatures>().Get(EFeature.GrassErase).Value = false;
        foreach (string kind in new[] { Game.Props.PropKinds.Crate, Game.Props.PropKinds.Rock })
        {
            SceneObject root = PropField.PlaceAhead(host, hero, kind, 2.2f);
            step();
            // Holds the stick forward until the override is cleared with null; the loop below
            // takes pictures at frames 14, 20 and 28 of the 50.
            joystick.SetOverride(new System.Numerics.Vector2(0f, 1f));
            for (int i = 0; i < 50; i++)
            {
                step();
                if (i is 14 or 20 or 28)
                {
                    Shot(backend, host, Path.Combine(shots, $"hit-{kind}-{i}.png"));
                }
            }

            joystick.SetOverride(null);
            // The next prop is placed relative to where the vehicle is by then, so it gets 200
            // frames without input first.
            for (int i = 0; i < 200; i++)
            {
                step();
            }

            root.Destroy();
        }

        host.Project.Resolve<IFeatures>().Get(EFeature.GrassErase).Value = true;
    }

    /// <summary>Consent given earlier: the first-launch panel would hold the vehicle on the deck.</summary>
    private static void Consent(EngineHost host) => host.Services.Get<IPreferences>().SetInt(QuillmarSDK.Quillmar.GdprKey, 1);

    /// <summary>
    /// Creates the target directory if needed. The game moves on one frame beyond the caller's own
    /// count with each shot.
    /// </summary>
    private static void Shot(RaylibBackend backend, EngineHost host, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        backend.Window.TakeScreenshot(path);
        host.Run(1);
        Console.WriteLine($"screenshot {Path.GetFullPath(path)}");
    }

    private static double Median(List<double> values) => Percentile(values, 0.5);

    /// <summary>
    /// Picks by rank without interpolating: 240 values at 0.99 give index 237, and the Min keeps p
    /// = 1 in range. It sorts a copy, since the per-frame report relies on the caller's list
    /// staying in frame order. An empty list throws.
    /// </summary>
    private static double Percentile(List<double> values, double p)
    {
        var sorted = values.Order().ToList();
        return sorted[Math.Min(sorted.Count - 1, (int)(p * sorted.Count))];
    }

    /// <summary>
    /// Gives the argument after the name, or null if the name is absent or last. The value is not
    /// checked, so a following flag would be returned as it is.
    /// </summary>
    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
