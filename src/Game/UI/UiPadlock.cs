/*
 * Builds a padlock from three nested panels whose measures are all fractions of one size, so it
 * scales as a whole.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace Game.UI;

/// <summary>A padlock drawn from rounded panels: a shackle ring half hidden behind a body with a keyhole.</summary>
public static class UiPadlock
{
    /// <summary>A <paramref name="size"/> × <paramref name="size"/> padlock under <paramref name="parent"/>, taking no presses.</summary>
    public static SceneObject Build(Scene scene, string name, Transform parent, float size, Color color)
    {
        SceneObject root = scene.CreateUiObject(name, parent);
        ((RectTransform)root.Transform).SizeDelta = new Vector2(size, size);

        // At size 100 the ring is 62 wide and 68.2 tall, hung from the top edge; the body fills
        // the lowest 60, so it hides 28.2 of the ring.
        float ring = size * 0.62f;
        // The frame is cut to whole units but never below 2: size 60 gives 6, size 10 gives 2.
        // WithAlpha restores the caller's alpha after the darkening.
        SceneObject shackle = UiFactory.RoundedPanel(scene, "Shackle", root.Transform, (color * 0.8f).WithAlpha(color.A), ring * 0.5f, frame: Math.Max(2, (int)(size * 0.11f)));
        ((RectTransform)shackle.Transform).Place(new Vector2(0.5f, 1f), new Vector2(ring, ring * 1.1f), pivot: new Vector2(0.5f, 1f));

        SceneObject body = UiFactory.RoundedPanel(scene, "Body", root.Transform, color, size * 0.14f);
        ((RectTransform)body.Transform).Place(new Vector2(0.5f, 0f), new Vector2(size * 0.86f, size * 0.6f), pivot: new Vector2(0.5f, 0f));

        float hole = size * 0.16f;
        SceneObject keyhole = UiFactory.RoundedPanel(scene, "Keyhole", body.Transform, (color * 0.45f).WithAlpha(color.A), hole * 0.5f);
        ((RectTransform)keyhole.Transform).CenterOn(EAlignment.MiddleCenter, new Vector2(hole, hole * 1.5f));

        // Runs last, when all the panels exist.
        foreach (UiImage image in root.GetComponentsInChildren<UiImage>(includeInactive: true))
        {
            image.RaycastTarget = false;
        }

        return root;
    }
}
