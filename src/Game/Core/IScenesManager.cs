namespace Game.Core;

/// <summary>Loads the game's scenes by their role.</summary>
public interface IScenesManager
{
    void LoadMain();
}
