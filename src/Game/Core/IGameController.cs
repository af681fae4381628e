namespace Game.Core;

/// <summary>Moves the player between islands.</summary>
public interface IGameController
{
    bool CanGoToIslandDelta(int delta);

    void TryGoToIslandDelta(int delta);

    void RestartIsland();

    void GoToIsland(int islandNumber);

    void ResetGame();
}
