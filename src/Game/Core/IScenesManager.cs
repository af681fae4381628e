using R3;

namespace Game.Core;

/// <summary>Loads the game's scenes by their role and announces when platform and island have started.</summary>
public interface IScenesManager
{
    /// <summary>Raised by the island controller on the island's first frame.</summary>
    ReactiveCommand<Unit> OnIslandLoaded { get; }

    /// <summary>Raised by the platform installer on the platform's first frame.</summary>
    ReactiveCommand<Unit> OnPlatformLoaded { get; }

    /// <summary>Raised when the island's unload is requested, before the scene goes (it completes frames later).</summary>
    ReactiveCommand<Unit> OnIslandUnload { get; }

    void LoadMain();

    void LoadPlatform();

    void UnloadSplash();

    void LoadIsland();

    void UnloadIsland();

    void UnloadPlatform();

    bool IsIslandLoaded();

    string GetIslandSceneName();

    int GetIslandSceneIndex();

    void SetIslandActiveScene();
}
