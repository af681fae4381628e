/*
 * Creates the basic pieces that screens are assembled from. Each builder that takes a scene makes
 * a new UI object under the given parent, adds its components and returns the object or the part
 * callers need next; Column and Row instead add a layout group to an existing object. PillButton
 * is composed from RoundedPanel and Label. Nothing is kept between calls, so position, stretching
 * and click handling are left to the caller.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace Game.UI;

/// <summary>Small builders for the flat, rounded look of the game's panels, labels, buttons and layout groups.</summary>
public static class UiFactory
{
    public static SceneObject Panel(Scene scene, string name, Transform parent, Color color, float radius = 0f, Color? gradientBottom = null)
    {
        SceneObject obj = scene.CreateUiObject(name, parent);
        obj.AddComponent(new UiImage { Color = color, CornerRadius = radius, GradientBottom = gradientBottom });
        return obj;
    }

    /// <summary>
    /// Sets no size for the rectangle; callers stretch it or assign SizeDelta.
    /// </summary>
    public static SceneObject Label(Scene scene, string name, Transform parent, string text, float size, Color color, ETextAlign align = ETextAlign.Center)
    {
        SceneObject obj = scene.CreateUiObject(name, parent);
        obj.AddComponent(new UiText { Text = text, FontSize = size, Color = color, Alignment = align });
        return obj;
    }

    /// <summary>A panel drawn from the shared 9-sliced rounded texture; <paramref name="frame"/> &gt; 0 draws only its rim.</summary>
    public static SceneObject RoundedPanel(Scene scene, string name, Transform parent, Color color, float radius, int frame = 0)
    {
        SceneObject obj = scene.CreateUiObject(name, parent);
        var image = obj.AddComponent(new UiImage { Color = color, CornerRadius = radius });
        // Without a UI system in the world, the image is still created with its colour and
        // CornerRadius, only without the shared texture.
        if (scene.World.Systems.TryGet<UiSystem>() is { } ui)
        {
            ui.Shapes.MakeRounded(image, radius, frame: frame);
        }

        return obj;
    }

    /// <summary>A big pill-shaped button with a bold, outlined caption.</summary>
    public static UiButton PillButton(Scene scene, string name, Transform parent, string caption, Color color, Vector2 size, float fontSize, Color outline)
    {
        // A radius of half the height rounds the ends fully: a button 120 high gets 60.
        SceneObject obj = RoundedPanel(scene, name, parent, color, size.Y * 0.5f);
        ((RectTransform)obj.Transform).SizeDelta = size;
        // The caption is a child object, so code that changes the text later must look for UiText
        // below the button, not on it.
        SceneObject label = Label(scene, "Caption", obj.Transform, caption, fontSize, Color.White);
        ((RectTransform)label.Transform).Stretch();
        UiText text = label.GetRequiredComponent<UiText>();
        text.OutlineWidth = 4f;
        text.OutlineColor = outline;
        text.ShadowOffset = new Vector2(0f, 6f);
        return obj.AddComponent<UiButton>();
    }

    public static UiVerticalLayoutGroup Column(SceneObject obj, float spacing, UiPadding padding = default, EAlignment align = EAlignment.UpperCenter) =>
        obj.AddComponent(new UiVerticalLayoutGroup { Spacing = spacing, Padding = padding, ChildAlignment = align });

    public static UiHorizontalLayoutGroup Row(SceneObject obj, float spacing, UiPadding padding = default, EAlignment align = EAlignment.MiddleLeft) =>
        obj.AddComponent(new UiHorizontalLayoutGroup { Spacing = spacing, Padding = padding, ChildAlignment = align });

    /// <summary>An empty rectangle of a fixed size, for a layout group to place.</summary>
    public static RectTransform Box(Scene scene, string name, Transform parent, Vector2 size)
    {
        // Has no graphic, so it draws nothing itself and only reserves space and holds children.
        var rt = (RectTransform)scene.CreateUiObject(name, parent).Transform;
        rt.SizeDelta = size;
        return rt;
    }
}
