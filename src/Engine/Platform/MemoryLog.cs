/*
 * Appends each message with its level to one list in call order; Errors and Warnings filter that
 * list lazily, so enumerating them again includes lines logged since.
 */
namespace Engine.Platform;

/// <summary>A log that keeps its lines, for tests and headless checks.</summary>
public sealed class MemoryLog : ILog
{
    public List<(ELogLevel Level, string Message)> Lines { get; } = new();

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == ELogLevel.Error).Select(l => l.Message);

    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == ELogLevel.Warning).Select(l => l.Message);

    public void Info(string message) => Lines.Add((ELogLevel.Info, message));

    public void Warning(string message) => Lines.Add((ELogLevel.Warning, message));

    public void Error(string message) => Lines.Add((ELogLevel.Error, message));
}
