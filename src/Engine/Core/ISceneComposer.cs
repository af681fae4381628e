namespace Engine.Core;

/// <summary>Hook of the composition layer: composes a freshly built scene before its objects wake, ends it on unload.</summary>
public interface ISceneComposer
{
    void Compose(Scene scene);

    /// <summary>Runs the scope's initialisation once the scene's objects are awake.</summary>
    void Initialize(Scene scene);

    void Decompose(Scene scene);
}
