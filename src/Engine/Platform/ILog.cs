namespace Engine.Platform;

/// <summary>The one log of the game: console and a file in the data folder.</summary>
public interface ILog
{
    void Info(string message);

    void Warning(string message);

    void Error(string message);
}
