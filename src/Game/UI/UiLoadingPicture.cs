using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace Game.UI;

/// <summary>The waiting picture of the splash and of a travel: a bobbing hay bale above a "Loading" label.</summary>
public static class UiLoadingPicture
{
    /// <summary>A full-size object under <paramref name="parent"/> that centres the bale and the label.</summary>
    public static SceneObject Build(Scene scene, string name, Transform parent, bool bands)
    {
        SceneObject picture = scene.CreateUiObject(name, parent);
        ((RectTransform)picture.Transform).Stretch();

        // A little above the middle of the screen; the bale's slot stays put while the bale bobs inside it.
        UiFactory.Column(picture, spacing: 106f, new UiPadding(0f, 0f, 54f, 0f), EAlignment.MiddleCenter);
        RectTransform slot = UiFactory.Box(scene, "BaleSlot", picture.Transform, new Vector2(260f, 200f));
        SceneObject bale = UiFactory.Panel(scene, "Bale", slot, new Color(0.96f, 0.8f, 0.33f), radius: 36f);
        var baleRect = (RectTransform)bale.Transform;
        baleRect.Stretch();
        baleRect.Pivot = new Vector2(0.5f, 0.55f); // squashes about a point a little above its middle
        bale.AddComponent<LoadingBob>();
        if (bands)
        {
            for (int i = 0; i < 2; i++)
            {
                SceneObject band = UiFactory.Panel(scene, "Band" + i, bale.Transform, new Color(0.72f, 0.5f, 0.18f));
                var rt = (RectTransform)band.Transform;
                rt.AnchorMin = new Vector2(0.3f + i * 0.4f, 0f);
                rt.AnchorMax = new Vector2(0.3f + i * 0.4f, 1f);
                rt.SizeDelta = new Vector2(22f, 0f);
            }
        }

        SceneObject label = UiFactory.Label(scene, "LoadingText", picture.Transform, "Loading", 84f, Color.White);
        ((RectTransform)label.Transform).SizeDelta = new Vector2(900f, 120f);
        label.GetRequiredComponent<UiText>().OutlineWidth = 4f;
        label.AddComponent<LoadingDots>();
        return picture;
    }
}
