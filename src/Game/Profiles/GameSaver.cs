using System.Diagnostics.CodeAnalysis;
using Engine.Platform;
using Engine.Serialization;

namespace Game.Profiles;

/// <summary>Keeps the profile in save.dat in the persistent-data folder.</summary>
public sealed class GameSaver : IGameSaver
{
    public const string SaveFileName = "save";

    private readonly IDataFolder _dataFolder;
    private readonly ILog _log;

    // Kept between saves so its buffers are reused: the game saves on most cutting frames.
    private readonly NrbfWriter _writer = new();

    public GameSaver(IDataFolder dataFolder, ILog log)
    {
        _dataFolder = dataFolder;
        _log = log;
    }

    /// <summary>The file's name inside the persistent-data folder.</summary>
    public static string SaveFilePath => SavingSystem.MakePersistentFilePath(SaveFileName);

    public bool Load([NotNullWhen(true)] out GameProfile? profile)
    {
        profile = null;
        byte[]? bytes;
        try
        {
            bytes = _dataFolder.ReadAllBytes(SaveFilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Can't read {SaveFilePath}: {e.Message}");
            return false;
        }

        if (bytes is null)
        {
            return false; // first launch
        }

        profile = SavingSystem.Deserialize(bytes, GameProfileFormat.Read, null, _log);
        return profile is not null;
    }

    public void Save(GameProfile profile)
    {
        if (SavingSystem.TrySerialize(_writer, profile, GameProfileFormat.Profile, _log, out ReadOnlySpan<byte> bytes))
        {
            _dataFolder.WriteAllBytes(SaveFilePath, bytes);
        }
    }
}
