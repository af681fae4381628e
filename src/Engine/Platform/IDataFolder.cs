namespace Engine.Platform;

/// <summary>
/// The per-user persistent-data folder. Names are plain file names inside it:
/// a name with a folder separator or ".." is refused, so no caller can reach outside.
/// </summary>
public interface IDataFolder
{
    /// <summary>Absolute path of the folder, for messages only.</summary>
    string Location { get; }

    bool Exists(string name);

    /// <summary>The file's bytes, or null when it does not exist.</summary>
    byte[]? ReadAllBytes(string name);

    /// <summary>Writes to a temporary file and renames it over the old one, so a crash never leaves half a file.</summary>
    void WriteAllBytes(string name, ReadOnlySpan<byte> bytes);

    /// <summary>Appends text (used by append-only logs).</summary>
    void AppendText(string name, string text);

    void Delete(string name);
}
