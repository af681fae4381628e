/*
 * Runs the same expectations against the data folder on disk and the one in memory, so code tested
 * over the memory folder can count on the disk one behaving alike. Each theory gets its kind from
 * Kinds, and Make turns that into a folder driven by the shared StepClock, whose time ends up in
 * the names of files moved aside. The test of bad names uses the disk folder alone. xUnit makes a
 * new instance for each case, so each starts with an empty temporary directory and the clock at
 * its first value.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

/// <summary>What the profile layer relies on, on disk and in memory alike: backups, moving aside, the size limit.</summary>
public sealed class DataFolderContractTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("data-contract").FullName;
    /// <summary>
    /// The two-hour offset keeps local time (08:30:05) apart from UTC (06:30:05), so a stamp made
    /// from local time would not match the expected 063005Z.
    /// </summary>
    private readonly StepClock _clock = new(new DateTimeOffset(2026, 12, 25, 8, 30, 5, TimeSpan.FromHours(2)));

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public static TheoryData<string> Kinds => new() { "disk", "memory" };

    private IDataFolder Make(string kind) => kind == "disk" ? new DirectoryDataFolder(_dir, _clock) : new MemoryDataFolder(_clock);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_backup_holds_the_file_that_was_in_place_and_only_when_asked(string kind)
    {
        IDataFolder folder = Make(kind);

        folder.WriteAllBytes("save.dat", [1], keepBackup: true);
        Assert.False(folder.Exists("save.dat.bak")); // nothing was in place yet
        folder.WriteAllBytes("save.dat", [2], keepBackup: true);
        // A write without keepBackup leaves the backup as it was, so [2] is overwritten here and
        // the backup still holds [1].
        folder.WriteAllBytes("save.dat", [3]);

        Assert.Equal([3], folder.ReadAllBytes("save.dat"));
        Assert.Equal([1], folder.ReadAllBytes(DataFiles.BackupName("save.dat")));
        folder.WriteAllBytes("save.dat", [4], keepBackup: true);
        Assert.Equal([3], folder.ReadAllBytes("save.dat.bak"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Moving_aside_stamps_the_utc_time_and_keeps_the_newest_three(string kind)
    {
        IDataFolder folder = Make(kind);
        // Nothing in place means null, not an exception.
        Assert.Null(folder.MoveAside("save.dat", "unreadable"));

        var names = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            folder.WriteAllBytes("save.dat", [(byte)i]);
            names.Add(folder.MoveAside("save.dat", "unreadable")!);
            // Stamps run :05, :06, :06, :07, :08. Two moves within one second would give the same
            // name, so the later one gets the suffix -2.
            if (i != 1)
            {
                _clock.Advance(TimeSpan.FromSeconds(1)); // the second and third share a second
            }
        }

        Assert.Equal(
            ["save.dat.unreadable-20261225T063005Z", "save.dat.unreadable-20261225T063006Z", "save.dat.unreadable-20261225T063006Z-2",
             "save.dat.unreadable-20261225T063007Z", "save.dat.unreadable-20261225T063008Z"],
            names);
        Assert.False(folder.Exists("save.dat"));
        // Only the last three of five survive. Entries 1 and 2 share a stamp, so the pruning must
        // rank the -2 name as the newer one.
        Assert.False(folder.Exists(names[0]));
        Assert.False(folder.Exists(names[1]));
        Assert.Equal([2], folder.ReadAllBytes(names[2]));
        Assert.Equal([4], folder.ReadAllBytes(names[4]));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Reads_beyond_the_limit_are_refused_naming_the_file(string kind)
    {
        IDataFolder folder = Make(kind);
        folder.WriteAllBytes("save.dat", new byte[101]);

        // The limit is inclusive: 101 bytes pass at 101 and are refused at 100.
        Assert.Equal(101, folder.ReadAllBytes("save.dat", maxBytes: 101)!.Length);
        var refused = Assert.Throws<DataFileRefusedException>(() => folder.ReadAllBytes("save.dat", maxBytes: 100));
        Assert.Equal("save.dat", refused.Name);
        Assert.StartsWith("save.dat in ", refused.Message, StringComparison.Ordinal);
        Assert.Null(folder.ReadAllBytes("missing.dat"));
    }

    [Theory]
    [InlineData("../save.dat")]
    [InlineData("save.dat/x")]
    public void Names_outside_the_folder_are_refused_by_every_new_call(string name)
    {
        IDataFolder folder = Make("disk");

        Assert.Throws<ArgumentException>(() => folder.MoveAside(name, "unreadable"));
        // The reason becomes part of the new file name, so it is checked too. No save.dat exists
        // here, so the check must come before the null for a missing file.
        Assert.Throws<ArgumentException>(() => folder.MoveAside("save.dat", name));
        Assert.Throws<ArgumentException>(() => DataFiles.BackupName(name));
    }

    /// <summary>A clock a test moves by hand.</summary>
    private sealed class StepClock : TimeProvider
    {
        private DateTimeOffset _now;

        public StepClock(DateTimeOffset now) => _now = now;

        public void Advance(TimeSpan by) => _now += by;

        public override DateTimeOffset GetUtcNow() => _now;
    }
}
