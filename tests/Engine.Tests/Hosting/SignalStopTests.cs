/*
 * Starts this test assembly again as a child process, sends it a real signal and checks that it
 * leaves through its normal exit. The child, SignalStopChild, prints a line once its first frame
 * runs, and the parent waits for that before signalling. Exit code 0 and the last event in the
 * analytics file together show that the loop stopped and the host was disposed.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine.Analytics;
using Engine.Tests.Platform;

namespace Engine.Tests.Hosting;

/// <summary>Ctrl+C and a polite kill end a desktop run through its normal exit: the loop stops and the services flush.</summary>
public sealed class SignalStopTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("signal-tests").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [LinuxFact]
    public void An_interrupt_or_terminate_signal_ends_the_run_normally_and_the_analytics_file_gets_its_last_event()
    {
        foreach ((string name, int signal) in new[] { ("SIGINT", 2), ("SIGTERM", 15) })
        {
            // A job started in the background of a script ignores interrupts, and so does every child it starts.
            if (IsIgnoredHere(signal))
            {
                continue;
            }

            string folder = Directory.CreateDirectory(Path.Combine(_root, name)).FullName;
            using Process child = StartChild(folder);
            // The signal may be sent only once the loop is running, or it could hit the child
            // during start-up. If the child dies early, the output ends, null is returned and the
            // comparison fails instead of waiting.
            Assert.Equal(SignalStopChild.Running, FirstLineNotLogged(child.StandardOutput));

            Assert.Equal(0, Kill(child.Id, signal));
            bool exited = child.WaitForExit(TimeSpan.FromSeconds(60));
            if (!exited)
            {
                // Kills a child that did not stop before the assertion below throws, so that a
                // failure leaves no process behind.
                child.Kill();
            }

            Assert.True(exited, $"{name}: the child did not stop");
            Assert.True(child.ExitCode == 0, $"{name}: exit code {child.ExitCode}: {child.StandardError.ReadToEnd()}");
            Assert.Contains(SignalStopChild.LastEvent, File.ReadAllText(Path.Combine(folder, JsonLinesAnalyticsSink.FileName)));
        }
    }

    private static bool IsIgnoredHere(int signal)
    {
        string? mask = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        // The mask is hexadecimal, with signal n at bit n - 1: SIGINT (2) is tested with 0x2 and
        // SIGTERM (15) with 0x4000. Without a SigIgn line the signal counts as not ignored.
        return mask is not null && (Convert.ToUInt64(mask["SigIgn:".Length..].Trim(), 16) & (1UL << (signal - 1))) != 0;
    }

    private static Process StartChild(string folder)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(TestProgram).Assembly.Location);
        start.ArgumentList.Add("stop-on-signal");
        start.ArgumentList.Add(folder);
        return Process.Start(start)!;
    }

    /// <summary>
    /// Process.Kill ends a process by force on Linux, so a signal the child can handle has to go
    /// through libc. The call returns 0 on success.
    /// </summary>
    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    // The desktop log echoes its lines ("[info] Sound is off ...") on the same output.
    private static string? FirstLineNotLogged(StreamReader output)
    {
        string? line;
        while ((line = output.ReadLine()) is not null && line.StartsWith('['))
        {
        }

        return line;
    }
}
