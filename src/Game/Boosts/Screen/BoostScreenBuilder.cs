/*
 * Assembles the boost screen's object tree in code and returns the UiBoostScreen component that
 * holds its parts. Build takes the frame from the shared template, stacks picture, name, offer and
 * button boxes in the body's column, then passes the finished references to the component. Text
 * and BuyButton make the labels and the gem button for it. Sizes, colours and captions come from
 * BoostScreenValues and the style, while the icon, name and price are left blank for the screen's
 * setters.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Managers.Ads;
using Game.UI;

namespace Game.Boosts;

/// <summary>Builds the boost screen from the template: the picture, the name, a line of offer, then the free or the paid buttons.</summary>
public static class BoostScreenBuilder
{
    public static UiBoostScreen Build(Scene scene, Transform canvas, UiScreenStyle style, BoostScreenValues v, AdButtonValues adButton)
    {
        UiScreenFrame frame = UiScreenTemplate.Build(scene, "BoostScreen", canvas, v.Title, v.PanelSize, style, v.IsPassingPresses);
        RectTransform body = frame.Body!;
        UiVerticalLayoutGroup column = UiFactory.Column(body.SceneObject, style.Spacing, new UiPadding(0f, style.Padding, 0f, 0f));
        // The column sets the width of its children, which is why the rows below are created with
        // width 0 and only a height.
        column.ControlChildWidth = true;

        // The slot takes the column's full width, so the square icon sits in a box of its own,
        // centred and unstretched.
        RectTransform iconSlot = UiFactory.Box(scene, "Picture", body, new Vector2(0f, v.IconSize));
        RectTransform iconRect = UiFactory.Box(scene, "Icon", iconSlot, new Vector2(v.IconSize, v.IconSize));
        iconRect.Place(new Vector2(0.5f, 0.5f), new Vector2(v.IconSize, v.IconSize));
        UiBoostIcon icon = iconRect.SceneObject.AddComponent<UiBoostIcon>();

        UiText name = Text(scene, body, "Name", "", v.NameSize, v.NameColor, style);
        // Drops the outline that Text gives every label, leaving the offer line plain.
        Text(scene, body, "Offer", v.Offer, v.OfferSize, v.OfferColor, style).OutlineWidth = 0f;

        RectTransform free = UiFactory.Box(scene, "FreeButtons", body, new Vector2(0f, v.ButtonSize.Y));
        UiButton take = UiFactory.PillButton(scene, "Take", free, v.TakeCaption, v.TakeColor, v.ButtonSize, v.ButtonTextSize, style.TitleOutlineColor);
        ((RectTransform)take.Transform).Place(new Vector2(0.5f, 0.5f), v.ButtonSize);

        // Room for two stacked buttons and the gap: with a height of 100 and spacing of 20 the box
        // is 220 high.
        RectTransform paid = UiFactory.Box(scene, "BuyButtons", body, new Vector2(0f, v.ButtonSize.Y * 2f + v.ButtonSpacing));
        UiFactory.Column(paid.SceneObject, v.ButtonSpacing, align: EAlignment.UpperCenter);
        AdsTakeBoostButton ads = AdButtonFactory.Build<AdsTakeBoostButton>(scene, "Ads", paid, v.AdsCaption, adButton, v.ButtonSize);
        (UiButton buy, UiText price) = BuyButton(scene, paid, v, style);
        // Starts hidden so the free and paid buttons don't both show before SetFreeState picks
        // one.
        paid.SceneObject.SetActive(false);

        return frame.SceneObject.AddComponent(new UiBoostScreen
        {
            Frame = frame,
            CloseButton = frame.CloseButton,
            TakeButton = take,
            AdsButton = ads,
            BuyButton = buy,
            BuyPriceText = price,
            BuyButtonDisabledTextColor = v.BuyDisabledTextColor,
            BoosterIcon = icon,
            BoosterName = name,
            FreeButtons = free.SceneObject,
            BuyButtons = paid.SceneObject,
        });
    }

    private static UiText Text(Scene scene, RectTransform body, string name, string text, float size, Engine.Mathematics.Color color, UiScreenStyle style)
    {
        // The line height follows the font size: size 40 gives a row 52 high.
        SceneObject label = UiFactory.Label(scene, name, body, text, size, color);
        ((RectTransform)label.Transform).SizeDelta = new Vector2(0f, size * 1.3f);
        UiText t = label.GetRequiredComponent<UiText>();
        t.OutlineWidth = style.TitleOutlineWidth;
        t.OutlineColor = style.TitleOutlineColor;
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>A pill with a gem and the price.</summary>
    private static (UiButton Button, UiText Price) BuyButton(Scene scene, RectTransform parent, BoostScreenValues v, UiScreenStyle style)
    {
        UiButton buy = UiFactory.PillButton(scene, "Buy", parent, "", v.BuyColor, v.ButtonSize, v.ButtonTextSize, style.TitleOutlineColor);
        // Relies on PillButton naming its label "Caption"; under another name the lookup gives
        // null and the next line throws.
        Transform caption = buy.Transform.Find("Caption")!;
        UiText price = caption.SceneObject.GetRequiredComponent<UiText>();
        // Gem and price share the pill, offset from its centre: with button height 100 and text
        // size 40 the gem is 55 wide and moves 44 left, while the caption, cut to half the
        // button's width, moves 33 right.
        float gem = v.ButtonSize.Y * 0.55f;
        RectTransform gemRect = UiFactory.Box(scene, "Gem", buy.Transform, new Vector2(gem, gem));
        gemRect.Place(new Vector2(0.5f, 0.5f), new Vector2(gem, gem), new Vector2(-v.ButtonTextSize * 1.1f, 0f));
        gemRect.SceneObject.AddComponent(new UiGemIcon { Color = v.GemColor, RimColor = v.GemRimColor });
        ((RectTransform)caption).Place(new Vector2(0.5f, 0.5f), new Vector2(v.ButtonSize.X * 0.5f, v.ButtonSize.Y), new Vector2(gem * 0.6f, 0f));
        return (buy, price);
    }
}
