namespace Game.Core;

/// <summary>Moves the player between islands.</summary>
public interface IGameController
{
    bool CanGoToIslandDelta(int delta);

    void TryGoToIslandDelta(int delta);

    void RestartIsland();

    void GoToIsland(int islandNumber);

    /// <summary>The island <paramref name="delta"/> away from the current one, kept within the islands there are.</summary>
    int IslandNumberAt(int delta);

    /// <summary>The first half of <see cref="GoToIsland"/>: the island goes and the profile moves on and is saved.</summary>
    void LeaveIsland(int islandNumber);

    /// <summary>The second half of <see cref="GoToIsland"/>: the profile's island loads.</summary>
    void EnterIsland();

    void ResetGame();
}
