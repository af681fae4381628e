using System.Diagnostics;

namespace Game.Tests.Desktop;

/// <summary>
/// The executable played by the bot in separate processes: each process seeds its own string and
/// <see cref="HashCode"/> hashes, so anything that follows hash order shows here and not within one process.
/// </summary>
public sealed class ReproducibleRunTests : IDisposable
{
    // Long enough that runs used to part (the first difference came within 400 to 3,000 frames), short enough for a test.
    private const string Frames = "4000";

    private const string SaveName = "save.dat";

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "hayfield-repeat-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, true);
        }
    }

    [Fact]
    public void The_same_command_line_and_starting_save_give_the_same_save_bytes_in_two_processes()
    {
        string[] fresh = PlayPair("fresh", new SortedDictionary<string, byte[]>());
        AssertSame(Saves(fresh[0]), Saves(fresh[1]));

        SortedDictionary<string, byte[]> start = Saves(fresh[0]);
        string[] resumed = PlayPair("resumed", start);
        AssertSame(Saves(resumed[0]), Saves(resumed[1]));
        Assert.NotEqual(start.First().Value, Saves(resumed[0]).First().Value); // the second pair played on from the first one's save
    }

    private static void AssertSame(SortedDictionary<string, byte[]> a, SortedDictionary<string, byte[]> b)
    {
        Assert.Equal(a.Keys, b.Keys);
        foreach ((string path, byte[] bytes) in a)
        {
            byte[] other = b[path];
            int differing = bytes.Zip(other).Count(p => p.First != p.Second) + Math.Abs(bytes.Length - other.Length);
            Assert.True(differing == 0, $"{path}: {differing} of {bytes.Length} bytes differ between the two runs");
        }
    }

    /// <summary>Two runs at once, each in a data folder of its own that starts with a copy of <paramref name="saves"/>.</summary>
    private string[] PlayPair(string name, SortedDictionary<string, byte[]> saves)
    {
        string[] data = [Path.Combine(_dir, name + "-a"), Path.Combine(_dir, name + "-b")];
        foreach (string folder in data)
        {
            Directory.CreateDirectory(folder);
            foreach ((string path, byte[] bytes) in saves)
            {
                string to = Path.Combine(folder, path);
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.WriteAllBytes(to, bytes);
            }
        }

        Task<(int Code, string Output)>[] runs = data.Select(d => Task.Run(() => Run("--headless", "--bot", "--frames", Frames, "--data-dir", d))).ToArray();
        foreach (Task<(int Code, string Output)> run in runs)
        {
            (int code, string output) = run.GetAwaiter().GetResult();
            Assert.True(code == 0, $"exit code {code}: {output}");
        }

        return data;
    }

    /// <summary>Every save file under <paramref name="folder"/>, by its path there.</summary>
    private static SortedDictionary<string, byte[]> Saves(string folder)
    {
        var saves = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(folder, SaveName, SearchOption.AllDirectories))
        {
            saves[Path.GetRelativePath(folder, file)] = File.ReadAllBytes(file);
        }

        Assert.True(saves.Count > 0, $"no {SaveName} in {folder}");
        return saves;
    }

    private static (int Code, string Output) Run(params string[] args)
    {
        (int code, string stdout, string stderr) = DesktopProcess.Run(AppContext.BaseDirectory, Patience, args);
        return (code, stdout + stderr);
    }
}
