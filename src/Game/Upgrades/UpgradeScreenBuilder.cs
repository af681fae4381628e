/*
 * Turns UpgradesValues and the shared style into a finished scene tree with its view components
 * attached. Build lays out the frame, tabs and tab blocks, adds UiUpgradeScreen over them, then
 * calls Element for each configured upgrade and StagePanel for the saw tab. Those two store the
 * texts, images and buttons they create on the views, which change them later. The starting state
 * is set last, because SetSawMaxState and SelectTab act on objects the earlier steps stored on the
 * screen.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Game.Managers.Ads;
using Game.UI;

namespace Game.Upgrades;

/// <summary>
/// Builds the upgrades screen from the screen template: the panel low on the screen (the vehicle shows on its
/// spot above it), a row of three tabs, and under it one panel per tab with a row per upgrade.
/// </summary>
public static class UpgradeScreenBuilder
{
    /// <summary>
    /// Sizes the button, block and list arrays, which share one index. Index 0 is tied to the saw
    /// tab below.
    /// </summary>
    private const int TabCount = 3;

    public static UiUpgradeScreen Build(Scene scene, Transform canvas, UiScreenStyle style, UpgradesValues v, AdButtonValues adButton)
    {
        UiScreenFrame frame = UiScreenTemplate.Build(scene, "UpgradeScreen", canvas, v.Title, v.PanelSize, style);
        // Anchors the panel to the bottom centre and lifts it by PanelLift, leaving the space
        // above it free.
        frame.Panel!.Place(new Vector2(0.5f, 0f), v.PanelSize, new Vector2(0f, v.PanelLift));

        RectTransform body = frame.Body!;
        UiVerticalLayoutGroup column = UiFactory.Column(body.SceneObject, style.Spacing);
        // The children are made with width 0, so the column has to give them theirs.
        column.ControlChildWidth = true;

        RectTransform tabRow = UiFactory.Box(scene, "Tabs", body, new Vector2(0f, v.TabHeight));
        UiHorizontalLayoutGroup tabs = UiFactory.Row(tabRow.SceneObject, style.Spacing);
        tabs.ControlChildWidth = true;
        tabs.ControlChildHeight = true;
        var tabButtons = new UiButton[TabCount];
        for (int i = 0; i < TabCount; i++)
        {
            // Missing captions leave a tab blank instead of running past the array: with two
            // captions, tab 2 gets "".
            string caption = i < v.TabCaptions.Length ? v.TabCaptions[i] : "";
            tabButtons[i] = UiFactory.PillButton(scene, "Tab" + i, tabRow, caption, v.TabColor, new Vector2(0f, v.TabHeight), v.TabTextSize, style.TitleOutlineColor);
        }

        RectTransform blocksHolder = UiFactory.Box(scene, "Blocks", body, Vector2.Zero);
        // The holder is created with zero size; as the flexible child it takes the height the tab
        // row leaves.
        column.Flexible = blocksHolder;
        var blocks = new SceneObject[TabCount];
        var lists = new RectTransform[TabCount];
        for (int i = 0; i < TabCount; i++)
        {
            // The blocks all stretch over the same holder and so overlap; SelectTab keeps just the
            // chosen one active.
            blocks[i] = scene.CreateUiObject("Block" + i, blocksHolder);
            ((RectTransform)blocks[i].Transform).Stretch();
            lists[i] = (RectTransform)blocks[i].Transform;
        }

        // The saw tab holds its rows and the stage panel in turn.
        SceneObject sawList = scene.CreateUiObject("SawUpgradeList", blocks[0].Transform);
        ((RectTransform)sawList.Transform).Stretch();
        // Saw rows go into an inner list, so SetSawMaxState can hide them while block 0 stays
        // active and shows the stage panel.
        lists[0] = (RectTransform)sawList.Transform;
        for (int i = 0; i < TabCount; i++)
        {
            // The layout sits on the lists, not on block 0, so the stage panel is not arranged as
            // another row.
            UiVerticalLayoutGroup rows = UiFactory.Column(lists[i].SceneObject, v.RowSpacing);
            rows.ControlChildWidth = true;
        }

        var screen = frame.SceneObject.AddComponent(new UiUpgradeScreen
        {
            Frame = frame,
            CloseButton = frame.CloseButton,
            TabButtons = tabButtons,
            TabBlocks = blocks,
            SawUpgradeListBlock = sawList,
            StageFormat = v.StageFormat,
            StageMessage = v.StageMessage,
            LastStageMessage = v.LastStageMessage,
            ActiveTabColor = v.TabColor,
            SelectedTabColor = v.TabSelectedColor,
        });

        // Rows are added in the dictionary's enumeration order, which becomes their order within a
        // tab.
        foreach ((EUpgrade type, UpgradeLook look) in v.Elements)
        {
            // An out-of-range tab lands on the nearest one: 5 becomes 2, −1 becomes 0.
            int tab = Math.Clamp(look.Tab, 0, TabCount - 1);
            screen.Elements.Add(Element(scene, lists[tab], type, look, v, adButton, style));
        }

        StagePanel(scene, blocks[0].Transform, screen, v, adButton);
        screen.SetSawMaxState(false);
        // Opens on the saw tab: blocks 1 and 2 are hidden and button 0 cannot be pressed.
        screen.SelectTab(0);
        return screen;
    }

    private static UpgradeElementView Element(Scene scene, Transform parent, EUpgrade type, UpgradeLook look, UpgradesValues v, AdButtonValues adButton, UiScreenStyle style)
    {
        float h = v.RowHeight;
        // The gap above and below the badge, reused as the row's side margin. A row of 120 with a
        // badge of 90 gives 15.
        float pad = (h - v.BadgeSize) * 0.5f;
        SceneObject row = UiFactory.RoundedPanel(scene, type.ToString(), parent, v.RowColor, style.CornerRadius * 0.6f);
        ((RectTransform)row.Transform).SizeDelta = new Vector2(0f, h);
        row.GetRequiredComponent<UiImage>().RaycastTarget = false;

        SceneObject badge = UiFactory.RoundedPanel(scene, "Badge", row.Transform, look.BadgeColor, v.BadgeSize * 0.5f);
        ((RectTransform)badge.Transform).Place(new Vector2(0f, 0.5f), new Vector2(v.BadgeSize, v.BadgeSize), new Vector2(pad, 0f));
        badge.GetRequiredComponent<UiImage>().RaycastTarget = false;
        UiText glyph = Text(scene, "Glyph", badge.Transform, look.Glyph, v.GlyphSize, Color.White);
        ((RectTransform)glyph.Transform).Stretch();
        glyph.OutlineWidth = 4f;
        glyph.OutlineColor = Dark(look.BadgeColor, 0.6f);

        // Between the badge and the action slot: the name and value over the bar.
        float left = pad * 2f + v.BadgeSize;
        // Mirrors the action slot placed below: its width plus a margin on both sides. Changing
        // the slot's place means changing this too.
        float right = pad + v.ActionWidth + pad;
        var info = (RectTransform)scene.CreateUiObject("Info", row.Transform).Transform;
        info.AnchorMin = Vector2.Zero;
        info.AnchorMax = Vector2.One;
        // With stretched anchors the size is relative to the row, so insets are negative. For left
        // 120 and right 230, the box is 350 narrower than the row and its centre moves by −55,
        // leaving exactly those gaps at the sides.
        info.SizeDelta = new Vector2(-(left + right), -2f * pad);
        info.AnchoredPosition = new Vector2((left - right) * 0.5f, 0f);

        float line = v.NameSize * 1.3f;
        UiText name = Text(scene, "Name", info, look.Name, v.NameSize, v.NameColor, ETextAlign.Left);
        ((RectTransform)name.Transform).Place(new Vector2(0f, 1f), new Vector2(0f, line));
        StretchWidth((RectTransform)name.Transform);

        UiText bonus = Text(scene, "Bonus", info, "", v.ValueSize, v.ValueColor, ETextAlign.Right);
        bonus.OutlineWidth = 3f;
        bonus.OutlineColor = Dark(v.ValueColor, 0.45f);
        var bonusRect = ((RectTransform)bonus.Transform).Place(new Vector2(1f, 1f), new Vector2(0f, line));
        // Keeps the value clear of the unit word at the right edge; with no unit the inset is 0
        // and the value reaches the edge.
        StretchWidth(bonusRect, rightInset: UnitWidth(look.Unit, v));
        // The smaller word is lowered by 0.4 of the size difference: value 50 and unit 30 move it
        // down 8.
        UiText unit = Text(scene, "Unit", info, look.Unit, v.UnitSize, v.UnitColor, ETextAlign.Right);
        ((RectTransform)unit.Transform).Place(new Vector2(1f, 1f), new Vector2(UnitWidth(look.Unit, v), line), new Vector2(0f, -(v.ValueSize - v.UnitSize) * 0.4f));

        SceneObject track = UiFactory.RoundedPanel(scene, "Bar", info, v.BarTrackColor, v.BarHeight * 0.5f);
        var trackRect = ((RectTransform)track.Transform).Place(new Vector2(0f, 0f), new Vector2(0f, v.BarHeight), new Vector2(0f, pad * 0.3f));
        StretchWidth(trackRect);
        track.GetRequiredComponent<UiImage>().RaycastTarget = false;
        SceneObject fill = UiFactory.RoundedPanel(scene, "Fill", track.Transform, v.BarFillColor, v.BarHeight * 0.5f);
        ((RectTransform)fill.Transform).Stretch();
        UiImage fillImage = fill.GetRequiredComponent<UiImage>();
        fillImage.RaycastTarget = false;
        // Starts empty; the view's SetUpgradeProgress sets the fill, sliding it only while the row
        // is shown.
        fillImage.FillAmount = 0f;

        // One slot, three occupants in turn.
        RectTransform slot = UiFactory.Box(scene, "Action", row.Transform, new Vector2(v.ActionWidth, h));
        slot.Place(new Vector2(1f, 0.5f), new Vector2(v.ActionWidth, h), new Vector2(-pad, 0f));
        // Buy, free and max share this size and centre, so they cover one another and only one
        // should be active at a time.
        var buttonSize = new Vector2(v.ActionWidth, v.ButtonHeight);
        (UiButton buy, UiText price) = BuyButton(scene, slot, v, buttonSize, style);
        FreeUpgradeButton free = AdButtonFactory.Build<FreeUpgradeButton>(scene, "FreeUpgrade", slot, v.FreeCaption, adButton, buttonSize);
        ((RectTransform)free.Transform).CenterOn(EAlignment.MiddleCenter, buttonSize);
        SceneObject max = UiFactory.RoundedPanel(scene, "Max", slot, v.MaxColor, v.ButtonHeight * 0.5f);
        ((RectTransform)max.Transform).CenterOn(EAlignment.MiddleCenter, buttonSize);
        max.GetRequiredComponent<UiImage>().RaycastTarget = false;
        UiText maxText = Text(scene, "Caption", max.Transform, v.MaxCaption, v.MaxTextSize, Color.White);
        ((RectTransform)maxText.Transform).Stretch();
        maxText.OutlineWidth = 4f;
        maxText.OutlineColor = Dark(v.MaxColor, 0.55f);

        // All three start hidden, so the row offers nothing until SetUpgradeProgress picks one
        // from the level and the money.
        buy.SceneObject.SetActive(false);
        free.SceneObject.SetActive(false);
        max.SetActive(false);
        // The view sits on the row itself, inside its tab's block, which lets TabOf find the tab
        // by walking up the parents.
        return row.AddComponent(new UpgradeElementView
        {
            UpgradeType = type,
            BuyButton = buy,
            MaxUpgradeBlock = max,
            PriceText = price,
            BonusText = bonus,
            UpgradeRate = fillImage,
            RateColor = v.BarFillColor,
            FullRateColor = v.BarFullColor,
            FillDuration = v.FillDuration,
            PopScale = v.PopScale,
            PopDuration = v.PopDuration,
            FreeUpgradeButton = free,
        });
    }

    /// <summary>A green pill with a coin and the price.</summary>
    private static (UiButton Button, UiText Price) BuyButton(Scene scene, Transform slot, UpgradesValues v, Vector2 size, UiScreenStyle style)
    {
        SceneObject pill = UiFactory.RoundedPanel(scene, "Buy", slot, v.BuyColor, size.Y * 0.5f);
        ((RectTransform)pill.Transform).CenterOn(EAlignment.MiddleCenter, size);
        // The button is on the pill, while the coin and price have raycasts off, so a press on
        // them reaches the pill.
        UiButton button = pill.AddComponent<UiButton>();
        UiFactory.Row(pill, size.Y * 0.12f, align: EAlignment.MiddleCenter);

        // A rim with the gold face inside it.
        SceneObject coin = UiFactory.RoundedPanel(scene, "Coin", pill.Transform, v.CoinRimColor, v.CoinSize * 0.5f);
        ((RectTransform)coin.Transform).SizeDelta = new Vector2(v.CoinSize, v.CoinSize);
        coin.GetRequiredComponent<UiImage>().RaycastTarget = false;
        // Leaves a rim of 0.12 of the coin's size on each side: a coin of 50 has a face of 38 and
        // a rim of 6.
        float face = v.CoinSize * 0.76f;
        SceneObject coinFace = UiFactory.RoundedPanel(scene, "Face", coin.Transform, v.CoinColor, face * 0.5f);
        ((RectTransform)coinFace.Transform).CenterOn(EAlignment.MiddleCenter, new Vector2(face, face));
        coinFace.GetRequiredComponent<UiImage>().RaycastTarget = false;

        // Its width is what the coin and half the pill's height leave: a 200 × 80 pill with a coin
        // of 50 gives 110. SetPrice fills the text.
        UiText price = Text(scene, "Price", pill.Transform, "", v.PriceSize, Color.White);
        ((RectTransform)price.Transform).SizeDelta = new Vector2(size.X - v.CoinSize - size.Y * 0.5f, size.Y);
        price.OutlineWidth = 4f;
        price.OutlineColor = style.TitleOutlineColor;
        price.ShadowOffset = new Vector2(0f, 5f);
        return (button, price);
    }

    /// <summary>Instead of the saw rows once their stage is done: the stage number, a line, and the next-stage video.</summary>
    private static void StagePanel(Scene scene, Transform parent, UiUpgradeScreen screen, UpgradesValues v, AdButtonValues adButton)
    {
        SceneObject panel = UiFactory.RoundedPanel(scene, "SawUpgradeCycle", parent, v.RowColor, v.RowHeight * 0.3f);
        ((RectTransform)panel.Transform).Stretch();
        panel.GetRequiredComponent<UiImage>().RaycastTarget = false;
        UiVerticalLayoutGroup column = UiFactory.Column(panel, v.RowSpacing * 2f, new UiPadding(v.RowSpacing * 3f), EAlignment.MiddleCenter);
        column.ControlChildWidth = true;

        // Empty until SetSawCycleStage writes the number through StageFormat.
        UiText stage = Text(scene, "Stage", panel.Transform, "", v.StageSize, v.StageColor);
        ((RectTransform)stage.Transform).SizeDelta = new Vector2(0f, v.StageSize * 1.3f);
        stage.OutlineWidth = 6f;
        stage.OutlineColor = Dark(v.StageColor, 0.45f);
        stage.ShadowOffset = new Vector2(0f, 6f);

        // The box is 2.6 text sizes high, room for two lines at the 1.3 used elsewhere.
        // SetSawMaxCycleState later swaps the text.
        UiText message = Text(scene, "Message", panel.Transform, v.StageMessage, v.MessageSize, v.MessageColor);
        ((RectTransform)message.Transform).SizeDelta = new Vector2(0f, v.MessageSize * 2.6f);

        // The column sets its children's width, so a holder takes the full width and the button
        // inside keeps NextStageSize.
        RectTransform holder = UiFactory.Box(scene, "NextStage", panel.Transform, new Vector2(0f, v.NextStageSize.Y));
        AdsButton next = AdButtonFactory.Build<AdsButton>(scene, "NextStageButton", holder, v.NextStageCaption, adButton, v.NextStageSize);
        ((RectTransform)next.Transform).CenterOn(EAlignment.MiddleCenter, v.NextStageSize);

        // SetSawMaxState skips a null block and IsSawMaxState reads this one, so it must be
        // assigned before Build sets the starting state.
        screen.SawUpgradeCycleBlock = panel;
        screen.SawCycleStageNum = stage;
        screen.SawCycleMessage = message;
        screen.SawCycleButton = next;
    }

    /// <summary>
    /// Labels never take the pointer, so text lying over a button does not block its press.
    /// </summary>
    private static UiText Text(Scene scene, string name, Transform parent, string text, float size, Color color, ETextAlign align = ETextAlign.Center)
    {
        UiText label = UiFactory.Label(scene, name, parent, text, size, color, align).GetRequiredComponent<UiText>();
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// Puts the original alpha back after scaling, so the outline is darker but no more
    /// transparent.
    /// </summary>
    private static Color Dark(Color c, float k) => (c * k).WithAlpha(c.A);

    /// <summary>
    /// Estimates the width from the letter count plus one spare: "hay" at size 30 gives 4 × 30 ×
    /// 0.6 = 72. The value's inset and the unit's box both use it and must agree.
    /// </summary>
    private static float UnitWidth(string unit, UpgradesValues v) => unit.Length == 0 ? 0f : (unit.Length + 1) * v.UnitSize * 0.6f;

    /// <summary>Spans the parent's width, keeping the height it was given.</summary>
    private static void StretchWidth(RectTransform rect, float rightInset = 0f)
    {
        rect.AnchorMin = rect.AnchorMin with { X = 0f };
        rect.AnchorMax = rect.AnchorMax with { X = 1f };
        // With the anchors at both edges this is relative to the parent's width: an inset of 72
        // makes the rect 72 narrower.
        rect.SizeDelta = rect.SizeDelta with { X = -rightInset };
        // Shifts by the pivot's share of the inset so the left edge stays put: for 72, a pivot of
        // 1 moves −72 and 0.5 moves −36.
        rect.AnchoredPosition = rect.AnchoredPosition with { X = -rightInset * rect.Pivot.X };
    }
}
