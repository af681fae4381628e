/*
 * Covers what only the folder on disk has to deal with: racing writers, the lock that keeps a
 * second game out, leftovers of killed writers, and names taken by directories, links, FIFOs or
 * devices. Tests plant entries straight into a temporary directory through PathOf, then act on
 * them through DirectoryDataFolder. The plain constructor opens the folder without the lock, while
 * OpenExclusive and the desktop host take it and hold it until disposed.
 */
using System.Diagnostics;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.Tests.Platform;

public sealed class DirectoryDataFolderTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("data-folder").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PathOf(string name) => Path.Combine(_dir, name);

    [Fact]
    public void Writers_on_one_name_never_share_a_temporary_and_leave_none_behind()
    {
        var folder = new DirectoryDataFolder(_dir);
        // Payload i is 4096 * i copies of the byte i, so both its length and its content identify
        // it: a file mixed from two writes or cut short equals none of the eight.
        byte[][] payloads = Enumerable.Range(1, 8).Select(i => Enumerable.Repeat((byte)i, 4096 * i).ToArray()).ToArray();

        Parallel.For(0, 64, i => folder.WriteAllBytes("save.dat", payloads[i % payloads.Length]));

        // Any of the payloads may win the race; the rule is only that the winner is whole.
        Assert.Contains(payloads, p => p.AsSpan().SequenceEqual(folder.ReadAllBytes("save.dat")));
        // Listing the whole directory catches a temporary under whatever name, and also shows that
        // opening without the lock creates no lock file.
        Assert.Equal(["save.dat"], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_second_open_for_play_is_refused_until_the_first_lets_go()
    {
        using (DirectoryDataFolder first = DirectoryDataFolder.OpenExclusive(_dir))
        {
            Assert.True(first.IsExclusive);
            // Both opens happen in one process, so the lock must also hold between two folders of
            // the same process.
            var refused = Assert.Throws<DataFolderInUseException>(() => DirectoryDataFolder.OpenExclusive(_dir));
            Assert.Equal($"The game is already running with the data folder {_dir}", refused.Message);
            Assert.False(new DirectoryDataFolder(_dir).IsExclusive); // tools open it without the lock
        }

        using DirectoryDataFolder again = DirectoryDataFolder.OpenExclusive(_dir);
        Assert.True(again.IsExclusive);
    }

    [Fact]
    public void A_second_desktop_host_on_one_folder_is_refused_and_the_first_host_frees_it_when_disposed()
    {
        EngineHost first = EngineHostBuilder.Desktop("Engine.Tests", new NullBackend()).WithDataLocation(_dir).Build();

        Assert.Throws<DataFolderInUseException>(() => EngineHostBuilder.Desktop("Engine.Tests", new NullBackend()).WithDataLocation(_dir).Build());
        first.Dispose();
        using EngineHost second = EngineHostBuilder.Desktop("Engine.Tests", new NullBackend()).WithDataLocation(_dir).Build();
    }

    [Fact]
    public void The_lock_holder_clears_temporaries_a_killed_writer_left()
    {
        // The pattern of a leftover is a dot, the target name, 32 hex digits and .tmp. The
        // .notes.tmp below lacks the digits and must survive the clearing.
        File.WriteAllBytes(PathOf(".save.dat.0123456789abcdef0123456789abcdef.tmp"), [1, 2]);
        File.WriteAllBytes(PathOf("save.dat"), [7]);
        File.WriteAllBytes(PathOf(".notes.tmp"), [3]); // not one of ours

        using DirectoryDataFolder folder = DirectoryDataFolder.OpenExclusive(_dir);

        // data.lock is listed because the folder is still open at this point.
        Assert.Equal([".notes.tmp", "data.lock", "save.dat"], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName).Order());
        Assert.Equal([7], folder.ReadAllBytes("save.dat"));
    }

    [Fact]
    public void A_folder_or_a_link_to_nothing_is_refused_and_can_be_moved_aside()
    {
        var folder = new DirectoryDataFolder(_dir);
        Directory.CreateDirectory(PathOf("save.dat"));
        File.CreateSymbolicLink(PathOf("prefs.json"), PathOf("gone"));

        // Exists answers whether the name is taken, not whether it can be read. That lets a caller
        // tell an unreadable entry, which it can move aside, from a missing one.
        Assert.True(folder.Exists("save.dat") && folder.Exists("prefs.json"));
        Assert.Throws<DataFileRefusedException>(() => folder.ReadAllBytes("save.dat"));
        Assert.Throws<DataFileRefusedException>(() => folder.ReadAllBytes("prefs.json"));
        Assert.NotNull(folder.MoveAside("save.dat", "unreadable"));
        Assert.NotNull(folder.MoveAside("prefs.json", "unreadable"));
        Assert.False(folder.Exists("save.dat"));
        // Moving the directory aside frees the name, so an ordinary save works again.
        folder.WriteAllBytes("save.dat", [1]);
        Assert.Equal([1], folder.ReadAllBytes("save.dat"));
    }

    [Fact]
    public void A_link_to_a_regular_file_reads_through()
    {
        File.WriteAllBytes(PathOf("real.dat"), [5, 6]);
        File.CreateSymbolicLink(PathOf("save.dat"), PathOf("real.dat"));

        // A link as such is no reason to refuse; what counts is the kind of file it leads to.
        Assert.Equal([5, 6], new DirectoryDataFolder(_dir).ReadAllBytes("save.dat"));
    }

    [LinuxFact]
    public void Fifos_and_devices_are_refused_without_blocking_or_reading_them()
    {
        // Each entry breaks a naive read differently: opening a FIFO waits for a writer, /dev/zero
        // never ends, and /dev/null would pass for an empty file.
        Process.Start("mkfifo", PathOf("save.dat"))!.WaitForExit();
        File.CreateSymbolicLink(PathOf("zero.dat"), "/dev/zero");
        File.CreateSymbolicLink(PathOf("null.dat"), "/dev/null");
        var folder = new DirectoryDataFolder(_dir);

        // Run aside so a regression hangs this test's worker, not the whole run.
        Task<string[]> reads = Task.Run(() => new[] { "save.dat", "zero.dat", "null.dat" }
            .Select(n => Assert.Throws<DataFileRefusedException>(() => folder.ReadAllBytes(n)).Message)
            .ToArray());

        // The bounded wait turns a blocked read into a failure. If an assertion inside the task
        // fails, Wait throws it here.
        Assert.True(reads.Wait(TimeSpan.FromSeconds(30)), "a read blocked");
        Assert.All(reads.Result, m => Assert.EndsWith("is not a regular file", m, StringComparison.Ordinal));
        Assert.NotNull(folder.MoveAside("save.dat", "unreadable")); // the FIFO itself is renamed, never opened
        folder.WriteAllBytes("save.dat", [1], keepBackup: true);
        Assert.Equal([1], folder.ReadAllBytes("save.dat"));
    }

    [LinuxFact]
    public void A_backup_is_not_taken_of_what_is_not_a_regular_file()
    {
        // The FIFO takes the backup's name, so a backup that opened it for writing would block,
        // and copying from /dev/zero would not end.
        Process.Start("mkfifo", PathOf("save.dat.bak"))!.WaitForExit();
        File.CreateSymbolicLink(PathOf("save.dat"), "/dev/zero");
        var folder = new DirectoryDataFolder(_dir);

        folder.WriteAllBytes("save.dat", [1], keepBackup: true);

        // Reading [1] back shows that the write replaced the link itself and did not go through it
        // to the device.
        Assert.Equal([1], folder.ReadAllBytes("save.dat"));
        // The refusal shows that the FIFO is still there, so the backup step left that name alone.
        Assert.Throws<DataFileRefusedException>(() => folder.ReadAllBytes("save.dat.bak"));
    }
}
