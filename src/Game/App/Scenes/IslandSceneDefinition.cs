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

/// <summary>One island: its stored level (blocks, grass), its light and water, and its controller.</summary>
public sealed class IslandSceneDefinition : SceneDefinition
{
    private readonly GameAssets _assets;
    private readonly string _parentScene;
    private readonly EnvironmentValues _environment;

    public IslandSceneDefinition(string name, string parentScene, GameAssets assets, EnvironmentValues environment)
    {
        Name = name;
        _parentScene = parentScene;
        _assets = assets;
        _environment = environment;
    }

    public override string Name { get; }

    /// <summary>Builds the island's stored level into the scene (blocks, grass cells, hand-placed things).</summary>
    public Action<Scene, WaterRenderer>? LevelBuilder { get; set; }

    public List<Action<Scene>> ObjectExtensions { get; } = new();

    public List<Action<Container>> BindingExtensions { get; } = new();

    public override void Build(Scene scene)
    {
        SceneObject root = scene.CreateObject("SceneContext");
        var installer = root.AddComponent<IslandSceneInstaller>();
        installer.Extensions.AddRange(BindingExtensions);
        root.AddComponent(new SceneContext { ParentSceneName = _parentScene }).Installers.Add(installer);

        WaterRenderer water = _environment.Build(scene, _assets).Water!;
        if (LevelBuilder is not null)
        {
            LevelBuilder(scene, water);
        }
        else
        {
            SceneKit.Box(scene, "Ground", null, new Vector3(8f, -0.5f, 8f), new Vector3(16f, 1f, 16f), Color.FromHex("#6BBF4E"), _assets);
        }

        foreach (Action<Scene> extend in ObjectExtensions)
        {
            extend(scene);
        }

        scene.CreateObject("IslandController").AddComponent<IslandController>();
    }
}
