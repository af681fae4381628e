namespace Engine.Platform;

/// <summary>
/// The per-user persistent-data folder. Names are plain file names inside it:
/// a name with a folder separator or ".." is refused, so no caller can reach outside.
/// </summary>
public interface IDataFolder
{
    /// <summary>Absolute path of the folder, for messages only.</summary>
    string Location { get; }

    /// <summary>Whether anything has that name: a file, or a folder or link in its place (which a read refuses).</summary>
    bool Exists(string name);

    /// <summary>
    /// The file's bytes, or null when it does not exist. Anything that is not a regular file, or is larger than
    /// <paramref name="maxBytes"/>, is refused with <see cref="DataFileRefusedException"/> without being read whole.
    /// </summary>
    byte[]? ReadAllBytes(string name, int maxBytes = DataFiles.DefaultMaxBytes);

    /// <summary>
    /// Writes to a temporary file of its own and renames it over the old one, so a crash never leaves half a file.
    /// With <paramref name="keepBackup"/> the file now in place is first copied to <see cref="DataFiles.BackupName"/>;
    /// the file itself is never missing meanwhile.
    /// </summary>
    void WriteAllBytes(string name, ReadOnlySpan<byte> bytes, bool keepBackup = false);

    /// <summary>
    /// Renames the entry to "name.reason-yyyyMMddTHHmmssZ" (UTC) and keeps only the newest
    /// <see cref="DataFiles.KeptAside"/> of them. Returns the new name, or null when there is no such entry.
    /// </summary>
    string? MoveAside(string name, string reason);

    /// <summary>Appends text (used by append-only logs).</summary>
    void AppendText(string name, string text);

    void Delete(string name);
}
