/*
 * Measures what saving costs while a bot plays a fresh game. Run wraps a temporary directory in
 * CountingDataFolder, hands that to the host as its data folder, and steps the world frame by
 * frame. The wrapper's write counter is compared before and after each step, which sorts the
 * frame's time into the saving or the plain list. Median then reduces both lists for the printed
 * report, and the directory is deleted on the way out, even after an exception.
 */
using System.Diagnostics;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;
using Game.App;
using Game.Core;

namespace Game.Benchmarks.Profiles;

/// <summary>
/// Saves during bot play: writes per minute of a fresh game on a real folder, and the frame time of frames that
/// wrote against frames that did not. Run: dotnet run -c Release --project bench/Game.Benchmarks -- --bench-saves [--frames 3600]
/// </summary>
public static class SaveFrameBench
{
    public static int Run(string[] args)
    {
        int at = Array.IndexOf(args, "--frames");
        // Falls back to 3600 when the flag is missing or is the last argument; text that is not a
        // whole number throws.
        int frames = at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture) : 3600;
        string dir = Path.Combine(Path.GetTempPath(), "hayfield-saves-" + Guid.NewGuid().ToString("N"));
        var folder = new CountingDataFolder(new DirectoryDataFolder(dir));
        try
        {
            var backend = new NullBackend();
            backend.Window.Open(new WindowConfig("Hayfield", 540, 960));
            using EngineHost host = EngineHostBuilder.InMemory(backend)
                .With(new MemoryLog())
                .With(new DirectoryContentFolder(BenchContent.Folder()))
                .With<IDataFolder>(folder)
                .WithFixedFrameTime(true)
                .Build();
            GameEntry.Start(host, new GameOptions { IsHeadless = true, IsBot = true });

            var saving = new List<double>();
            var plain = new List<double>();
            // Taken after the game has started, so writes made during startup stay out of the
            // per-minute rate.
            int start = folder.Writes;
            for (int i = 0; i < frames; i++)
            {
                int before = folder.Writes;
                long t0 = Stopwatch.GetTimestamp();
                host.World.Step(1f / 60f);
                double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                (folder.Writes > before ? saving : plain).Add(ms);
            }

            // Minutes are game time at 60 frames a second: 1800 frames with 4 writes print as 0.5
            // min and 8 per minute.
            int writes = folder.Writes - start;
            Console.WriteLine($"frames {frames} ({frames / 3600.0:0.##} min), writes {writes}, {writes / (frames / 3600.0):0.#} per minute, {folder.Bytes / 1024.0:0} KiB");
            Console.WriteLine($"median frame: saving {Median(saving):0.000} ms ({saving.Count} frames), plain {Median(plain):0.000} ms ({plain.Count} frames)");
            return 0;
        }
        finally
        {
            // The host belongs to the try block, so it has been disposed by the time its folder is
            // removed.
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Sorts the caller's list in place and takes the upper middle: four values give index 2. An
    /// empty list gives NaN, which happens when no frame wrote.
    /// </summary>
    private static double Median(List<double> values)
    {
        if (values.Count == 0)
        {
            return double.NaN;
        }

        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>Counts what reaches the disk.</summary>
    private sealed class CountingDataFolder : IDataFolder
    {
        private readonly IDataFolder _inner;

        public CountingDataFolder(IDataFolder inner)
        {
            _inner = inner;
        }

        public int Writes { get; private set; }

        public long Bytes { get; private set; }

        public string Location => _inner.Location;

        public bool Exists(string name) => _inner.Exists(name);

        public byte[]? ReadAllBytes(string name, int maxBytes = DataFiles.DefaultMaxBytes) => _inner.ReadAllBytes(name, maxBytes);

        public void WriteAllBytes(string name, ReadOnlySpan<byte> bytes, bool keepBackup = false)
        {
            // Counted only after the inner folder returns, so a write that throws adds neither to
            // Writes nor to Bytes.
            _inner.WriteAllBytes(name, bytes, keepBackup);
            Writes++;
            Bytes += bytes.Length;
        }

        public string? MoveAside(string name, string reason) => _inner.MoveAside(name, reason);

        /// <summary>
        /// Appends, moves and deletes pass through uncounted, so a frame that does only these is
        /// sorted as plain.
        /// </summary>
        public void AppendText(string name, string text) => _inner.AppendText(name, text);

        public void Delete(string name) => _inner.Delete(name);
    }
}
