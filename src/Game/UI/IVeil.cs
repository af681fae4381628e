namespace Game.UI;

/// <summary>The full-screen cover of the user interface and its loading picture.</summary>
public interface IVeil
{
    void ShowHideLoading(bool toShow);

    void TryGoToNextIsland();

    void TryGoToPrevIsland();
}
