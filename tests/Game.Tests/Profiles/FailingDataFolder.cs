using Engine.Platform;

namespace Game.Tests.Profiles;

/// <summary>A data folder in memory whose writes can be made to fail, as a full disk or a read-only folder does; counts the writes.</summary>
internal sealed class FailingDataFolder : IDataFolder
{
    private readonly MemoryDataFolder _inner = new();

    public bool FailWrites { get; set; }

    /// <summary>Writes that reached the folder, failed ones included.</summary>
    public int WriteAttempts { get; private set; }

    /// <summary>Writes that succeeded.</summary>
    public int Writes { get; private set; }

    public IReadOnlyDictionary<string, byte[]> Files => _inner.Files;

    public string Location => _inner.Location;

    public bool Exists(string name) => _inner.Exists(name);

    public byte[]? ReadAllBytes(string name, int maxBytes = DataFiles.DefaultMaxBytes) => _inner.ReadAllBytes(name, maxBytes);

    public void WriteAllBytes(string name, ReadOnlySpan<byte> bytes, bool keepBackup = false)
    {
        WriteAttempts++;
        if (FailWrites)
        {
            throw new IOException("No space left on device");
        }

        _inner.WriteAllBytes(name, bytes, keepBackup);
        Writes++;
    }

    public string? MoveAside(string name, string reason) => _inner.MoveAside(name, reason);

    public void AppendText(string name, string text) => _inner.AppendText(name, text);

    public void Delete(string name) => _inner.Delete(name);
}
