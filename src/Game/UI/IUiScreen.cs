namespace Game.UI;

/// <summary>A full-screen view the navigator shows and hides.</summary>
public interface IUiScreen
{
    EScreen Screen { get; }

    void ShowHide(bool show);
}
