using Engine.Composition;
using Game.Core;
using Game.Profiles;
using R3;

namespace QuillmarSDK;

/// <summary>
/// Tells the kit when a level starts (the island's first frame) and when it is completed (its first star). Only
/// these two: the game's own analytics reports the rest.
/// </summary>
public sealed class LevelNotifications : IInitializable, IDisposable
{
    private readonly IQuillmar _quillmar;
    private readonly IScenesManager _scenesManager;
    private readonly IGameProfileController _gameProfileController;
    private readonly CompositeDisposable _lifetimeDisposables = new();

    public LevelNotifications(IQuillmar quillmar, IScenesManager scenesManager, IGameProfileController gameProfileController)
    {
        _quillmar = quillmar;
        _scenesManager = scenesManager;
        _gameProfileController = gameProfileController;
    }

    private int LevelNumber => _gameProfileController.GameProfile.LevelNumber.Value;

    public void Initialize()
    {
        _scenesManager.OnIslandLoaded.Subscribe(_ => _quillmar.NotifyLevelStart(LevelNumber)).AddTo(_lifetimeDisposables);
        _gameProfileController.OnLevelUnlock.Subscribe(_ => _quillmar.NotifyLevelCompleted(LevelNumber, true)).AddTo(_lifetimeDisposables);
    }

    public void Dispose() => _lifetimeDisposables.Dispose();
}
