/*
 * Moves the player between islands by driving the scenes manager and the profile together.
 * GoToIsland runs LeaveIsland, then EnterIsland; restarting takes the same path with the current
 * number, so it also clears progress and saves.
 */
using Game.Configs;
using Game.Core;
using Game.Profiles;

namespace Game.App;

/// <summary>Travel between islands: unload the old one, update and save the profile, load the new one.</summary>
public sealed class GameController : IGameController
{
    private readonly IGameProfileManager _gameProfileManager;
    private readonly IScenesManager _scenesManager;
    private readonly ScenesConfig _scenesConfig;

    public GameController(IGameProfileManager gameProfileManager, IScenesManager scenesManager, ScenesConfig scenesConfig)
    {
        _gameProfileManager = gameProfileManager;
        _scenesManager = scenesManager;
        _scenesConfig = scenesConfig;
    }

    public GameProfile GameProfile => _gameProfileManager.GameProfile;

    public int IslandNumber => GameProfile.LevelNumber.Value;

    /// <summary>
    /// The inner Max keeps the upper bound at 1 when no islands are listed, since Clamp throws if
    /// max is below min. With 5 islands, +1 from island 5 gives 5 again, so CanGoToIslandDelta is
    /// false.
    /// </summary>
    public int IslandNumberAt(int delta) => Math.Clamp(IslandNumber + delta, 1, Math.Max(1, _scenesConfig.Islands.Count));

    public bool CanGoToIslandDelta(int delta) => IslandNumberAt(delta) != IslandNumber;

    public void TryGoToIslandDelta(int delta)
    {
        if (CanGoToIslandDelta(delta))
        {
            GoToIsland(IslandNumberAt(delta));
        }
    }

    public void RestartIsland() => GoToIsland(IslandNumber);

    public void GoToIsland(int islandNumber)
    {
        LeaveIsland(islandNumber);
        EnterIsland();
    }

    public void LeaveIsland(int islandNumber)
    {
        _scenesManager.UnloadIsland();
        GameProfile p = GameProfile;
        p.LevelNumber.Value = islandNumber;
        p.MaxLevelReached.Value = Math.Max(p.MaxLevelReached.Value, islandNumber);
        p.LevelProgress.Value = 0f;
        // Saved after all three writes, so the stored profile has the new island with its progress
        // at zero.
        _gameProfileManager.SaveNow();
    }

    public void EnterIsland() => _scenesManager.LoadIsland();

    public void ResetGame()
    {
        _scenesManager.UnloadIsland();
        _scenesManager.UnloadPlatform();
        _gameProfileManager.ResetProfile();
        // No LoadIsland here: the platform's installer asks for the island on its first frame.
        _scenesManager.LoadPlatform();
    }
}
