/*
 * Builds the splash's interface in code: a title card with sky, sun, grass stripes and text, and a
 * loading card with its picture, both under one canvas. Build makes the two cards first, then adds
 * a SplashScreen that holds references to them and switches which one is active.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Game.UI;

namespace Game.Splash;

/// <summary>The splash's two full-screen cards, the title and the loading picture, and the screen that swaps them.</summary>
public static class SplashCards
{
    /// <summary>The title card's sky, top and bottom; the window shows it from the moment it opens.</summary>
    public static readonly Color SkyTop = new(0.42f, 0.76f, 0.95f);

    public static readonly Color SkyBottom = new(0.78f, 0.93f, 0.98f);

    public static void Build(Scene scene, Transform canvas, SplashValues values)
    {
        SceneObject splash = BuildTitleCard(scene, canvas);
        SceneObject loading = BuildLoadingCard(scene, canvas);

        // The component sits on the canvas and not on a card, because it deactivates the cards in
        // turn and has to keep running through the swap. Its properties are filled before it is
        // added, so they are ready when its Start begins the timer.
        canvas.SceneObject.AddComponent(new SplashScreen { SplashTime = values.SplashTime, Splash = splash, Loading = loading });
    }

    private static SceneObject BuildTitleCard(Scene scene, Transform parent)
    {
        SceneObject card = UiFactory.Panel(scene, "Splash", parent, SkyTop, gradientBottom: SkyBottom);
        ((RectTransform)card.Transform).Stretch();

        // The radius is half the 280 side set below, which rounds the square panel into a disc;
        // change the two together.
        SceneObject sun = UiFactory.Panel(scene, "Sun", card.Transform, new Color(1f, 0.88f, 0.42f), radius: 140f);
        ((RectTransform)sun.Transform).Place(new Vector2(0.78f, 0.86f), new Vector2(280f, 280f));

        // Stripes of coloured grass across the bottom, like a freshly mown field.
        Color[] stripes =
        {
            Color.FromHex("#5BD14B"), Color.FromHex("#3FA63A"), Color.FromHex("#F2D33B"), Color.FromHex("#D9AE22"),
            Color.FromHex("#4FB6F0"), Color.FromHex("#2E86C9"), Color.FromHex("#5BD14B"),
        };
        // The stripes stack upwards without gaps: the third one (i = 2) starts at 220, and the
        // seventh ends at 770. The height of 110 appears in both the size and the offset, and the
        // two must match.
        for (int i = 0; i < stripes.Length; i++)
        {
            SceneObject stripe = UiFactory.Panel(scene, "Stripe" + i, card.Transform, stripes[i]);
            var rt = (RectTransform)stripe.Transform;
            // Anchors that span the bottom edge, with a width delta of 0, make the stripe as wide
            // as the card. The pivot at its bottom makes the offset the height of its lower edge.
            rt.AnchorMin = new Vector2(0f, 0f);
            rt.AnchorMax = new Vector2(1f, 0f);
            rt.Pivot = new Vector2(0.5f, 0f);
            rt.SizeDelta = new Vector2(0f, 110f);
            rt.AnchoredPosition = new Vector2(0f, i * 110f);
        }

        SceneObject title = UiFactory.Label(scene, "Title", card.Transform, "Hayfield", 190f, Color.White);
        ((RectTransform)title.Transform).Place(new Vector2(0.5f, 0.66f), new Vector2(1000f, 240f));
        UiText t = title.GetRequiredComponent<UiText>();
        t.OutlineWidth = 7f;
        t.OutlineColor = new Color(0.16f, 0.33f, 0.12f, 1f);
        t.ShadowOffset = new Vector2(0f, 12f);

        SceneObject tagline = UiFactory.Label(scene, "Tagline", card.Transform, "mow  •  bale  •  sell", 64f, new Color(0.13f, 0.3f, 0.42f));
        ((RectTransform)tagline.Transform).Place(new Vector2(0.5f, 0.56f), new Vector2(1000f, 90f));
        return card;
    }

    private static SceneObject BuildLoadingCard(Scene scene, Transform parent)
    {
        SceneObject card = UiFactory.Panel(scene, "Loading", parent, new Color(0.24f, 0.55f, 0.27f), gradientBottom: new Color(0.13f, 0.36f, 0.17f));
        ((RectTransform)card.Transform).Stretch();

        UiLoadingPicture.Build(scene, "Picture", card.Transform, bands: true);
        return card;
    }
}
