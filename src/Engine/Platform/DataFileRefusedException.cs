namespace Engine.Platform;

/// <summary>
/// A data file that is not a regular file or is too large to be player data. An <see cref="IOException"/>, so a
/// reader treats it like any unreadable file.
/// </summary>
public sealed class DataFileRefusedException : IOException
{
    public DataFileRefusedException(string name, string message)
        : base(message)
    {
        Name = name;
    }

    /// <summary>The file's name inside the data folder.</summary>
    public string Name { get; }
}
