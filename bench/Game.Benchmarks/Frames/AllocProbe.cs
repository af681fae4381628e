/*
 * Runs the game headless with its bot in fixed 1/60 s steps, records how many bytes each
 * World.Step allocates on the calling thread, then prints the figures in blocks of 100 frames.
 * Game data goes to a uniquely named temporary folder that is removed at the end, even when a step
 * throws.
 */
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;
using Game.App;
using Game.Core;

namespace Game.Benchmarks.Frames;

/// <summary>
/// Headless bot play on a real data folder: bytes allocated on the main thread, per 100 frames, and how many of
/// them allocated at all. Usage: dotnet run -c Release --project bench/Game.Benchmarks -- --alloc-probe [--frames 6000]
/// </summary>
public static class AllocProbe
{
    public static int Run(string[] args)
    {
        int at = Array.IndexOf(args, "--frames");
        int frames = at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture) : 6000;
        string dir = Path.Combine(Path.GetTempPath(), "hayfield-alloc-" + Guid.NewGuid().ToString("N"));
        try
        {
            var backend = new NullBackend();
            backend.Window.Open(new WindowConfig("Hayfield", 540, 960));
            using EngineHost host = EngineHostBuilder.InMemory(backend)
                .With(new MemoryLog())
                .With(new DirectoryContentFolder(BenchContent.Folder()))
                .With<IDataFolder>(new DirectoryDataFolder(dir))
                .WithFixedFrameTime(true)
                .Build();
            GameEntry.Start(host, new GameOptions { IsHeadless = true, IsBot = true });
            // Allocated before the loop, with printing left until after it, so the probe's own
            // array and strings stay out of the counts.
            var per = new long[frames];
            for (int i = 0; i < frames; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.World.Step(1f / 60f);
                per[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            }

            // Only full blocks are printed: 250 frames give blocks at 0 and 100, and the last 50
            // are run but not shown.
            for (int i = 0; i + 100 <= frames; i += 100)
            {
                ArraySegment<long> block = new(per, i, 100);
                Console.WriteLine($"{i,6}: {block.Sum() / 100.0,9:F0} B/frame, {block.Count(b => b > 0),3} frames allocating, largest {block.Max()} B; {string.Join(",", host.World.Scenes.LoadedScenes.Select(s => s.Name))}");
            }

            return 0;
        }
        finally
        {
            // The host is declared inside the try, so it is disposed before its data folder is
            // deleted.
            Directory.Delete(dir, true);
        }
    }
}
