namespace Game.Profiles;

public sealed class GameProfileManager : IGameProfileManager
{
    private readonly IGameSaver _gameSaver;
    private GameProfile? _gameProfile;

    public GameProfileManager(IGameSaver gameSaver)
    {
        _gameSaver = gameSaver;
    }

    public GameProfile GameProfile =>
        _gameProfile ?? throw new InvalidOperationException("The profile is not loaded yet: the container calls OnInstantiated after creating the manager");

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

    public void Save() => _gameSaver.Save(GameProfile);

    public void ResetProfile()
    {
        _gameProfile = new GameProfile();
        Save();
    }
}
