using System.Text;
using Engine.Platform;

namespace Engine.Analytics;

/// <summary>
/// Writes every event as one JSON line to a file of its own per run (<see cref="FileName"/>; the runs before it
/// shift to NAME.1 … NAME.<see cref="DefaultKeptRuns"/>). <see cref="Report"/> only formats into memory; a timer
/// writes what is waiting a few times a second, and <see cref="Flush"/> and <see cref="Dispose"/> write it at once.
/// Report from the main thread only.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink, IDisposable
{
    public const string FileName = "analytics.jsonl";

    public const int DefaultKeptRuns = 3;

    /// <summary>Characters waiting to be written beyond which events are dropped (about a megabyte).</summary>
    public const int DefaultMaxPendingChars = 1 << 20;

    private static readonly TimeSpan WriteInterval = TimeSpan.FromMilliseconds(250);

    private readonly ILog _log;
    private readonly TimeProvider _time;
    private readonly int _maxPendingChars;
    private readonly StringBuilder _line = new(256);
    private readonly object _pendingLock = new();
    private readonly object _fileLock = new();
    private readonly ITimer _timer;
    private StringBuilder _pending = new(4096);
    private StringBuilder _writing = new(4096);
    private StreamWriter? _file;
    private volatile string? _writeFault;
    private bool _isDropWarned;
    private bool _isFaultWarned;
    private bool _disposed;

    /// <summary>Starts this run's file in <paramref name="directory"/> at once, so a folder that cannot hold it fails here.</summary>
    public JsonLinesAnalyticsSink(string directory, ILog log, TimeProvider? time = null, int keptRuns = DefaultKeptRuns, int maxPendingChars = DefaultMaxPendingChars)
    {
        if (keptRuns < 0 || maxPendingChars <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(keptRuns), "Kept runs may not be negative and the buffer needs room");
        }

        _log = log;
        _time = time ?? TimeProvider.System;
        _maxPendingChars = maxPendingChars;
        FilePath = Path.Combine(directory, FileNames.Checked(FileName));
        ShiftEarlierRuns(FilePath, keptRuns);
        var stream = new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.Read | FileShare.Delete);
        _file = new StreamWriter(stream, new UTF8Encoding(false));
        _timer = _time.CreateTimer(_ => WritePending(), null, WriteInterval, WriteInterval);
    }

    /// <summary>The analytics file of a desktop run, in its data folder.</summary>
    public static JsonLinesAnalyticsSink InFolder(IDataFolder folder, ILog log)
    {
        try
        {
            return new JsonLinesAnalyticsSink(folder.Location, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"the analytics file {Path.Combine(folder.Location, FileName)} cannot be opened for writing: {e.Message}", e);
        }
    }

    /// <summary>Path of this run's file.</summary>
    public string FilePath { get; }

    /// <summary>Events dropped because the writer could not keep up (or the file could not be written).</summary>
    public long DroppedCount { get; private set; }

    public void Report(string service, string name, IReadOnlyList<KeyValuePair<string, object>>? parameters = null)
    {
        if (_disposed)
        {
            return;
        }

        WarnOfWriteFault();
        _line.Clear();
        JsonLine.Append(_line, _time.GetUtcNow(), service, name, parameters);
        bool isDropped;
        lock (_pendingLock)
        {
            isDropped = _writeFault is not null || _pending.Length + _line.Length > _maxPendingChars;
            if (!isDropped)
            {
                _pending.Append(_line);
            }
        }

        if (isDropped)
        {
            DroppedCount++;
            if (!_isDropWarned && _writeFault is null)
            {
                _isDropWarned = true;
                _log.Warning($"Analytics: more than {_maxPendingChars} characters wait to be written to {FilePath}; events are dropped until the writer catches up");
            }
        }
    }

    public void Flush()
    {
        WritePending();
        WarnOfWriteFault();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _timer.Dispose();
        WritePending();
        lock (_fileLock)
        {
            try
            {
                _file?.Dispose();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _writeFault ??= e.Message;
            }

            _file = null;
        }

        WarnOfWriteFault();
    }

    // Runs on the timer's thread and on the caller's for Flush and Dispose; one write at a time.
    private void WritePending()
    {
        lock (_fileLock)
        {
            if (_file is null || _writeFault is not null)
            {
                return;
            }

            lock (_pendingLock)
            {
                if (_pending.Length == 0)
                {
                    return;
                }

                (_pending, _writing) = (_writing, _pending);
            }

            try
            {
                _file.Write(_writing);
                _file.Flush();
            }
            catch (Exception e)
            {
                // Nothing may escape the writer's thread. Said on the main thread: the log is not made for two threads.
                _writeFault = e.Message;
            }

            _writing.Clear();
        }
    }

    private void WarnOfWriteFault()
    {
        if (_writeFault is { } fault && !_isFaultWarned)
        {
            _isFaultWarned = true;
            _log.Warning($"Analytics: {FilePath} cannot be written ({fault}); events of this run are dropped from now on");
        }
    }

    private static void ShiftEarlierRuns(string path, int keptRuns)
    {
        if (keptRuns == 0)
        {
            File.Delete(path);
            return;
        }

        File.Delete($"{path}.{keptRuns}");
        for (int i = keptRuns - 1; i >= 1; i--)
        {
            if (File.Exists($"{path}.{i}"))
            {
                File.Move($"{path}.{i}", $"{path}.{i + 1}");
            }
        }

        if (File.Exists(path))
        {
            File.Move(path, $"{path}.1");
        }
    }
}
