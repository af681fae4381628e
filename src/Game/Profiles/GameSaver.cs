using System.Diagnostics.CodeAnalysis;
using Engine.Platform;
using Engine.Serialization;
using Game.Configs;

namespace Game.Profiles;

/// <summary>
/// Keeps the profile in save.dat in the persistent-data folder, with the previous good save as save.dat.bak.
/// A file that cannot be read is never overwritten: it is moved aside first and the backup is tried.
/// </summary>
public sealed class GameSaver : IGameSaver
{
    public const string SaveFileName = "save";
    public const string UnreadableReason = "unreadable";

    private readonly IDataFolder _dataFolder;
    private readonly ILog _log;
    private readonly IProfileNotices _notices;
    private readonly ProfileLimits _limits;

    // Kept between saves so its buffers are reused.
    private readonly NrbfWriter _writer = new();

    // The bytes save.dat holds as far as this run knows: a save that would write the same is skipped.
    // Grown as needed and reused, so a save of a same-sized profile copies into it rather than allocating.
    private byte[]? _onDisk;
    private int _onDiskLength;

    // save.dat was read or written by this run, so it is good enough to become the backup.
    private bool _isDiskGood;

    // Set when an unreadable save.dat could not be moved aside: writing would destroy it.
    private string? _writeBlocked;

    public GameSaver(IDataFolder dataFolder, ILog log, IProfileNotices notices, UpgradesConfig upgrades, ScenesConfig scenes, MapConfig map)
        : this(dataFolder, log, notices, ProfileLimits.From(upgrades, scenes, map))
    {
    }

    internal GameSaver(IDataFolder dataFolder, ILog log, IProfileNotices notices, ProfileLimits limits)
    {
        _dataFolder = dataFolder;
        _log = log;
        _notices = notices;
        _limits = limits;
    }

    /// <summary>The file's name inside the persistent-data folder.</summary>
    public static string SaveFilePath { get; } = SavingSystem.MakePersistentFilePath(SaveFileName);

    /// <summary>The previous good save, kept by the data folder on every write.</summary>
    public static string BackupFilePath { get; } = DataFiles.BackupName(SaveFilePath);

    public bool Load([NotNullWhen(true)] out GameProfile? profile)
    {
        EReadResult result = TryRead(SaveFilePath, out profile, out byte[]? bytes);
        if (result == EReadResult.Good && profile is not null)
        {
            _onDisk = bytes;
            _onDiskLength = bytes?.Length ?? 0;
            _isDiskGood = true;
            return true;
        }

        // Missing save.dat with a backup beside it: the last run loaded the backup and quit before it saved.
        if (result == EReadResult.Missing && !_dataFolder.Exists(BackupFilePath))
        {
            return false; // first launch
        }

        string? aside = result == EReadResult.Missing ? null : MoveAside(SaveFilePath);
        string kept = result == EReadResult.Missing ? $"{SaveFilePath} was missing" : $"The old file is kept as {aside ?? SaveFilePath}";
        if (TryReadBackup(out profile) && profile is not null)
        {
            _log.Warning($"Loaded {BackupFilePath} instead");
            _notices.Tell($"Your save could not be read; the backup was loaded.\n{kept}");
            return true;
        }

        if (_dataFolder.Exists(BackupFilePath))
        {
            MoveAside(BackupFilePath);
        }

        _notices.Tell($"Your save could not be read; a new game was started.\n{kept}");
        return false;
    }

    private bool TryReadBackup(out GameProfile? profile)
    {
        try
        {
            return TryRead(BackupFilePath, out profile, out _) == EReadResult.Good;
        }
        catch (NewerSaveException e)
        {
            throw new NewerSaveException(e.Version, BackupFilePath);
        }
    }

    /// <summary>Writes the profile unless save.dat already holds the same bytes. File-system errors are thrown.</summary>
    public void Save(GameProfile profile)
    {
        if (_writeBlocked is not null)
        {
            throw new IOException(_writeBlocked);
        }

        if (!SavingSystem.TrySerialize(_writer, profile, GameProfileFormat.Profile, _log, out ReadOnlySpan<byte> bytes))
        {
            // Not written: the caller keeps the change and tries again.
            throw new InvalidOperationException("The profile could not be serialised");
        }

        if (_onDisk is not null && bytes.SequenceEqual(_onDisk.AsSpan(0, _onDiskLength)))
        {
            return;
        }

        _dataFolder.WriteAllBytes(SaveFilePath, bytes, keepBackup: _isDiskGood);
        if (_onDisk is null || _onDisk.Length < bytes.Length)
        {
            _onDisk = new byte[bytes.Length + (bytes.Length / 4)];
        }

        bytes.CopyTo(_onDisk);
        _onDiskLength = bytes.Length;
        _isDiskGood = true;
    }

    private EReadResult TryRead(string name, out GameProfile? profile, out byte[]? bytes)
    {
        profile = null;
        try
        {
            bytes = _dataFolder.ReadAllBytes(name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Can't read {name}: {e.Message}");
            bytes = null;
            return EReadResult.Unreadable;
        }

        if (bytes is null)
        {
            return EReadResult.Missing;
        }

        profile = SavingSystem.Deserialize(bytes, b => GameProfileFormat.Read(b, _limits), null, _log);
        return profile is null ? EReadResult.Unreadable : EReadResult.Good;
    }

    /// <summary>The name the file now has, or null when it could not be moved (then this run never writes save.dat).</summary>
    private string? MoveAside(string name)
    {
        try
        {
            string? aside = _dataFolder.MoveAside(name, UnreadableReason);
            if (aside is not null)
            {
                _log.Warning($"Kept the unreadable {name} as {aside}");
            }

            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Can't move the unreadable {name} aside: {e.Message}");
            if (name == SaveFilePath)
            {
                _writeBlocked = $"{SaveFilePath} could not be read nor moved aside, so it is not overwritten";
            }

            return null;
        }
    }

    private enum EReadResult
    {
        Missing,
        Good,
        Unreadable,
    }
}
