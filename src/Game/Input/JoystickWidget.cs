using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Game.UI;

namespace Game.Input;

/// <summary>The on-screen joystick: a touch area over the canvas's safe area with a ring and a handle.</summary>
public static class JoystickWidget
{
    public static void Build(Scene scene, Transform parent, float radius)
    {
        // Inside the safe area, so a banner strip at the bottom is no place to steer from.
        SceneObject safe = scene.CreateUiObject("JoystickArea", parent);
        safe.AddComponent<UiSafeArea>();
        SceneObject area = scene.CreateUiObject("Joystick", safe.Transform);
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
}
