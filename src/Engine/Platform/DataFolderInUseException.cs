namespace Engine.Platform;

/// <summary>Another running instance holds the data folder; two writers on one folder would tear its files.</summary>
public sealed class DataFolderInUseException : Exception
{
    public DataFolderInUseException(string location, Exception? inner = null)
        : base($"The game is already running with the data folder {location}", inner)
    {
        Location = location;
    }

    public string Location { get; }
}
