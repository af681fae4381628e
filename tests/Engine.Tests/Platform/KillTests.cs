/*
 * Puts the save files through real process deaths, which a test inside one process cannot imitate.
 * StartWriter launches the test assembly as a child running SaveWriterChild, the test waits for
 * its "locked" line, lets it save for a moment and kills it, and Check then reads the files
 * through KillPayload. Parallel lanes each own a folder, so only the fault queue and the counters
 * are shared. Faults are gathered by Expect and asserted once at the end.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Xunit.Abstractions;

namespace Engine.Tests.Platform;

/// <summary>
/// Child processes save in a loop and are killed with SIGKILL at random moments: the save and its backup are
/// always absent or one whole payload, and a second instance on the folder is always refused.
/// </summary>
[Trait("Category", "Slow")]
public sealed class KillTests : IDisposable
{
    /// <summary>
    /// Must divide 100: each lane makes 100 / Lanes = 25 kills, and the test expects exactly 100.
    /// </summary>
    private const int Lanes = 4;

    private readonly string _root = Directory.CreateTempSubdirectory("kill-tests").FullName;
    /// <summary>
    /// Queued instead of thrown, so one bad round does not stop the other lanes and the final
    /// assertion shows the faults together. Lanes add to it concurrently.
    /// </summary>
    private readonly ConcurrentQueue<string> _faults = new();
    private readonly ITestOutputHelper _output;
    private long _writesSeen;

    public KillTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [LinuxFact]
    public void A_hundred_kills_during_saves_leave_the_save_whole()
    {
        int kills = 0;
        Parallel.For(0, Lanes, lane =>
        {
            string folder = Directory.CreateDirectory(Path.Combine(_root, $"lane{lane}")).FullName;
            // A fixed seed per lane repeats the same delays and child seeds on each run, though
            // the exact moment of a kill still varies with the machine.
            var random = new Random(lane);
            bool saved = false;
            for (int i = 0; i < 100 / Lanes; i++)
            {
                using Process writer = StartWriter(folder, random.Next());
                // Reading blocks until the child holds the lock, so the delay counts from there. A
                // child that ends early gives null, which is recorded as a fault.
                Expect(writer.StandardOutput.ReadLine() == SaveWriterChild.Locked, $"writer {lane}/{i} did not take the lock");
                Thread.Sleep(random.Next(0, 40));
                Kill(writer);
                Interlocked.Increment(ref kills);
                // A kill may land before the very first save, so a missing file is allowed until
                // one has been seen; from then on it must be there.
                saved = Check(folder, $"after kill {lane}/{i}", mustExist: saved);
            }
        });

        _output.WriteLine($"{kills} kills, {_writesSeen} saves written before them, {_faults.Count} faults");
        Assert.Empty(_faults);
        Assert.Equal(100, kills);
    }

    [LinuxFact]
    public void Of_two_instances_started_together_one_is_refused_and_the_save_stays_whole()
    {
        int pairs = 0;
        Parallel.For(0, Lanes, lane =>
        {
            string folder = Directory.CreateDirectory(Path.Combine(_root, $"pair{lane}")).FullName;
            var random = new Random(100 + lane);
            bool saved = false;
            // Lanes share out the 30 pairs by stepping: lane 0 takes 0, 4, ... 28 and lane 3 takes
            // 3, 7, ... 27, which makes 8 + 8 + 7 + 7.
            for (int i = lane; i < 30; i += Lanes)
            {
                using Process a = StartWriter(folder, random.Next());
                using Process b = StartWriter(folder, random.Next());
                try
                {
                    // The refused child writes nothing to standard output and exits, so its
                    // ReadLine returns null and counts as not locked.
                    bool aLocked = a.StandardOutput.ReadLine() == SaveWriterChild.Locked;
                    bool bLocked = b.StandardOutput.ReadLine() == SaveWriterChild.Locked;
                    Thread.Sleep(random.Next(0, 40));
                    Expect(aLocked != bLocked, $"pair {i}: {(aLocked ? "both" : "neither")} took the lock");
                    if (aLocked != bLocked)
                    {
                        ExpectRefused(aLocked ? b : a, folder, $"pair {i}");
                    }
                }
                finally
                {
                    // Runs even when a step above throws, so no child goes on writing into a
                    // folder that Dispose is about to delete.
                    Kill(a);
                    Kill(b);
                }

                Interlocked.Increment(ref pairs);
                saved = Check(folder, $"after pair {i}", mustExist: saved);
            }
        });

        _output.WriteLine($"{pairs} pairs, {_writesSeen} saves written before the kills, {_faults.Count} faults");
        Assert.Empty(_faults);
        Assert.Equal(30, pairs);
    }

    /// <summary>Checks the save and its backup; a save once written must never go missing. Returns whether it is there.</summary>
    private bool Check(string folder, string when, bool mustExist)
    {
        foreach (string name in new[] { "save.dat", "save.dat.bak" })
        {
            string path = Path.Combine(folder, name);
            if (!File.Exists(path))
            {
                // Only the save itself may be required; the backup does not exist until a second
                // save has replaced a first.
                Expect(!(mustExist && name == "save.dat"), $"{when}: {name} is missing");
                continue;
            }

            byte[] bytes = File.ReadAllBytes(path);
            long? number = KillPayload.NumberOf(bytes);
            Expect(number is not null, $"{when}: {name} is torn ({bytes.Length} bytes)");
            if (name == "save.dat")
            {
                // Each writer numbers its saves from 1, so a save numbered 57 was its writer's
                // 57th. The sum is only printed; no check depends on it.
                Interlocked.Add(ref _writesSeen, number ?? 0);
            }
        }

        return File.Exists(Path.Combine(folder, "save.dat"));
    }

    private void ExpectRefused(Process refused, string folder, string which)
    {
        // ExitCode can be read only after the process has ended, and the time limit keeps a child
        // that was wrongly let in from hanging the test.
        if (!refused.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            Expect(false, $"{which}: the refused one did not end");
            return;
        }

        Expect(refused.ExitCode == SaveWriterChild.InUseExitCode, $"{which}: the refused one exited {refused.ExitCode}");
        string message = refused.StandardError.ReadToEnd().Trim();
        Expect(message == $"The game is already running with the data folder {folder}", $"{which}: said \"{message}\"");
    }

    private void Expect(bool condition, string fault)
    {
        if (!condition)
        {
            _faults.Enqueue(fault);
        }
    }

    private static Process StartWriter(string folder, int seed)
    {
        // Prefers the dotnet host that is running the tests and falls back to the one on the path.
        var start = new ProcessStartInfo(System.Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardInput = true, // the child ends when this end closes, should the test itself die
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(TestProgram).Assembly.Location);
        start.ArgumentList.Add("write-saves");
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return Process.Start(start)!;
    }

    /// <summary>SIGKILL on Unix: no handler, no flush, no finally runs in the child.</summary>
    private static void Kill(Process process)
    {
        if (!process.HasExited)
        {
            process.Kill();
        }

        // Waiting until the child is really gone means its lock is released and nothing writes any
        // more when Check reads or the next writer starts.
        process.WaitForExit();
    }
}
