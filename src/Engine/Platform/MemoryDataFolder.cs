/*
 * Keeps each file as a byte array in one dictionary keyed by name, so the contents last only as
 * long as the instance. Stored arrays are replaced and not edited in place: writes and appends
 * build a new array, and ReadAllBytes hands out a copy. Files is a live view of the same
 * dictionary, so it shows later changes.
 */
using System.Text;

namespace Engine.Platform;

/// <summary>A data folder in memory, for tests and throw-away runs.</summary>
public sealed class MemoryDataFolder : IDataFolder
{
    private readonly Dictionary<string, byte[]> _files = new();
    private readonly TimeProvider _time;

    /// <param name="time">Stamps the names of moved-aside files; the system clock unless a test sets it.</param>
    public MemoryDataFolder(TimeProvider? time = null)
    {
        _time = time ?? TimeProvider.System;
    }

    public string Location => "(memory)";

    public IReadOnlyDictionary<string, byte[]> Files => _files;

    public bool Exists(string name) => _files.ContainsKey(FileNames.Checked(name));

    public byte[]? ReadAllBytes(string name, int maxBytes = DataFiles.DefaultMaxBytes)
    {
        if (!_files.TryGetValue(FileNames.Checked(name), out byte[]? b))
        {
            return null;
        }

        // The limit is inclusive: a file of exactly maxBytes is still read.
        if (b.Length > maxBytes)
        {
            throw BoundedRead.TooLarge(name, Location, maxBytes);
        }

        return (byte[])b.Clone();
    }

    public void WriteAllBytes(string name, ReadOnlySpan<byte> bytes, bool keepBackup = false)
    {
        FileNames.Checked(name);
        if (keepBackup && _files.TryGetValue(name, out byte[]? old))
        {
            // The old array can be stored without a copy because the name gets a new array below.
            // An earlier backup is overwritten.
            _files[DataFiles.BackupName(name)] = old;
        }

        _files[name] = bytes.ToArray();
    }

    public string? MoveAside(string name, string reason)
    {
        string prefix = DataFiles.AsidePrefix(name, reason);
        if (!_files.Remove(name, out byte[]? bytes))
        {
            return null;
        }

        DateTimeOffset now = _time.GetUtcNow();
        string aside = DataFiles.AsideName(name, reason, now, 0);
        // Two moves at the same clock reading can yield the same name, so the attempt number rises
        // until a free one is found.
        for (int attempt = 1; _files.ContainsKey(aside); attempt++)
        {
            aside = DataFiles.AsideName(name, reason, now, attempt);
        }

        _files[aside] = bytes;
        // The file just moved is already counted here. ToList completes the selection before the
        // loop removes keys from the dictionary it was drawn from.
        foreach (string surplus in DataFiles.Surplus(_files.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal))).ToList())
        {
            _files.Remove(surplus);
        }

        return aside;
    }

    public void AppendText(string name, string text)
    {
        byte[] add = Encoding.UTF8.GetBytes(text);
        // A missing file is created with just the new text.
        _files[FileNames.Checked(name)] = _files.TryGetValue(name, out byte[]? old) ? old.Concat(add).ToArray() : add;
    }

    public void Delete(string name) => _files.Remove(FileNames.Checked(name));
}
