namespace Engine.Platform;

/// <summary>
/// Reads player data only when it is a regular file of at most a few megabytes, checked before it is opened: a
/// FIFO would block the open forever and a link to a device would never end.
/// </summary>
internal static class BoundedRead
{
    /// <returns>The bytes, or null when there is no entry at <paramref name="path"/>.</returns>
    public static byte[]? Read(string path, string name, string location, int maxBytes)
    {
        FileInfo file = Target(path, name, location);
        if (!file.Exists)
        {
            return Directory.Exists(path) ? throw Refused(name, location, "is a folder, not a file") : null;
        }

        bool? isRegular = FileKinds.IsRegular(path);
        if (isRegular == false)
        {
            throw Refused(name, location, "is not a regular file");
        }

        long length = file.Length;
        if (length > maxBytes)
        {
            throw TooLarge(name, location, maxBytes);
        }

        if (length == 0 && isRegular is null)
        {
            // Where the kind cannot be asked, FIFOs and devices look like empty files: never open those.
            return [];
        }

        return ReadAtMost(path, name, location, (int)length, maxBytes);
    }

    /// <summary>The entry itself, or the file a link finally points at.</summary>
    private static FileInfo Target(string path, string name, string location)
    {
        var file = new FileInfo(path);
        if (file.LinkTarget is null)
        {
            return file;
        }

        FileSystemInfo? target = file.ResolveLinkTarget(returnFinalTarget: true);
        return target switch
        {
            FileInfo { Exists: true } f => f,
            _ when Directory.Exists(path) => throw Refused(name, location, "is a link to a folder, not a file"),
            _ => throw Refused(name, location, "is a link to nothing"),
        };
    }

    /// <summary>Reads no more than the limit and one byte, so a file that grows while it is read is refused too.</summary>
    private static byte[] ReadAtMost(string path, string name, string location, int expected, int maxBytes)
    {
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1, FileOptions.SequentialScan);
        byte[] buffer = new byte[Math.Min(expected, maxBytes) + 1];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > maxBytes)
                {
                    throw TooLarge(name, location, maxBytes);
                }

                Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, (long)maxBytes + 1));
            }

            int read = fs.Read(buffer, total, buffer.Length - total);
            if (read == 0)
            {
                return buffer[..total];
            }

            total += read;
        }
    }

    internal static DataFileRefusedException TooLarge(string name, string location, int maxBytes) =>
        Refused(name, location, $"is larger than {FormatSize(maxBytes)}");

    private static DataFileRefusedException Refused(string name, string location, string what) =>
        new(name, $"{name} in {location} {what}");

    private static string FormatSize(int bytes) => bytes % (1024 * 1024) == 0 ? $"{bytes / (1024 * 1024)} MB" : $"{bytes} bytes";
}
