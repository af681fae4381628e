/*
 * Create builds a root with two groups that fill the same rectangle, Timer and Ads, and hands
 * their parts to a UiBoostItemView, which switches between them. Group makes the half they have in
 * common, a badge with an icon; Create then adds the strip below it, a time pill in one and a
 * video button in the other. The layout values are read again for each item, so one builder serves
 * them all.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Boosts;
using Game.Managers.Ads;
using Game.UI;

namespace Game.Hud;

/// <summary>
/// The template of a HUD boost item: a round badge with the boost's icon and, under it, either its time left or a
/// small video button. Built hidden under the HUD's boost column, where its layout places it.
/// </summary>
public sealed class HudBoostItemBuilder
{
    /// <summary>The name the boost records give the template.</summary>
    public const string TemplateName = "HudBoostItem";

    private readonly HudBoostValues _values;
    private readonly AdButtonValues _adButton;

    public HudBoostItemBuilder(HudBoostValues values, AdButtonValues adButton)
    {
        _values = values;
        _adButton = adButton;
    }

    public UiBoostItemView Create(Transform parent)
    {
        Scene scene = parent.SceneObject.Scene;
        SceneObject root = scene.CreateUiObject(TemplateName, parent);
        HudBoostValues v = _values;
        ((RectTransform)root.Transform).SizeDelta = v.Size;

        SceneObject timer = Group(scene, root, "Timer", out UiBoostIcon timerIcon);
        // The pill takes the video button's size and place, so the item keeps its outline when it
        // switches between time and offer. Half the height as radius gives it round ends.
        SceneObject pill = UiFactory.RoundedPanel(scene, "Time", timer.Transform, v.BadgeRimColor, v.AdsButtonSize.Y * 0.5f);
        ((RectTransform)pill.Transform).Place(new Vector2(0.5f, 0f), v.AdsButtonSize);
        pill.GetRequiredComponent<UiImage>().RaycastTarget = false;
        SceneObject label = UiFactory.Label(scene, "Text", pill.Transform, "0:00", v.TimerTextSize, v.TimerTextColor);
        ((RectTransform)label.Transform).Stretch();
        UiText text = label.GetRequiredComponent<UiText>();
        text.OutlineWidth = 3f;
        text.RaycastTarget = false;

        SceneObject ads = Group(scene, root, "Ads", out UiBoostIcon adsIcon);
        AdsTakeBoostButton button = AdButtonFactory.Build<AdsTakeBoostButton>(scene, "Button", ads.Transform, v.AdsCaption, _adButton, v.AdsButtonSize);
        ((RectTransform)button.Transform).Place(new Vector2(0.5f, 0f), v.AdsButtonSize);
        // Timer on and Ads off is the pairing that SetTimerState(true) gives; the controller sets
        // its own choice right after Create.
        ads.SetActive(false);

        // The item stays hidden until its controller calls SetActive, so an item without icons is
        // not seen.
        root.SetActive(false);
        return root.AddComponent(new UiBoostItemView
        {
            Timer = timer,
            Ads = ads,
            AdsButton = button,
            TimerIcon = timerIcon,
            AdsIcon = adsIcon,
            TimerValue = text,
        });
    }

    private SceneObject Group(Scene scene, SceneObject root, string name, out UiBoostIcon icon)
    {
        HudBoostValues v = _values;
        SceneObject group = scene.CreateUiObject(name, root.Transform);
        ((RectTransform)group.Transform).Stretch();
        // The badge reaches down over half of the strip: with an item height of 200 and a button
        // height of 60 it is 170 across, which leaves 30 below it, so badge and strip overlap by
        // 30.
        float badge = v.Size.Y - v.AdsButtonSize.Y * 0.5f;
        SceneObject disc = UiFactory.Panel(scene, "Badge", group.Transform, v.BadgeColor, badge * 0.5f);
        ((RectTransform)disc.Transform).Place(new Vector2(0.5f, 1f), new Vector2(badge, badge));
        UiImage image = disc.GetRequiredComponent<UiImage>();
        image.OutlineColor = v.BadgeRimColor;
        // The rim grows with the badge: 170 across gives a rim of 10.2.
        image.OutlineWidth = badge * 0.06f;
        image.RaycastTarget = false;
        RectTransform iconRect = UiFactory.Box(scene, "Icon", disc.Transform, new Vector2(v.IconSize, v.IconSize));
        iconRect.Place(new Vector2(0.5f, 0.5f), new Vector2(v.IconSize, v.IconSize));
        // The icon has no picture yet; SetTimerIcon and SetAdsIcon supply one for each group.
        icon = iconRect.SceneObject.AddComponent<UiBoostIcon>();
        return group;
    }
}
