using System.Diagnostics;
using System.Numerics;
using Engine.Composition;
using Engine.Hosting;
using Game.App;
using Game.Core;
using Game.Hays;

namespace Game.Benchmarks.Hays;

/// <summary>
/// A burst of hay: the whole game headless on the first island, then a number of pieces jump out in one frame, as a
/// wide cut would throw them; prints the longest and mean frame and physics step of the frames that follow.
/// Usage: dotnet run -c Release --project bench/Game.Benchmarks -- --bench-burst [--pieces 1000] [--frames 240] [--threads] [--at-once]
/// --threads steps physics on worker threads as the window game does (noisier on a shared machine).
/// The pieces go through the island's spawner, which lets a few out each frame; --at-once takes them all from the
/// pool in the first frame, as the spawner did before it queued (the figure to compare against).
/// </summary>
public static class HayBurstBench
{
    public static int Run(string[] args)
    {
        int pieces = int.Parse(Option(args, "--pieces") ?? "1000");
        int frames = int.Parse(Option(args, "--frames") ?? "240");
        using EngineHost host = BenchHost.Headless();
        host.Physics.Multithreaded = args.Contains("--threads");
        GameEntry.Start(host, new GameOptions { IsHeadless = true });
        for (int i = 0; i < 900 && host.World.Scenes.GetScene(HayField.Island)?.IsLoaded != true; i++)
        {
            host.World.Step(1f / 60f);
        }

        // A burst comes long after the island loaded: its pool has filled by then.
        for (int i = 0; i < 60; i++)
        {
            host.World.Step(1f / 60f);
        }

        var island = (Container)host.World.Scenes.GetScene(HayField.Island)!.Context!;
        Hay.Pool pool = island.Resolve<Hay.Pool>();
        HaySpawner spawner = host.World.Scenes.GetScene(HayField.Island)!.Find("HaySpawner")!.GetComponent<HaySpawner>()!;
        bool atOnce = args.Contains("--at-once");
        var frame = new double[frames];
        var physics = new double[frames];
        for (int f = 0; f < frames; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            if (f == 0)
            {
                for (int i = 0; i < pieces; i++)
                {
                    var at = new Vector3(-7.5f + i % 40 * 0.38f, 0f, 2f + i / 40 % 25 * 0.4f);
                    if (atOnce)
                    {
                        pool.Spawn(at).JumpOut();
                    }
                    else
                    {
                        spawner.Request(at, EGrass.Green);
                    }
                }
            }

            host.World.Step(1f / 60f);
            frame[f] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            physics[f] = host.Physics.LastStepMilliseconds;
            if (f % 6 == 0 && f < 130) { var rbs = pool.Active.Select(h => h.SceneObject.GetComponent<Engine.Physics.Rigidbody>()!).ToList(); Console.WriteLine($"{f}:{host.Physics.AwakeBodies}/{physics[f]:F1} v50 {rbs.Select(r => r.Velocity.Length()).Order().ElementAt(rbs.Count / 2):F2} w50 {rbs.Select(r => r.AngularVelocity.Length()).Order().ElementAt(rbs.Count / 2):F2} y50 {rbs.Select(r => r.Transform.Position.Y).Order().ElementAt(rbs.Count / 2):F2}"); }
        }

        Console.WriteLine($"{pieces} pieces {(atOnce ? "at once" : $"{spawner.MaxSpawnsPerFrame} a frame")}, {frames} frames after: frame worst {frame.Max():F2} ms mean {frame.Average():F2} ms; physics worst {physics.Max():F2} ms mean {physics.Average():F2} ms, over 4 ms in {physics.Count(p => p > 4)} frames; {host.Physics.AwakeBodies} bodies awake at the end");
        if (args.Contains("--series"))
        {
            for (int i = 0; i < frames; i += 20)
            {
                Console.WriteLine($"  {i,4}: {string.Join(" ", physics.Skip(i).Take(20).Select(t => t.ToString("F1")))}");
            }
        }

        return 0;
    }

    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
