using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;
using Game.Configs;
using Game.Generation;

namespace Game.Desktop;

/// <summary>
/// What went wrong before the first frame, as the one line the player sees and the exit code scripts see. Every
/// known kind of start-up fault maps here, in one place; the README lists the codes.
/// </summary>
internal readonly record struct StartupFault(int Code, string Line)
{
    public const int Unexpected = 1;
    public const int BadCommandLine = 2;
    public const int NoDisplay = 3;
    public const int Configuration = 4;
    public const int DataFolderInUse = 5;
    public const int DataFolder = 6;
    public const int RemoteValues = 7;
    public const int Levels = 8;
    public const int Graphics = 9;

    public static StartupFault From(Exception e) => e switch
    {
        ConfigException { Record: nameof(LevelFile) } c => new(Levels, $"Level: {OneLine(c.Message)}"),
        ConfigException c => new(Configuration, OneLine(c.Message)),
        GraphicsContentException g => new(Graphics, $"Content: {OneLine(g.Message)}"),
        // A fault of a kind with its own code keeps it when a platform service raised it (the folder lock's, say).
        PlatformServiceException { InnerException: { } inner } when From(inner) is { Code: not Unexpected } own => own,
        PlatformServiceException p => FromService(p),
        FileNotFoundException f => FromMissing(f),
        _ => new(Unexpected, $"Start-up failed: {e.GetType().Name}: {OneLine(e.Message)}"),
    };

    private static StartupFault FromService(PlatformServiceException p)
    {
        string folder = p.DataLocation is null ? "" : $" \"{p.DataLocation}\"";
        string cause = OneLine(p.InnerException?.Message ?? p.Message);
        return p.Contract.Name switch
        {
            nameof(IDataFolder) => new(DataFolder, $"Data folder{folder} cannot be used: {cause}"),
            nameof(ILog) => new(DataFolder, $"Log in data folder{folder} cannot be written: {cause}"),
            nameof(IPreferences) => new(DataFolder, $"Preferences in data folder{folder} cannot be read: {cause}"),
            nameof(IRemoteConfig) => new(RemoteValues, $"Remote values in data folder{folder} cannot be read: {cause}"),
            _ => new(Unexpected, $"{p.Contract.Name} cannot be made: {cause}"),
        };
    }

    // Content read before the first frame that is not there at all, sorted by the folder it belongs to.
    private static StartupFault FromMissing(FileNotFoundException f)
    {
        string path = (f.FileName ?? "").Replace('\\', '/');
        string line = OneLine(f.Message);
        return path.Contains("/content/levels/", StringComparison.Ordinal) ? new(Levels, line)
            : path.Contains("/content/shaders/", StringComparison.Ordinal) || path.Contains("/content/fonts/", StringComparison.Ordinal) ? new(Graphics, line)
            : path.Contains("/content/", StringComparison.Ordinal) ? new(Configuration, line)
            : new(Unexpected, $"Start-up failed: {line}");
    }

    private static string OneLine(string message) => string.Join(" ", message.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
}
