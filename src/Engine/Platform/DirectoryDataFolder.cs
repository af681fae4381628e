namespace Engine.Platform;

/// <summary>The persistent-data folder on disk: per-user by default, or the folder given on the command line.</summary>
public sealed class DirectoryDataFolder : IDataFolder, IDisposable
{
    /// <summary>Held open without sharing while a game plays from the folder; the OS lets go when the process dies.</summary>
    public const string LockFileName = "data.lock";

    private const string TempSuffix = ".tmp";

    private readonly TimeProvider _time;
    private FileStream? _lock;

    /// <summary>A folder without the lock: tools and benchmarks. Play opens it with <see cref="OpenExclusive"/>.</summary>
    /// <param name="time">Stamps the names of moved-aside files; the system clock by default.</param>
    public DirectoryDataFolder(string location, TimeProvider? time = null)
    {
        Location = Path.GetFullPath(location);
        Directory.CreateDirectory(Location);
        _time = time ?? TimeProvider.System;
    }

    public string Location { get; }

    /// <summary>Whether this instance holds the folder's lock.</summary>
    public bool IsExclusive => _lock is not null;

    /// <summary>
    /// Opens the folder for play: takes its lock, or throws <see cref="DataFolderInUseException"/> when another
    /// process holds it. A folder where the lock file cannot be made at all (read-only) is opened without it.
    /// </summary>
    public static DirectoryDataFolder OpenExclusive(string location, TimeProvider? time = null)
    {
        var folder = new DirectoryDataFolder(location, time);
        folder._lock = DataFolderLock.TryTake(folder.Location, LockFileName);
        if (folder._lock is not null)
        {
            folder.RemoveStaleTemporaries();
        }

        return folder;
    }

    /// <summary>The per-user folder of the game (XDG data home on Linux, application data elsewhere).</summary>
    public static string DefaultLocation(string gameName)
    {
        string? xdg = System.Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg)
            ? xdg
            : System.Environment.GetFolderPath(System.Environment.SpecialFolder.LocalApplicationData, System.Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root))
        {
            root = Path.Combine(System.Environment.GetFolderPath(System.Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(root, gameName);
    }

    private string PathOf(string name) => Path.Combine(Location, FileNames.Checked(name));

    public bool Exists(string name) => EntryExists(PathOf(name));

    public byte[]? ReadAllBytes(string name, int maxBytes = DataFiles.DefaultMaxBytes) => BoundedRead.Read(PathOf(name), name, Location, maxBytes);

    public void WriteAllBytes(string name, ReadOnlySpan<byte> bytes, bool keepBackup = false)
    {
        string path = PathOf(name);
        if (keepBackup && OldBytesForBackup(name) is { } old)
        {
            Replace(PathOf(DataFiles.BackupName(name)), old);
        }

        Replace(path, bytes);
    }

    public string? MoveAside(string name, string reason)
    {
        string prefix = DataFiles.AsidePrefix(name, reason);
        string path = PathOf(name);
        var file = new FileInfo(path);
        bool isFile = file.Exists || file.LinkTarget is not null;
        if (!isFile && !Directory.Exists(path))
        {
            return null;
        }

        DateTimeOffset now = _time.GetUtcNow();
        string aside = DataFiles.AsideName(name, reason, now, 0);
        for (int attempt = 1; EntryExists(PathOf(aside)); attempt++)
        {
            aside = DataFiles.AsideName(name, reason, now, attempt);
        }

        if (isFile)
        {
            File.Move(path, PathOf(aside));
        }
        else
        {
            Directory.Move(path, PathOf(aside));
        }

        try
        {
            IEnumerable<string> names = Directory.EnumerateFileSystemEntries(Location, prefix + "*").Select(p => Path.GetFileName(p)!);
            foreach (string surplus in DataFiles.Surplus(names).ToList())
            {
                // A folder that was moved aside may hold anything: it is left for the player, never deleted.
                if (!Directory.Exists(PathOf(surplus)) || new DirectoryInfo(PathOf(surplus)).LinkTarget is not null)
                {
                    File.Delete(PathOf(surplus));
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The move is done; old copies left over are only clutter.
        }

        return aside;
    }

    public void AppendText(string name, string text) => File.AppendAllText(PathOf(name), text);

    public void Delete(string name)
    {
        string path = PathOf(name);
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    public void Dispose()
    {
        _lock?.Dispose();
        _lock = null;
    }

    /// <summary>The bytes now in place, when they can be a backup at all (a regular file within the limit).</summary>
    private byte[]? OldBytesForBackup(string name)
    {
        try
        {
            return ReadAllBytes(name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null; // nothing good to keep: the new bytes still go in
        }
    }

    /// <summary>Any entry, a link to nothing too.</summary>
    private static bool EntryExists(string path) => Path.Exists(path) || new FileInfo(path).LinkTarget is not null;

    /// <summary>
    /// Writes a temporary of its own (so two writers never share one), flushes it to the disk and renames it over
    /// the target: the target is the old file or the new one, whole, at every moment.
    /// </summary>
    private void Replace(string path, ReadOnlySpan<byte> bytes)
    {
        string temp = Path.Combine(Location, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}{TempSuffix}");
        try
        {
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Temporaries left by a writer that was killed; only the lock holder may remove them.</summary>
    private void RemoveStaleTemporaries()
    {
        foreach (string temp in Directory.EnumerateFiles(Location, ".*" + TempSuffix))
        {
            if (IsOwnTemporary(Path.GetFileName(temp)))
            {
                TryDelete(temp);
            }
        }
    }

    /// <summary>".name.{32 hex digits}.tmp", as <see cref="Replace"/> names them.</summary>
    private static bool IsOwnTemporary(string fileName)
    {
        string stem = fileName[..^TempSuffix.Length];
        int dot = stem.LastIndexOf('.');
        return dot > 1 && stem.Length - dot - 1 == 32 && stem[(dot + 1)..].All(char.IsAsciiHexDigitLower);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind; the next lock holder tries again.
        }
    }
}
