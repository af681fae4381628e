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

        // The joystick moves the ring to the press; the handle starts in its middle.
        SceneObject ring = UiFactory.Panel(scene, "Base", area.Transform, new Color(1f, 1f, 1f, 0.22f), radius: radius);
        ((RectTransform)ring.Transform).CenterOn(EAlignment.LowerLeft, new Vector2(radius * 2f, radius * 2f));
        ring.GetRequiredComponent<UiImage>().OutlineColor = new Color(1f, 1f, 1f, 0.6f);
        ring.GetRequiredComponent<UiImage>().OutlineWidth = 6f;
        ring.GetRequiredComponent<UiImage>().RaycastTarget = false;

        SceneObject handle = UiFactory.Panel(scene, "Handle", ring.Transform, new Color(1f, 1f, 1f, 0.85f), radius: radius * 0.4f);
        ((RectTransform)handle.Transform).CenterOn(EAlignment.MiddleCenter, new Vector2(radius * 0.8f, radius * 0.8f));
        handle.GetRequiredComponent<UiImage>().RaycastTarget = false;

        area.AddComponent(new OnScreenJoystick { Radius = radius, Base = (RectTransform)ring.Transform, Handle = (RectTransform)handle.Transform });
    }

    private static void BuildCurrencies(Scene scene, Transform parent)
    {
        // A top bar inside the safe area: two pills side by side in the middle.
        SceneObject safe = scene.CreateUiObject("SafeArea", parent);
        safe.AddComponent<UiSafeArea>();
        UiFactory.Column(safe, spacing: 0f, new UiPadding(40f, 40f, 70f, 0f)).ControlChildWidth = true;
        RectTransform bar = UiFactory.Box(scene, "Currencies", safe.Transform, new Vector2(0f, 120f));
        UiFactory.Row(bar.SceneObject, spacing: 72f, align: EAlignment.MiddleCenter);

        UiText Pill(string name, Color accent, Color fill)
        {
            SceneObject pill = UiFactory.Panel(scene, name, bar, new Color(0.1f, 0.12f, 0.16f, 0.55f), radius: 50f);
            ((RectTransform)pill.Transform).SizeDelta = new Vector2(330f, 100f);
            pill.GetRequiredComponent<UiImage>().RaycastTarget = false;
            UiFactory.Row(pill, spacing: 0f, new UiPadding(14f, 0f, 0f, 0f));
            SceneObject icon = UiFactory.Panel(scene, "Icon", pill.Transform, fill, radius: 38f);
            ((RectTransform)icon.Transform).SizeDelta = new Vector2(76f, 76f);
            icon.GetRequiredComponent<UiImage>().OutlineColor = accent;
            icon.GetRequiredComponent<UiImage>().OutlineWidth = 6f;
            icon.GetRequiredComponent<UiImage>().RaycastTarget = false;
            SceneObject label = UiFactory.Label(scene, "Value", pill.Transform, "0", 60f, Color.White, ETextAlign.Right);
            var labelRect = (RectTransform)label.Transform;
            labelRect.IgnoreLayout = true; // over the whole pill, right-aligned past the icon
            labelRect.Stretch(24f);
            UiText text = label.GetRequiredComponent<UiText>();
            text.OutlineWidth = 3f;
            return text;
        }

        UiText coins = Pill("Coins", Color.FromHex("#B8860B"), Color.FromHex("#FFD23F"));
        UiText gems = Pill("Gems", Color.FromHex("#0E7C8C"), Color.FromHex("#3FE0F0"));
        bar.SceneObject.AddComponent(new CurrencyCounter { Coins = coins, Gems = gems });
    }

    private static void BuildVeil(Scene scene, Transform parent, MainValues values)
    {
        SceneObject cover = UiFactory.Panel(scene, "Cover", parent, new Color(0.24f, 0.55f, 0.27f), gradientBottom: new Color(0.13f, 0.36f, 0.17f));
        ((RectTransform)cover.Transform).Stretch();
        var group = cover.AddComponent<CanvasGroup>();

        SceneObject loading = UiLoadingPicture.Build(scene, "Loading", cover.Transform, bands: false);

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
