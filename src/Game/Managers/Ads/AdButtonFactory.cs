/*
 * Assembles an ad button from a rounded pill, a row with the video icon and caption, and two
 * overlays outside that row. Sizes are mostly shares of the pill's height, so another size scales
 * the parts together. The component of type T goes on last because it takes references to the
 * button, veil and preloader made before it.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Managers.Ads;

/// <summary>Builds an ad button: a pill with a video sign and its caption, a veil over it and a preloader on the sign.</summary>
public static class AdButtonFactory
{
    /// <param name="size">The pill's size; the values' own when null.</param>
    public static T Build<T>(Scene scene, string name, Transform parent, string caption, AdButtonValues v, Vector2? size = null)
        where T : NetButtonBase, new()
    {
        Vector2 s = size ?? v.Size;
        float h = s.Y;
        SceneObject pill = UiFactory.RoundedPanel(scene, name, parent, v.Color, h * 0.5f);
        ((RectTransform)pill.Transform).SizeDelta = s;
        UiButton button = pill.AddComponent<UiButton>();
        UiFactory.Row(pill, v.Spacing * h, align: EAlignment.MiddleCenter);

        float icon = h * v.IconSize;
        RectTransform iconRect = UiFactory.Box(scene, "Icon", pill.Transform, new Vector2(icon * 1.35f, icon));
        iconRect.SceneObject.AddComponent(new UiVideoIcon { Color = v.IconColor, GlyphColor = v.IconGlyphColor });

        // What is left for the caption after the icon, one gap and half a height of margin, never
        // below 0. For a 300 × 100 pill with icon size 0.6 and spacing 0.1: 300 - 81 - 10 - 50 =
        // 159.
        float captionWidth = MathF.Max(0f, s.X - icon * 1.35f - v.Spacing * h - h * 0.5f);
        SceneObject label = UiFactory.Label(scene, "Caption", pill.Transform, caption, h * v.CaptionSize, v.CaptionColor);
        ((RectTransform)label.Transform).SizeDelta = new Vector2(captionWidth, h);
        UiText text = label.GetRequiredComponent<UiText>();
        text.OutlineWidth = v.CaptionOutlineWidth;
        text.OutlineColor = v.CaptionOutlineColor;
        text.ShadowOffset = new Vector2(0f, h * 0.05f);

        SceneObject veil = UiFactory.RoundedPanel(scene, "Veil", pill.Transform, v.VeilColor, h * 0.5f);
        var veilRect = (RectTransform)veil.Transform;
        // Left in the row, the veil would take a place beside the icon and caption instead of
        // covering the whole pill.
        veilRect.IgnoreLayout = true;
        veilRect.Stretch();
        // Lets presses through to the pill's button; the veil only changes the look.
        veil.GetRequiredComponent<UiImage>().RaycastTarget = false;

        // Over the veil, where the video sign is: the sign waits for its video.
        SceneObject preloader = scene.CreateUiObject("Preloader", pill.Transform);
        var preloaderRect = (RectTransform)preloader.Transform;
        preloaderRect.IgnoreLayout = true;
        preloaderRect.CenterOn(EAlignment.MiddleCenter, new Vector2(h * v.PreloaderSize, h * v.PreloaderSize));
        preloader.AddComponent(new UiSpinner { Color = v.PreloaderColor, Dots = v.PreloaderDots });

        return pill.AddComponent(new T
        {
            Button = button,
            DisableVeil = veil,
            Preloader = preloaderRect,
            PreloadInterval = v.PreloadInterval,
            PreloadAngle = v.PreloadAngle,
        });
    }
}
