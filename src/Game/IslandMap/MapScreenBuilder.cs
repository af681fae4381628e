/*
 * Lays out the island map in code and returns its screen component. Build makes the scroll list
 * and a content area sized for the cards, then calls Element for each picture; Element builds one
 * card, wires its parts into a MapElementView and calls Path for every card but the first.
 * Positions come from arithmetic on MapValues, so the card offset in Element and the content
 * height in Build must keep to the same spacing. Cards leave here locked and without a picture;
 * later calls on the view change that.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Game.Hud;
using Game.UI;

namespace Game.IslandMap;

/// <summary>
/// Builds the island map from the screen template: a tall panel whose body is a vertical scroll list with a card
/// per island, island 1 at the top. Each card holds the island's picture, its name, and in blocks its stars, the
/// travel button, the here mark, the lock and the dotted path from the card above.
/// </summary>
public static class MapScreenBuilder
{
    /// <summary>
    /// Also the most stars a card can show as earned, since SetProgress clamps to the stars added
    /// to the view.
    /// </summary>
    private const int StarCount = 3;

    public static UiMapScreen Build(Scene scene, Transform canvas, UiScreenStyle style, MapValues v, MapSprites sprites, IReadOnlyList<Texture> pictures)
    {
        UiScreenFrame frame = UiScreenTemplate.Build(scene, "MapScreen", canvas, v.Title, v.PanelSize, style, v.IsPassingPresses);
        RectTransform body = frame.Body!;
        body.SceneObject.AddComponent(new UiImage { Color = Color.Clear }); // presses between the cards still scroll
        body.SceneObject.AddComponent<UiMask>();
        var scroll = body.SceneObject.AddComponent(new UiScrollView { Horizontal = false });

        // Placed by hand, not by a layout group: the list scrolls to an island before it is first drawn.
        int count = pictures.Count;
        // Padding at both ends, the cards, and one gap fewer than cards: 3 cards of 300 with gaps
        // of 60 and padding of 40 give 80 + 900 + 120 = 1100. The Max keeps an empty list from
        // subtracting a gap.
        float height = (2f * v.ListPadding) + (count * v.ElementHeight) + (Math.Max(0, count - 1) * v.ElementSpacing);
        var content = (RectTransform)scene.CreateUiObject("Content", body).Transform;
        // Hung from the top edge and as wide as the body, so the cards can be measured downwards
        // from zero.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, height);
        scroll.Content = content;

        var screen = frame.SceneObject.AddComponent(new UiMapScreen { Frame = frame, CloseButton = frame.CloseButton, Scrollrect = scroll });
        for (int i = 0; i < count; i++)
        {
            // Added in picture order, because the map's users take element i as island i + 1.
            screen.Elements.Add(Element(scene, content, i, pictures[i], v, style));
        }

        // On the screen's own object, so that the hierarchy lookup finds the sprites and their
        // textures are disposed together with the screen.
        frame.SceneObject.AddComponent(sprites);
        return screen;
    }

    private static MapElementView Element(Scene scene, RectTransform content, int index, Texture picture, MapValues v, UiScreenStyle style)
    {
        int number = index + 1;
        float h = v.ElementHeight;
        SceneObject card = UiFactory.RoundedPanel(scene, "Island" + number.ToString("00", CultureInfo.InvariantCulture), content, v.CardColor, v.CardRadius);
        var rect = (RectTransform)card.Transform;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        // The width is relative to the content's, so the negative value insets the card by the
        // padding on each side.
        rect.SizeDelta = new Vector2(-2f * v.ListPadding, h);
        // Down is negative. With height 300, gap 60 and padding 40, index 2 starts at -(40 + 2 *
        // 360) = -760 and ends at -1060, which leaves the bottom padding of a content 1100 high.
        rect.AnchoredPosition = new Vector2(0f, -(v.ListPadding + (index * (h + v.ElementSpacing))));
        // The card takes no presses itself, so a drag on it reaches the body's clear image and
        // scrolls the list.
        card.GetRequiredComponent<UiImage>().RaycastTarget = false;

        // The picture keeps the level's proportions inside a square slot at the card's left.
        float pad = (h - v.PictureSize) * 0.5f;
        // The longer side fills the slot: a 512 × 256 picture in a slot of 200 becomes 200 × 100.
        // A narrow one is centred by half the width it leaves free.
        float scale = v.PictureSize / Math.Max(picture.Width, picture.Height);
        var pictureSize = new Vector2(picture.Width * scale, picture.Height * scale);
        SceneObject pictureObject = scene.CreateUiObject("Picture", card.Transform);
        ((RectTransform)pictureObject.Transform).Place(new Vector2(0f, 0.5f), pictureSize, new Vector2(pad + ((v.PictureSize - pictureSize.X) * 0.5f), 0f));
        var image = pictureObject.AddComponent(new UiImage { Color = Color.White, CornerRadius = v.CardRadius * 0.5f, RaycastTarget = false });

        // Where the name and stars begin: past the picture slot, with the same margin on both
        // sides of it.
        float left = pad + v.PictureSize + pad;
        UiText name = Label(scene, "Name", card.Transform, string.Format(CultureInfo.InvariantCulture, v.NameFormat, number), v.NameSize, v.NameColor, ETextAlign.Left);
        // Label sets an outline of 4; the name goes without.
        name.OutlineWidth = 0f;
        ((RectTransform)name.Transform).Place(new Vector2(0f, 1f), new Vector2(v.TravelSize.X + 120f, v.NameSize * 1.4f), new Vector2(left, -pad));

        SceneObject progress = scene.CreateUiObject("Progress", card.Transform);
        var progressRect = (RectTransform)progress.Transform;
        // Three stars of 50 with gaps of 10 take 170; the last one starts at 120 and so ends
        // exactly at that width.
        float starsWidth = (StarCount * v.StarSize) + ((StarCount - 1) * v.StarSpacing);
        progressRect.Place(new Vector2(0f, 0f), new Vector2(starsWidth, v.StarSize), new Vector2(left, pad));
        var element = card.AddComponent(new MapElementView
        {
            LevelNum = number,
            Ancor = rect,
            IslandImage = image,
            ProgressBlock = progress,
            NameText = name,
            NameColor = v.NameColor,
            LockedNameColor = v.LockedNameColor,
            AcitveStar = v.StarActiveColor,
            DisabledStar = v.StarDisabledColor,
        });
        for (int s = 0; s < StarCount; s++)
        {
            SceneObject star = scene.CreateUiObject("Star" + s, progress.Transform);
            ((RectTransform)star.Transform).Place(new Vector2(0f, 0.5f), new Vector2(v.StarSize, v.StarSize), new Vector2(s * (v.StarSize + v.StarSpacing), 0f));
            element.ProgressStars.Add(star.AddComponent(new UiStarIcon { Color = v.StarDisabledColor, RimColor = v.StarRimColor }));
        }

        // The right-hand slot: the travel button, the here mark or the lock, one at a time.
        SceneObject travel = scene.CreateUiObject("Travel", card.Transform);
        ((RectTransform)travel.Transform).Place(new Vector2(1f, 0.5f), v.TravelSize, new Vector2(-pad, 0f));
        UiButton button = UiFactory.PillButton(scene, "TravelButton", travel.Transform, v.TravelCaption, v.TravelColor, v.TravelSize, v.TravelTextSize, style.TitleOutlineColor);
        ((RectTransform)button.Transform).Stretch();
        element.TravelBlock = travel;
        element.TravelButton = button;

        SceneObject here = scene.CreateUiObject("Here", card.Transform);
        ((RectTransform)here.Transform).Stretch();
        SceneObject ring = UiFactory.RoundedPanel(scene, "Ring", here.Transform, v.HereColor, v.CardRadius, frame: 8);
        ((RectTransform)ring.Transform).Stretch();
        SceneObject badge = UiFactory.RoundedPanel(scene, "Badge", here.Transform, v.HereColor, v.HereSize.Y * 0.5f);
        ((RectTransform)badge.Transform).Place(new Vector2(1f, 0.5f), v.HereSize, new Vector2(-pad, 0f));
        UiText hereText = Label(scene, "Caption", badge.Transform, v.HereCaption, v.HereTextSize, Color.White);
        ((RectTransform)hereText.Transform).Stretch();
        // Halving darkens the colour; the alpha is then set to 1 so the outline stays opaque
        // whatever the halving did to it.
        hereText.OutlineColor = (v.HereColor * 0.5f).WithAlpha(1f);
        // The ring stretches over the whole card, so the mark's images must let presses through to
        // what lies beneath.
        foreach (UiImage part in here.GetComponentsInChildren<UiImage>(includeInactive: true))
        {
            part.RaycastTarget = false;
        }

        element.HereBlock = here;

        // Centred on the travel button's place: with a button 240 wide and a lock of 80, the lock
        // moves a further 80 in from the margin, which puts both centres 120 from it.
        SceneObject lockHolder = scene.CreateUiObject("Lock", card.Transform);
        ((RectTransform)lockHolder.Transform).Place(new Vector2(1f, 0.5f), new Vector2(v.LockSize, v.LockSize), new Vector2(-pad - ((v.TravelSize.X - v.LockSize) * 0.5f), 0f));
        SceneObject padlock = UiPadlock.Build(scene, "Padlock", lockHolder.Transform, v.LockSize, v.LockColor);
        ((RectTransform)padlock.Transform).Stretch();
        element.LockBlock = lockHolder;

        // The first card has none above it, so its PathBlock stays null, which the view allows
        // for.
        if (index > 0)
        {
            element.PathBlock = Path(scene, card.Transform, pad + (v.PictureSize * 0.5f), v);
        }

        // Comes last because Reset switches the blocks assigned above; any set after it would miss
        // the locked state.
        element.Reset(null);
        return element;
    }

    /// <summary>Dots up through the gap to the card above, from the middle of this card's picture column.</summary>
    private static SceneObject Path(Scene scene, Transform card, float x, MapValues v)
    {
        // As tall as the gap and raised by the same amount from the card's top edge, so it fills
        // the space between two cards. Changing ElementSpacing moves the cards and the path
        // together.
        SceneObject path = scene.CreateUiObject("Path", card);
        ((RectTransform)path.Transform).Place(new Vector2(0f, 1f), new Vector2(v.PathDotSize, v.ElementSpacing), new Vector2(x - (v.PathDotSize * 0.5f), v.ElementSpacing), new Vector2(0f, 1f));
        for (int d = 0; d < v.PathDots; d++)
        {
            // Dividing by one more than the dots keeps them clear of both ends: 3 dots sit at
            // 0.25, 0.5 and 0.75, counted from the top.
            float t = (d + 1f) / (v.PathDots + 1f);
            SceneObject dot = UiFactory.RoundedPanel(scene, "Dot" + d, path.Transform, v.PathColor, v.PathDotSize * 0.5f);
            ((RectTransform)dot.Transform).Place(new Vector2(0.5f, 1f - t), new Vector2(v.PathDotSize, v.PathDotSize), pivot: new Vector2(0.5f, 0.5f));
            dot.GetRequiredComponent<UiImage>().RaycastTarget = false;
        }

        return path;
    }

    private static UiText Label(Scene scene, string name, Transform parent, string text, float size, Color color, ETextAlign align = ETextAlign.Center)
    {
        UiText label = UiFactory.Label(scene, name, parent, text, size, color, align).GetRequiredComponent<UiText>();
        label.RaycastTarget = false;
        label.OutlineWidth = 4f;
        return label;
    }
}
