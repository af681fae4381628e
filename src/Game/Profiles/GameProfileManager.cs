using Engine.Composition;
using Engine.Platform;

namespace Game.Profiles;

/// <summary>
/// Owns the current profile and writes it. A change only marks it dirty; the write happens once at the end of the
/// frame. A write that fails never reaches the gameplay code that made the change: the profile stays dirty, the
/// write is retried about once a second, and the player is told while it fails.
/// </summary>
public sealed class GameProfileManager : IGameProfileManager, ILateTickable, IDisposable
{
    /// <summary>Frames between attempts while writing fails (a second at 60 frames per second).</summary>
    public const int RetryFrames = 60;

    private readonly IGameSaver _gameSaver;
    private readonly IProfileNotices _notices;
    private readonly ILog _log;
    private GameProfile? _gameProfile;
    private bool _isDirty;
    private int _waitFrames;

    public GameProfileManager(IGameSaver gameSaver, IProfileNotices notices, ILog log)
    {
        _gameSaver = gameSaver;
        _notices = notices;
        _log = log;
    }

    public GameProfile GameProfile =>
        _gameProfile ?? throw new InvalidOperationException("The profile is not loaded yet: the container calls OnInstantiated after creating the manager");

    public bool IsDirty => _isDirty;

    /// <summary>Called by the container right after it created the manager: loads the saved profile or makes a fresh one.</summary>
    public void OnInstantiated() => _gameProfile = LoadOrCreateNew();

    /// <summary>The saved profile, repaired and with the current island's progress reset; otherwise a fresh one. Neither is saved here.</summary>
    public GameProfile LoadOrCreateNew()
    {
        if (_gameSaver.Load(out GameProfile? profile))
        {
            profile.OnAfterDeserialize();
            ResetIslandProgress(profile);
            return profile;
        }

        return new GameProfile();
    }

    /// <summary>The current island is replayed from its uncut state after a launch, so its progress and stars start again; other islands keep theirs.</summary>
    public static void ResetIslandProgress(GameProfile profile)
    {
        profile.LevelProgress.Value = 0f;
        int index = profile.LevelNumber.Value - 1;
        if (index < profile.IslandsProgress.Count)
        {
            profile.IslandsProgress[index].Value = 0;
        }
    }

    public void Save() => _isDirty = true;

    public void SaveNow()
    {
        _isDirty = true;

        // While writes fail the retry keeps its pace; the change waits in memory like any other.
        if (!_notices.IsSaveFailing)
        {
            Flush();
        }
    }

    public void ResetProfile()
    {
        _gameProfile = new GameProfile();
        SaveNow();
    }

    /// <summary>The end of the frame: writes what changed during it, or retries a failed write when it is time.</summary>
    public void LateTick()
    {
        if (!_isDirty)
        {
            return;
        }

        if (_waitFrames > 0)
        {
            _waitFrames--;
            return;
        }

        Flush();
    }

    /// <summary>The last change goes to disk when the game closes.</summary>
    public void Dispose()
    {
        if (_isDirty && _gameProfile is not null)
        {
            Flush();
        }
    }

    private void Flush()
    {
        try
        {
            _gameSaver.Save(GameProfile);
        }
        catch (Exception e)
        {
            if (!_notices.IsSaveFailing)
            {
                _log.Warning($"Can't save the profile: {e.GetType().Name}: {e.Message}; keeping it in memory and retrying every {RetryFrames} frames");
                _notices.SetSaveFailing(true);
            }

            _waitFrames = RetryFrames;
            return;
        }

        _isDirty = false;
        _waitFrames = 0;
        if (_notices.IsSaveFailing)
        {
            _log.Info("The profile is saved again");
            _notices.SetSaveFailing(false);
        }
    }
}
