using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Mathematics;
using Engine.Tweening;
using Engine.UI;
using Game.UI;
using Game.App.Installers;
using Game.Core;
using Game.Scenery;

namespace Game.App.Scenes;

/// <summary>The user-interface scene: joystick, screens, HUD and the veil. Stays loaded for the whole run.</summary>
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
        BuildJoystick(scene, canvas.Transform, values.JoystickRadius);
        BuildCurrencies(scene, canvas.Transform);
        _features.Run(f => f.BuildMain(scene, canvas.Transform));

        SceneObject veilCanvas = scene.CreateUiObject("VeilCanvas");
        veilCanvas.AddComponent(new UiCanvas { SortOrder = 500 });
        BuildVeil(scene, veilCanvas.Transform, values);
    }

    private static void BuildJoystick(Scene scene, Transform parent, float radius)
    {
        SceneObject area = scene.CreateUiObject("Joystick", parent);
        ((RectTransform)area.Transform).Stretch();
        area.AddComponent<Touchable>();

        SceneObject ring = UiFactory.Panel(scene, "Base", area.Transform, new Color(1f, 1f, 1f, 0.22f), radius: radius);
        ((RectTransform)ring.Transform).Place(Vector2.Zero, new Vector2(radius * 2f, radius * 2f), pivot: new Vector2(0.5f, 0.5f));
        ring.GetRequiredComponent<UiImage>().OutlineColor = new Color(1f, 1f, 1f, 0.6f);
        ring.GetRequiredComponent<UiImage>().OutlineWidth = 6f;
        ring.GetRequiredComponent<UiImage>().RaycastTarget = false;

        SceneObject handle = UiFactory.Panel(scene, "Handle", ring.Transform, new Color(1f, 1f, 1f, 0.85f), radius: radius * 0.4f);
        ((RectTransform)handle.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(radius * 0.8f, radius * 0.8f));
        handle.GetRequiredComponent<UiImage>().RaycastTarget = false;

        area.AddComponent(new OnScreenJoystick { Radius = radius, Base = (RectTransform)ring.Transform, Handle = (RectTransform)handle.Transform });
    }

    private static void BuildCurrencies(Scene scene, Transform parent)
    {
        SceneObject bar = scene.CreateUiObject("Currencies", parent);
        ((RectTransform)bar.Transform).Place(new Vector2(0.5f, 1f), new Vector2(1000f, 120f), new Vector2(0f, -70f), new Vector2(0.5f, 1f));

        UiText Pill(string name, float x, Color accent, Color fill)
        {
            SceneObject pill = UiFactory.Panel(scene, name, bar.Transform, new Color(0.1f, 0.12f, 0.16f, 0.55f), radius: 50f);
            ((RectTransform)pill.Transform).Place(new Vector2(x, 0.5f), new Vector2(330f, 100f));
            pill.GetRequiredComponent<UiImage>().RaycastTarget = false;
            SceneObject icon = UiFactory.Panel(scene, "Icon", pill.Transform, fill, radius: 38f);
            ((RectTransform)icon.Transform).Place(new Vector2(0f, 0.5f), new Vector2(76f, 76f), new Vector2(14f, 0f), new Vector2(0f, 0.5f));
            icon.GetRequiredComponent<UiImage>().OutlineColor = accent;
            icon.GetRequiredComponent<UiImage>().OutlineWidth = 6f;
            icon.GetRequiredComponent<UiImage>().RaycastTarget = false;
            SceneObject label = UiFactory.Label(scene, "Value", pill.Transform, "0", 60f, Color.White, ETextAlign.Right);
            ((RectTransform)label.Transform).Stretch(24f);
            UiText text = label.GetRequiredComponent<UiText>();
            text.OutlineWidth = 3f;
            return text;
        }

        UiText coins = Pill("Coins", 0.2f, Color.FromHex("#B8860B"), Color.FromHex("#FFD23F"));
        UiText gems = Pill("Gems", 0.8f, Color.FromHex("#0E7C8C"), Color.FromHex("#3FE0F0"));
        bar.AddComponent(new CurrencyCounter { Coins = coins, Gems = gems });
    }

    private static void BuildVeil(Scene scene, Transform parent, MainValues values)
    {
        SceneObject cover = UiFactory.Panel(scene, "Cover", parent, new Color(0.24f, 0.55f, 0.27f), gradientBottom: new Color(0.13f, 0.36f, 0.17f));
        ((RectTransform)cover.Transform).Stretch();
        var group = cover.AddComponent<CanvasGroup>();

        SceneObject loading = scene.CreateUiObject("Loading", cover.Transform);
        ((RectTransform)loading.Transform).Stretch();
        SceneObject bale = UiFactory.Panel(scene, "Bale", loading.Transform, new Color(0.96f, 0.8f, 0.33f), radius: 36f);
        ((RectTransform)bale.Transform).Place(new Vector2(0.5f, 0.55f), new Vector2(260f, 200f));
        bale.AddComponent<LoadingBob>();
        SceneObject label = UiFactory.Label(scene, "LoadingText", loading.Transform, "Loading", 84f, Color.White);
        ((RectTransform)label.Transform).Place(new Vector2(0.5f, 0.4f), new Vector2(900f, 120f));
        label.GetRequiredComponent<UiText>().OutlineWidth = 4f;
        label.AddComponent<LoadingDots>();

        parent.SceneObject.AddComponent(new Veil
        {
            Duration = values.VeilDuration,
            Ease = values.VeilEase,
            MaxLoadingTime = values.MaxLoadingTime,
            Cover = group,
            LoadingCanvas = loading,
        });
    }
}
