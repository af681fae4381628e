namespace Engine.Platform;

/// <summary>
/// The exclusive lock of a data folder: a file held open without sharing (an advisory flock on Unix, a sharing
/// lock on Windows). The OS releases it with the process, however the process ends.
/// </summary>
internal static class DataFolderLock
{
    /// <summary>The held lock file, or null when the folder cannot hold one (a read-only folder).</summary>
    public static FileStream? TryTake(string location, string lockFileName)
    {
        string path = Path.Combine(location, lockFileName);
        try
        {
            return Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, location);
        }
        catch (UnauthorizedAccessException)
        {
            // A read-only folder or lock file: a read handle locks just as well, when the file is there.
            try
            {
                return Open(path, FileMode.Open, FileAccess.Read, location);
            }
            catch (Exception e) when (e is UnauthorizedAccessException or FileNotFoundException)
            {
                return null;
            }
        }
    }

    private static FileStream Open(string path, FileMode mode, FileAccess access, string location)
    {
        try
        {
            return new FileStream(path, mode, access, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new DataFolderInUseException(location, e);
        }
    }

    /// <summary>EWOULDBLOCK from flock (11 on Linux, 35 on macOS), or a sharing or lock violation on Windows.</summary>
    private static bool IsHeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows()
            ? (e.HResult & 0xFFFF) is 32 or 33
            : e.HResult is 11 or 35 && e is not FileNotFoundException and not DirectoryNotFoundException;
}
