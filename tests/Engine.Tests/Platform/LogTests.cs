/*
 * Checks the log file's rotation and its behaviour when the file cannot be used. Making the log
 * over an unusable path fails at once, while writing after it has closed is silent.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class LogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("log").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_file_rotates_at_its_limit_and_keeps_only_the_newest_files()
    {
        using (var log = new Log(new RotatingLogFile(_folder, "game.log", maxBytes: 100, keptFiles: 3), echoToConsole: false))
        {
            for (int i = 0; i < 40; i++)
            {
                // Three lines take 78 bytes and a fourth would make 104, so the file rotates
                // before passing 100.
                log.Info($"line {i:D2} of the run"); // 26 bytes a line: three lines a file
            }
        }

        string[] files = Directory.GetFiles(_folder).Select(Path.GetFileName).Order().ToArray()!;
        // keptFiles counts the rotated files and not the current one, hence four in all.
        Assert.Equal(["game.log", "game.log.1", "game.log.2", "game.log.3"], files);
        Assert.All(files, f => Assert.True(new FileInfo(Path.Combine(_folder, f)).Length <= 100, f));
        Assert.EndsWith("line 39 of the run", File.ReadAllLines(Path.Combine(_folder, "game.log"))[^1]);
        // Nothing between the oldest kept line and the newest is lost.
        string[] kept = new[] { "game.log.3", "game.log.2", "game.log.1", "game.log" }.SelectMany(f => File.ReadAllLines(Path.Combine(_folder, f))).ToArray();
        Assert.Equal(Enumerable.Range(40 - kept.Length, kept.Length).Select(i => $"[info] line {i:D2} of the run"), kept);
    }

    [Fact]
    public void A_folder_where_the_log_file_should_be_fails_when_the_log_is_made()
    {
        // A directory under the log's name cannot be opened as a file, and the error must say
        // which name is at fault.
        Directory.CreateDirectory(Path.Combine(_folder, "game.log"));

        IOException e = Assert.Throws<IOException>(() => Log.InFolder(new DirectoryDataFolder(_folder)));

        Assert.Contains("game.log", e.Message);
    }

    [Fact]
    public void A_line_after_the_file_went_away_is_dropped_not_thrown()
    {
        var log = new Log(new RotatingLogFile(_folder, "game.log"), echoToConsole: false);
        log.Dispose();

        // There is no assertion: the test passes if this call does not throw.
        log.Error("after the end");
    }
}
