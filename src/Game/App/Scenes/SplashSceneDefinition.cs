using Engine.Composition;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.App.Scenes;

/// <summary>The first scene: its canvas and scope, and what the features put on it (the title and loading cards).</summary>
public sealed class SplashSceneDefinition : SceneDefinition
{
    private readonly FeatureList _features;

    public SplashSceneDefinition(string name, FeatureList features)
    {
        Name = name;
        _features = features;
    }

    public override string Name { get; }

    public override void Build(Scene scene)
    {
        scene.CreateObject("SceneContext").AddComponent<SceneContext>().Installers.Add(_features.Installer((f, c) => f.InstallSplash(c)));

        SceneObject canvas = scene.CreateUiObject("SplashCanvas");
        canvas.AddComponent(new UiCanvas { SortOrder = 1000 });
        _features.Run(f => f.BuildSplash(scene, canvas.Transform));
    }
}
