using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace Game.UI;

/// <summary>Small builders for the flat, rounded look of the game's panels and labels.</summary>
public static class UiFactory
{
    public static SceneObject Panel(Scene scene, string name, Transform parent, Color color, float radius = 0f, Color? gradientBottom = null)
    {
        SceneObject obj = scene.CreateUiObject(name, parent);
        obj.AddComponent(new UiImage { Color = color, CornerRadius = radius, GradientBottom = gradientBottom });
        return obj;
    }

    public static SceneObject Label(Scene scene, string name, Transform parent, string text, float size, Color color, ETextAlign align = ETextAlign.Center)
    {
        SceneObject obj = scene.CreateUiObject(name, parent);
        obj.AddComponent(new UiText { Text = text, FontSize = size, Color = color, Alignment = align });
        return obj;
    }
}
