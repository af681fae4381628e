/*
 * Builds the user-interface scene in code from a few tuned values read under the scene's own name.
 * Build creates the scope's root with its installer, then the main canvas with the joystick and
 * whatever the extensions add, and last a separate canvas for the veil. Extensions must be
 * registered before Build runs, since it goes through the list once per call. The two private
 * helpers only create objects; the joystick and veil components receive references to those
 * objects and work with them afterwards.
 */
using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Tweening;
using Engine.UI;
using Game.Core.Installers;
using Game.UI;

namespace Game.Core.Scenes;

/// <summary>The user-interface scene: joystick, screens, HUD and the veil. Stays loaded for the whole run.</summary>
public sealed class MainSceneDefinition : SceneDefinition
{
    private readonly IContentFolder _content;

    public MainSceneDefinition(string name, IContentFolder content)
    {
        Name = name;
        _content = content;
    }

    public override string Name { get; }

    /// <summary>Adds the scene's screens and HUD pieces under the main canvas (filled as features arrive).</summary>
    public List<Action<Scene, Transform>> Extensions { get; } = new();

    public override void Build(Scene scene)
    {
        MainValues values = SceneValues.Read<MainValues>(_content, Name);

        SceneObject root = scene.CreateObject("SceneContext");
        // The installer is a component on the same object and must be in the context's list for
        // its bindings to be installed.
        root.AddComponent<SceneContext>().Installers.Add(root.AddComponent<MainSceneInstaller>());

        SceneObject canvas = scene.CreateUiObject("MainCanvas");
        canvas.AddComponent(new UiCanvas { SortOrder = 0 });
        BuildJoystick(scene, canvas.Transform, values.JoystickRadius);
        // Extensions run in list order, after the joystick, so the joystick is the canvas's first
        // child and their objects follow it.
        foreach (Action<Scene, Transform> extend in Extensions)
        {
            extend(scene, canvas.Transform);
        }

        SceneObject veilCanvas = scene.CreateUiObject("VeilCanvas");
        // The high sort order, 500 against 0, puts the veil above the main canvas and all that
        // extensions place there.
        veilCanvas.AddComponent(new UiCanvas { SortOrder = 500 });
        BuildVeil(scene, veilCanvas.Transform, values);
    }

    private static void BuildJoystick(Scene scene, Transform parent, float radius)
    {
        SceneObject area = scene.CreateUiObject("Joystick", parent);
        ((RectTransform)area.Transform).Stretch();
        // The stretched area has no image of its own; this component makes it receive touches
        // across the whole parent.
        area.AddComponent<Touchable>();

        // The corner radius is half the side, which makes the panel a circle: a radius of 100
        // gives a 200 by 200 square with corners of 100.
        SceneObject ring = UiFactory.Panel(scene, "Base", area.Transform, new Color(1f, 1f, 1f, 0.22f), radius: radius);
        ((RectTransform)ring.Transform).Place(Vector2.Zero, new Vector2(radius * 2f, radius * 2f), pivot: new Vector2(0.5f, 0.5f));
        ring.GetRequiredComponent<UiImage>().OutlineColor = new Color(1f, 1f, 1f, 0.6f);
        ring.GetRequiredComponent<UiImage>().OutlineWidth = 6f;
        // The ring and the handle ignore raycasts so that a press on them reaches the touch area
        // behind.
        ring.GetRequiredComponent<UiImage>().RaycastTarget = false;

        // The same circle rule at 0.4 of the size: for a radius of 100 the handle is 80 wide with
        // corners of 40, centred in the ring.
        SceneObject handle = UiFactory.Panel(scene, "Handle", ring.Transform, new Color(1f, 1f, 1f, 0.85f), radius: radius * 0.4f);
        ((RectTransform)handle.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(radius * 0.8f, radius * 0.8f));
        handle.GetRequiredComponent<UiImage>().RaycastTarget = false;

        area.AddComponent(new OnScreenJoystick { Radius = radius, Base = (RectTransform)ring.Transform, Handle = (RectTransform)handle.Transform });
    }

    private static void BuildVeil(Scene scene, Transform parent, MainValues values)
    {
        SceneObject cover = UiFactory.Panel(scene, "Cover", parent, new Color(0.24f, 0.55f, 0.27f), gradientBottom: new Color(0.13f, 0.36f, 0.17f));
        ((RectTransform)cover.Transform).Stretch();
        // The group sits on the cover, the parent of the loading card, so the veil can fade both
        // together.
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

    /// <summary>
    /// Three of the values go to the veil and the radius to the joystick.
    /// </summary>
    private sealed record MainValues(float VeilDuration, Ease VeilEase, float MaxLoadingTime, float JoystickRadius);
}
