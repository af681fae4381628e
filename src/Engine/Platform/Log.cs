using System.Text;

namespace Engine.Platform;

/// <summary>The game log: every line to the console (errors to standard error) and to a file in the data folder.</summary>
public sealed class Log : ILog
{
    private readonly IDataFolder? _folder;
    private readonly string _fileName;
    private readonly bool _echo;
    private readonly StringBuilder _line = new();

    public Log(IDataFolder? folder, string fileName = "game.log", bool echoToConsole = true)
    {
        _folder = folder;
        _fileName = fileName;
        _echo = echoToConsole;
    }

    /// <summary>Lowest level echoed to the console; the file always gets everything.</summary>
    public ELogLevel ConsoleLevel { get; set; } = ELogLevel.Info;

    public void Info(string message) => Write(ELogLevel.Info, message);

    public void Warning(string message) => Write(ELogLevel.Warning, message);

    public void Error(string message) => Write(ELogLevel.Error, message);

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
            _folder?.AppendText(_fileName, text + "\n");
        }
        catch (IOException)
        {
            // A full disk must not take the game down with it.
        }
    }
}
