namespace Engine.Core;

/// <summary>Additive scene loading by name. Loads and unloads complete at the end of a frame, never during the call.</summary>
public interface ISceneLoader
{
    IReadOnlyList<Scene> LoadedScenes { get; }

    /// <summary>The scene that receives objects created at run time.</summary>
    Scene? ActiveScene { get; }

    /// <summary>Loaded and no unload of it requested since.</summary>
    bool IsLoaded(string sceneName);

    Scene? GetScene(string sceneName);

    bool HasDefinition(string sceneName);

    SceneOperation LoadAdditive(string sceneName);

    SceneOperation Unload(string sceneName);

    void SetActiveScene(Scene scene);
}
