using System.Text;

namespace Engine.Platform;

/// <summary>A data folder in memory, for tests and throw-away runs.</summary>
public sealed class MemoryDataFolder : IDataFolder
{
    private readonly Dictionary<string, byte[]> _files = new();

    public string Location => "(memory)";

    public IReadOnlyDictionary<string, byte[]> Files => _files;

    public bool Exists(string name) => _files.ContainsKey(FileNames.Checked(name));

    public byte[]? ReadAllBytes(string name) => _files.TryGetValue(FileNames.Checked(name), out byte[]? b) ? (byte[])b.Clone() : null;

    public void WriteAllBytes(string name, ReadOnlySpan<byte> bytes) => _files[FileNames.Checked(name)] = bytes.ToArray();

    public void AppendText(string name, string text)
    {
        byte[] add = Encoding.UTF8.GetBytes(text);
        _files[FileNames.Checked(name)] = _files.TryGetValue(name, out byte[]? old) ? old.Concat(add).ToArray() : add;
    }

    public void Delete(string name) => _files.Remove(FileNames.Checked(name));
}
