using Engine.Composition;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Game.UI;
using Game.App.Installers;
using Game.Core;

namespace Game.App.Scenes;

/// <summary>The user-interface scene: its main canvas, with what the features put on it (joystick, HUD, screens), and the veil over it. Stays loaded for the whole run.</summary>
public sealed class MainSceneDefinition : SceneDefinition
{
    private readonly MainValues _values;
    private readonly FeatureList _features;

    public MainSceneDefinition(string name, MainValues values, FeatureList features)
    {
        Name = name;
        _values = values;
        _features = features;
    }

    public override string Name { get; }

    public override void Build(Scene scene)
    {
        MainValues values = _values;

        SceneObject root = scene.CreateObject("SceneContext");
        var installer = root.AddComponent<MainSceneInstaller>();
        installer.Features = _features;
        root.AddComponent<SceneContext>().Installers.Add(installer);

        SceneObject canvas = scene.CreateUiObject("MainCanvas");
        canvas.AddComponent(new UiCanvas { SortOrder = 0 });
        _features.Run(f => f.BuildMain(scene, canvas.Transform));

        SceneObject veilCanvas = scene.CreateUiObject("VeilCanvas");
        veilCanvas.AddComponent(new UiCanvas { SortOrder = 500 });
        BuildVeil(scene, veilCanvas.Transform, values);
    }

    private static void BuildVeil(Scene scene, Transform parent, MainValues values)
    {
        SceneObject cover = UiFactory.Panel(scene, "Cover", parent, new Color(0.24f, 0.55f, 0.27f), gradientBottom: new Color(0.13f, 0.36f, 0.17f));
        ((RectTransform)cover.Transform).Stretch();
        var group = cover.AddComponent<CanvasGroup>();

        // Beside the cover, drawn over it: a travel from the map shows the picture with the cover off, so it has
        // a backdrop of its own.
        SceneObject loading = UiFactory.Panel(scene, "Loading", parent, values.LoadingTop, gradientBottom: values.LoadingBottom);
        ((RectTransform)loading.Transform).Stretch();
        var loadingGroup = loading.AddComponent<CanvasGroup>();
        UiLoadingPicture.Build(scene, "Picture", loading.Transform, bands: false);

        parent.SceneObject.AddComponent(new Veil
        {
            Duration = values.VeilDuration,
            Ease = values.VeilEase,
            MaxLoadingTime = values.MaxLoadingTime,
            Cover = group,
            LoadingCanvas = loading,
            LoadingGroup = loadingGroup,
        });
    }
}
