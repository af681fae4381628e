/*
 * Sorts a start-up exception into an exit code and a single line of text. From tries its cases
 * from top to bottom and hands two groups on: FromService words faults tied to a named platform
 * service, and FromMissing sorts absent files by folder. Program.Run logs or prints the line and
 * returns the code.
 */
using Engine.Ads;
using Engine.Analytics;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;
using Game.Configs;
using Game.Generation;
using Game.Profiles;

namespace Game.Desktop;

/// <summary>
/// What went wrong before the first frame, as the one line the player sees and the exit code scripts see. Every
/// known kind of start-up fault maps here, in one place; the README lists the codes.
/// </summary>
internal readonly record struct StartupFault(int Code, string Line)
{
    /// <summary>
    /// Scripts depend on these numbers, and Program returns 2 and 3 as literals, so keep the values
    /// in step.
    /// </summary>
    public const int Unexpected = 1;
    public const int BadCommandLine = 2;
    public const int NoDisplay = 3;
    public const int Configuration = 4;
    public const int DataFolderInUse = 5;
    public const int DataFolder = 6;
    public const int RemoteValues = 7;
    public const int Levels = 8;
    public const int Graphics = 9;
    public const int NewerSave = 10;

    /// <summary>
    /// The order of the cases matters. A newer save is searched for through the inner exceptions
    /// before a service fault can claim the wrapper, the level case precedes the general
    /// ConfigException, and a missing file is judged by its path only when no service is named.
    /// </summary>
    public static StartupFault From(Exception e) => e switch
    {
        // The profile loads while the project scope is composed, so the container wraps it.
        _ when Find<NewerSaveException>(e) is { } n => new(NewerSave, OneLine(n.Message)),
        ConfigException { Record: nameof(LevelFile) } c => new(Levels, $"Level: {OneLine(c.Message)}"),
        ConfigException c => new(Configuration, OneLine(c.Message)),
        GraphicsContentException g => new(Graphics, $"Content: {OneLine(g.Message)}"),
        DataFolderInUseException u => new(DataFolderInUse, OneLine(u.Message)),
        _ when PlatformServiceFault.ServiceOf(e) is { } service => FromService(service, PlatformServiceFault.DataLocationOf(e), e),
        FileNotFoundException f => FromMissing(f),
        _ => new(Unexpected, $"Start-up failed: {e.GetType().Name}: {OneLine(e.Message)}"),
    };

    private static StartupFault FromService(string service, string? dataLocation, Exception e)
    {
        // Carries its own leading space, so the sentences below read correctly with or without a
        // location.
        string folder = dataLocation is null ? "" : $" \"{dataLocation}\"";
        string cause = OneLine(e.Message);
        return service switch
        {
            nameof(IDataFolder) => new(DataFolder, $"Data folder{folder} cannot be used: {cause}"),
            nameof(ILog) => new(DataFolder, $"Log in data folder{folder} cannot be written: {cause}"),
            nameof(IPreferences) => new(DataFolder, $"Preferences in data folder{folder} cannot be read: {cause}"),
            nameof(IRemoteConfig) => new(RemoteValues, $"Remote values in data folder{folder} cannot be read: {cause}"),
            nameof(IAnalyticsSink) => new(DataFolder, $"Analytics in data folder{folder} cannot be written: {cause}"),
            nameof(IAdMediation) => new(Configuration, $"Ad mediation values: {cause}"),
            nameof(Engine.Audio.IAudio) => new(Configuration, $"Sound recipes: {cause}"),
            nameof(IHaptics) => new(Configuration, $"Haptics values: {cause}"),
            _ => new(Unexpected, $"{service} cannot be made: {cause}"),
        };
    }

    // Content read before the first frame that is not there at all, sorted by the folder it belongs to.
    private static StartupFault FromMissing(FileNotFoundException f)
    {
        // Backslashes become slashes so that one set of patterns fits Windows paths too:
        // C:\game\content\levels\a.json yields code 8. A null name becomes empty and ends in the
        // last case. The general content test must stay after the specific folders, as it would
        // match them as well.
        string path = (f.FileName ?? "").Replace('\\', '/');
        string line = OneLine(f.Message);
        return path.Contains("/content/levels/", StringComparison.Ordinal) ? new(Levels, line)
            : path.Contains("/content/shaders/", StringComparison.Ordinal) || path.Contains("/content/fonts/", StringComparison.Ordinal) ? new(Graphics, line)
            : path.Contains("/content/", StringComparison.Ordinal) ? new(Configuration, line)
            : new(Unexpected, $"Start-up failed: {line}");
    }

    /// <summary>
    /// Checks the exception itself first and then each InnerException in turn, returning the
    /// outermost match or null.
    /// </summary>
    private static T? Find<T>(Exception e)
        where T : Exception
    {
        for (Exception? x = e; x is not null; x = x.InnerException)
        {
            if (x is T found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Trimming also removes the carriage return of Windows line ends, and blank lines vanish: two
    /// lines "Disk full." and "Retry" become "Disk full. Retry".
    /// </summary>
    private static string OneLine(string message) => string.Join(" ", message.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
}
