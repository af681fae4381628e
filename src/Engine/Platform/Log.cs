using System.Text;

namespace Engine.Platform;

/// <summary>The game log: every line to the console (errors to standard error) and to a rotating file in the data folder.</summary>
public sealed class Log : ILog, IDisposable
{
    private readonly RotatingLogFile? _file;
    private readonly bool _echo;
    private readonly StringBuilder _line = new();

    /// <param name="file">The file every line goes to; null logs to the console only.</param>
    public Log(RotatingLogFile? file, bool echoToConsole = true)
    {
        _file = file;
        _echo = echoToConsole;
    }

    /// <summary>The desktop log: <paramref name="fileName"/> in the data folder, at most 2 MB a file, three older files kept.</summary>
    public static Log InFolder(IDataFolder folder, string fileName = "game.log")
    {
        try
        {
            return new Log(new RotatingLogFile(folder.Location, fileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"the log file {System.IO.Path.Combine(folder.Location, fileName)} cannot be opened for writing: {e.Message}", e);
        }
    }

    /// <summary>Lowest level echoed to the console; the file always gets everything.</summary>
    public ELogLevel ConsoleLevel { get; set; } = ELogLevel.Info;

    public void Info(string message) => Write(ELogLevel.Info, message);

    public void Warning(string message) => Write(ELogLevel.Warning, message);

    public void Error(string message) => Write(ELogLevel.Error, message);

    public void Dispose() => _file?.Dispose();

    private void Write(ELogLevel level, string message)
    {
        _line.Clear().Append(level switch { ELogLevel.Error => "[error] ", ELogLevel.Warning => "[warning] ", _ => "[info] " }).Append(message);
        string text = _line.ToString();
        if (_echo && level >= ConsoleLevel)
        {
            (level == ELogLevel.Error ? Console.Error : Console.Out).WriteLine(text);
        }

        try
        {
            _file?.Append(text + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // A full disk or a file taken away mid-run must not take the game down with it.
        }
    }
}
