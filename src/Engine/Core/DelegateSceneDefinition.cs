namespace Engine.Core;

/// <summary>A scene definition from a name and a build function, handy for tests and small scenes.</summary>
public sealed class DelegateSceneDefinition : SceneDefinition
{
    private readonly Action<Scene> _build;

    public DelegateSceneDefinition(string name, Action<Scene> build)
    {
        Name = name;
        _build = build;
    }

    public override string Name { get; }

    public override void Build(Scene scene) => _build(scene);
}
