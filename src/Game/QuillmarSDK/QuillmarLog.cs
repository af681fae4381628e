using Engine.Platform;

namespace QuillmarSDK;

/// <summary>The engine's log with the kit's prefix on every line.</summary>
public sealed class QuillmarLog
{
    public const string Prefix = "Quillmar: ";

    private readonly ILog _log;

    public QuillmarLog(ILog log)
    {
        _log = log;
    }

    public void Info(string message) => _log.Info(Prefix + message);

    public void Warning(string message) => _log.Warning(Prefix + message);

    public void Error(string message) => _log.Error(Prefix + message);
}
