using System.Text;

namespace Engine.Platform;

/// <summary>
/// An append-only log file that never grows past <see cref="MaxBytes"/>: when a line would pass it, the file becomes
/// NAME.1 (older ones shift up to NAME.<see cref="KeptFiles"/>, the oldest goes) and a new file starts.
/// </summary>
public sealed class RotatingLogFile : IDisposable
{
    public const long DefaultMaxBytes = 2 * 1024 * 1024;

    public const int DefaultKeptFiles = 3;

    private readonly string _path;
    private FileStream? _stream;

    /// <summary>Opens (or creates) the file at once, so a path that cannot hold a log fails here and not on a later line.</summary>
    public RotatingLogFile(string directory, string fileName, long maxBytes = DefaultMaxBytes, int keptFiles = DefaultKeptFiles)
    {
        if (maxBytes <= 0 || keptFiles < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(maxBytes), "A log file needs a positive size and at least one kept file");
        }

        _path = Path.Combine(directory, FileNames.Checked(fileName));
        MaxBytes = maxBytes;
        KeptFiles = keptFiles;
        _stream = Open(_path);
    }

    public long MaxBytes { get; }

    public int KeptFiles { get; }

    /// <summary>Path of the live file.</summary>
    public string FilePath => _path;

    public void Append(string text)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        if (_stream is null)
        {
            return;
        }

        if (_stream.Length > 0 && _stream.Length + bytes.Length > MaxBytes)
        {
            Rotate();
        }

        _stream.Write(bytes);
        _stream.Flush();
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }

    private void Rotate()
    {
        _stream!.Dispose();
        _stream = null;
        File.Delete($"{_path}.{KeptFiles}");
        for (int i = KeptFiles - 1; i >= 1; i--)
        {
            if (File.Exists($"{_path}.{i}"))
            {
                File.Move($"{_path}.{i}", $"{_path}.{i + 1}");
            }
        }

        File.Move(_path, $"{_path}.1");
        _stream = Open(_path);
    }

    private static FileStream Open(string path) => new(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
}
