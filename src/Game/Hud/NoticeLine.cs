/*
 * Builds the notice strip in code: a box holding a canvas group, a stretched background panel and
 * a stretched label, handed to the UiNotice that drives them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Game.UI;

namespace Game.Hud;

/// <summary>The notice line under the currency bar: a dark rounded strip with one or two outlined lines of text.</summary>
public static class NoticeLine
{
    public static UiNotice Build(Scene scene, Transform parent)
    {
        RectTransform box = UiFactory.Box(scene, "Notice", parent, new Vector2(0f, 96f));
        CanvasGroup group = box.SceneObject.AddComponent<CanvasGroup>();
        // The strip overlays the game, so the group and the panel both opt out of pointer input.
        group.BlocksRaycasts = false;
        group.Interactable = false;
        SceneObject strip = UiFactory.Panel(scene, "Strip", box, new Color(0.1f, 0.12f, 0.16f, 0.7f), radius: 36f);
        ((RectTransform)strip.Transform).Stretch();
        strip.GetRequiredComponent<UiImage>().RaycastTarget = false;
        SceneObject label = UiFactory.Label(scene, "Text", box, string.Empty, 32f, Color.FromHex("#FFE9A8"));
        ((RectTransform)label.Transform).Stretch(12f);
        UiText text = label.GetRequiredComponent<UiText>();
        text.OutlineWidth = 2f;
        // Line and Group are set before the component is added, so its Start already has the group
        // to hide.
        return box.SceneObject.AddComponent(new UiNotice { Line = text, Group = group });
    }
}
