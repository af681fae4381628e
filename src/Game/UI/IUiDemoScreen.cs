namespace Game.UI;

/// <summary>The user-interface kit's demonstration screen (developer builds: key L, or --demo-screen).</summary>
public interface IUiDemoScreen
{
    bool IsOpen { get; }

    void Toggle();
}
