using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Game.App.Installers;
using Game.Core;
using Game.Islands;
using Game.Scenery;
using Environment = Game.Scenery.Environment;

namespace Game.App.Scenes;

/// <summary>One island: its light and water, what the features put on it, and its controller.</summary>
public sealed class IslandSceneDefinition : SceneDefinition
{
    private readonly GameAssets _assets;
    private readonly string _parentScene;
    private readonly EnvironmentValues _environment;
    private readonly FeatureList _features;

    public IslandSceneDefinition(string name, string parentScene, GameAssets assets, EnvironmentValues environment, FeatureList features)
    {
        Name = name;
        _parentScene = parentScene;
        _assets = assets;
        _environment = environment;
        _features = features;
    }

    public override string Name { get; }

    /// <summary>An island is the biggest scene: its build and its start get a frame each behind the veil.</summary>
    public override bool StartsOnNextFrame => true;

    public override void Build(Scene scene)
    {
        SceneObject root = scene.CreateObject("SceneContext");
        var installer = root.AddComponent<IslandSceneInstaller>();
        installer.Features = _features;
        root.AddComponent(new SceneContext { ParentSceneName = _parentScene }).Installers.Add(installer);

        var island = new IslandLayout(Name, _environment.Build(scene, _assets).Water!);
        _features.Run(f => f.BuildIsland(scene, island));

        // Last: on its first frame it announces the island, so everything above has started by then.
        scene.CreateObject("IslandController").AddComponent<IslandController>();
    }
}
