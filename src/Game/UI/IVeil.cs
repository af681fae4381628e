namespace Game.UI;

/// <summary>The full-screen cover of the user interface and its loading picture.</summary>
public interface IVeil
{
    void ShowHideLoading(bool toShow);

    void TryGoToNextIsland();

    void TryGoToPrevIsland();

    /// <summary>Unloads the island now and loads island <paramref name="islandNumber"/> on the next frame.</summary>
    void TravelTo(int islandNumber);
}
