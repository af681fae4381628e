using System.Diagnostics;

namespace Game.Tests.Desktop;

/// <summary>The built executable (Hayfield.dll in a binaries folder) run as a child process.</summary>
internal static class DesktopProcess
{
    /// <summary>Runs it to its end, or kills it once <paramref name="patience"/> is spent (then the code is -1).</summary>
    public static (int Code, string Stdout, string Stderr) Run(string bin, TimeSpan? patience, params string[] args)
    {
        string? muxer = Environment.ProcessPath;
        var start = new ProcessStartInfo(muxer is not null && Path.GetFileNameWithoutExtension(muxer) == "dotnet" ? muxer : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = bin,
        };
        start.ArgumentList.Add(Path.Combine(bin, "Hayfield.dll"));
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using Process process = Process.Start(start)!;
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        if (patience is { } wait && !process.WaitForExit(wait))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, stdout.Result, $"still running after {wait.TotalMinutes} minutes, killed");
        }

        process.WaitForExit();
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>A copy of a binaries folder (content included) that a test may break.</summary>
    public static void CopyBinaries(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (string dir in Directory.GetDirectories(from))
        {
            CopyBinaries(dir, Path.Combine(to, Path.GetFileName(dir)));
        }
    }
}
