/*
 * Build makes the safe area with its column, lets each part create its objects and note them in
 * one HudView, and attaches that view at the very end, when its references are filled in. The
 * currency row, the progress box and the notice line are stacked by the column; the other parts
 * set IgnoreLayout and are anchored to the safe area directly. The coin flights come after the
 * currency row because they aim at the icons of its counters. Most sizes come from the values
 * records, and the ratios in the code scale corners, rims and insets with them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Game.Configs;
using Game.Managers.Ads;
using Game.UI;

namespace Game.Hud;

/// <summary>
/// Builds the HUD under the main canvas, inside the safe area: the coin and gem pills with the offer-shop button,
/// the level and the island's progress bar with its stars, the save's notice line, then, placed on their own, the
/// trunk bar, the sell bonus, the boost timers' column, the next-island banner and the coin flights.
/// </summary>
public static class HudBuilder
{
    public static HudView Build(Scene scene, Transform canvas, HudValues v, AdButtonValues adButton, GameplayConfig gameplay)
    {
        SceneObject safe = scene.CreateUiObject("SafeArea", canvas);
        safe.AddComponent<UiSafeArea>();
        // Padding.X serves both sides and Padding.Y the top. Rows below are made with width 0 and
        // rely on ControlChildWidth to be spread over the column.
        UiFactory.Column(safe, v.Top.Spacing, new UiPadding(v.Top.Padding.X, v.Top.Padding.X, v.Top.Padding.Y, 0f)).ControlChildWidth = true;
        // The view is a plain object for now and only collects references; it joins the scene in
        // the last line of this method.
        var view = new HudView();

        BuildTop(scene, safe.Transform, v.Top, view);
        BuildProgress(scene, safe.Transform, v.Progress, gameplay, view);
        NoticeLine.Build(scene, safe.Transform);
        BuildTrunk(scene, safe.Transform, v.Trunk, view);
        BuildSellBonus(scene, safe.Transform, v.SellBonus, adButton, view);
        BuildNextLevel(scene, safe.Transform, v.NextLevel, view);

        // BuildTop must have run, since it sets the counters that these three calls take as
        // targets.
        view.SoftCurrencyRewardEffect = Flight(scene, safe.Transform, "SoftCoins", v.SoftCoins, view.SoftCurrency!);
        view.HardCurrencyRewardEffect = Flight(scene, safe.Transform, "HardCoins", v.HardCoins, view.HardCurrency!);
        // Sale coins have their own values but land on the same soft currency pill as reward
        // coins.
        view.SaleEffect = Flight(scene, safe.Transform, "SaleCoins", v.BarnCoins, view.SoftCurrency!);
        view.SoftCurrency!.RollDuration = v.CounterRollDuration;
        view.HardCurrency!.RollDuration = v.CounterRollDuration;
        // Attached last, so the view's own start-up code can count on the references gathered
        // above.
        return safe.AddComponent(view);
    }

    private static void BuildTop(Scene scene, Transform parent, HudTopValues v, HudView view)
    {
        // Only the height matters here; the column sets the width, and the row centres the pills
        // in it.
        RectTransform bar = UiFactory.Box(scene, "Currencies", parent, new Vector2(0f, v.PillSize.Y));
        UiFactory.Row(bar.SceneObject, v.PillSpacing, align: EAlignment.MiddleCenter);
        (view.SoftCurrency, view.SoftCurrencyButton) = Pill(scene, bar, "Coins", v, isGem: false);
        (view.HardCurrency, view.HardCurrencyButton) = Pill(scene, bar, "Gems", v, isGem: true);

        UiButton offer = UiFactory.PillButton(scene, "OfferShop", bar, v.OfferButtonText, v.OfferButtonColor, v.OfferButtonSize, v.ValueSize, v.CoinRimColor);
        offer.SceneObject.SetActive(false); // until the offer shop exists
        view.OfferShopButton = offer;
    }

    /// <summary>
    /// Builds one currency pill and returns its counter and button, both sitting on the pill object
    /// itself, so that the whole pill can be tapped and Flight can find the icon below the counter.
    /// </summary>
    private static (UiRollingCounter Counter, UiButton Button) Pill(Scene scene, RectTransform bar, string name, HudTopValues v, bool isGem)
    {
        // Raycasts are not switched off on this panel as they are on the other panels here,
        // because it is the surface of the button.
        SceneObject pill = UiFactory.RoundedPanel(scene, name, bar, v.PillColor, v.PillSize.Y * 0.5f);
        ((RectTransform)pill.Transform).SizeDelta = v.PillSize;
        UiButton button = pill.AddComponent<UiButton>();
        // The left gap equals the space above and below a centred icon: a pill 100 high with an
        // icon of 76 gets 12.
        UiFactory.Row(pill, 0f, new UiPadding((v.PillSize.Y - v.IconSize) * 0.5f, 0f, 0f, 0f));
        // Flight looks this child up by the name "Icon", so the two names must change together.
        RectTransform icon = UiFactory.Box(scene, "Icon", pill.Transform, new Vector2(v.IconSize, v.IconSize));
        if (isGem)
        {
            icon.SceneObject.AddComponent(new UiGemIcon { Color = v.GemColor, RimColor = v.GemRimColor });
        }
        else
        {
            // Half the icon size as radius makes the square image a round coin; its rim is 8
            // percent of the size, 6 for an icon of 75.
            icon.SceneObject.AddComponent(new UiImage { Color = v.CoinColor, CornerRadius = v.IconSize * 0.5f, OutlineColor = v.CoinRimColor, OutlineWidth = v.IconSize * 0.08f, RaycastTarget = false });
        }

        SceneObject label = UiFactory.Label(scene, "Value", pill.Transform, "0", v.ValueSize, v.ValueColor, ETextAlign.Right);
        var labelRect = (RectTransform)label.Transform;
        labelRect.IgnoreLayout = true; // over the whole pill, right-aligned past the icon
        // The inset grows with the pill, 24 at a height of 100, which keeps the digits clear of
        // the rounded end.
        labelRect.Stretch(v.PillSize.Y * 0.24f);
        UiText text = label.GetRequiredComponent<UiText>();
        text.OutlineWidth = v.ValueOutline;
        text.RaycastTarget = false;
        return (pill.AddComponent(new UiRollingCounter { Text = text }), button);
    }

    private static void BuildProgress(Scene scene, Transform parent, HudProgressValues v, GameplayConfig gameplay, HudView view)
    {
        // The box holds the text line above the taller of bar and star: text of 40, a bar of 30
        // and stars of 60 give 46 + 60 = 106.
        float height = v.LevelTextSize * 1.15f + MathF.Max(v.BarSize.Y, v.StarSize);
        RectTransform box = UiFactory.Box(scene, "Progress", parent, new Vector2(0f, height));
        SceneObject level = UiFactory.Label(scene, "Level", box, "Level 1", v.LevelTextSize, v.LevelTextColor);
        ((RectTransform)level.Transform).Place(new Vector2(0.5f, 1f), new Vector2(v.BarSize.X, v.LevelTextSize * 1.15f));
        UiText levelText = level.GetRequiredComponent<UiText>();
        levelText.OutlineWidth = v.LevelTextOutline;
        levelText.ShadowOffset = new Vector2(0f, v.LevelTextOutline * 1.5f);
        levelText.RaycastTarget = false;
        view.LevelText = levelText;

        // Lifts the bar so that it is centred in the lower part of the box: with stars of 60 and a
        // bar of 30 it sits 15 up, and the stars reach 15 beyond it above and below without
        // leaving the box.
        float barY = (MathF.Max(v.BarSize.Y, v.StarSize) - v.BarSize.Y) * 0.5f;
        SceneObject track = UiFactory.RoundedPanel(scene, "Bar", box, v.TrackColor, v.BarSize.Y * 0.5f);
        ((RectTransform)track.Transform).Place(new Vector2(0.5f, 0f), v.BarSize, new Vector2(0f, barY));
        track.GetRequiredComponent<UiImage>().RaycastTarget = false;
        SceneObject fill = UiFactory.RoundedPanel(scene, "Fill", track.Transform, v.FillColor, v.BarSize.Y * 0.5f);
        ((RectTransform)fill.Transform).Stretch(v.BarSize.Y * 0.12f);
        UiImage fillImage = fill.GetRequiredComponent<UiImage>();
        fillImage.RaycastTarget = false;
        fillImage.FillAmount = 0f;
        view.ProgressRate = fillImage;

        // Each star stands where its rate falls on the bar.
        float[] rates = [gameplay.FirstRewardRate, gameplay.SecondRewardRate, gameplay.ThirdRewardRate];
        // The list keeps the order of the rates, so index 0 belongs to FirstRewardRate.
        var stars = new List<LevelProgressStar>(rates.Length);
        for (int i = 0; i < rates.Length; i++)
        {
            RectTransform slot = UiFactory.Box(scene, "Star" + (i + 1), track.Transform, new Vector2(v.StarSize, v.StarSize));
            // The anchor is a fraction of the bar's width and the pivot is the star's centre: a
            // rate of 0.5 on a bar of 600 puts the centre at 300. A rate of 1.4 is clamped to 1,
            // where half of the star stands out past the end.
            slot.Place(new Vector2(Math.Clamp(rates[i], 0f, 1f), 0.5f), new Vector2(v.StarSize, v.StarSize), default, new Vector2(0.5f, 0.5f));
            // Both looks of a star fill the same slot. The reward look starts on and the active
            // one off, and LevelProgressStar receives the pair.
            SceneObject reward = scene.CreateUiObject("Reward", slot);
            ((RectTransform)reward.Transform).Stretch();
            reward.AddComponent(new UiStarIcon { Color = v.RewardColor, RimColor = v.RewardRimColor });
            SceneObject active = scene.CreateUiObject("Active", slot);
            ((RectTransform)active.Transform).Stretch();
            active.AddComponent(new UiStarIcon { Color = v.StarColor, RimColor = v.StarRimColor });
            active.SetActive(false);
            stars.Add(new LevelProgressStar(active, reward));
        }

        view.ProgressStars = stars;
    }

    private static void BuildTrunk(Scene scene, Transform parent, HudTrunkValues v, HudView view)
    {
        SceneObject root = UiFactory.RoundedPanel(scene, "Trunk", parent, v.TrackColor, v.Size.Y * 0.5f);
        var rect = (RectTransform)root.Transform;
        // Takes the bar out of the safe area's column; otherwise the layout would stack it under
        // the notice line and override its place.
        rect.IgnoreLayout = true;
        rect.Place(new Vector2(0.5f, 0f), v.Size, v.Offset);
        // The bar rests at its pop start scale, and the same rectangle is the Target of the pop
        // effect below.
        rect.LocalScale = new Vector3(v.PopStartScale, v.PopStartScale, 1f);
        root.GetRequiredComponent<UiImage>().RaycastTarget = false;

        // Fill and text share one parent, so they can be switched off together when the endless
        // label takes over; the track belongs to the root and stays.
        SceneObject common = scene.CreateUiObject("Common", root.Transform);
        ((RectTransform)common.Transform).Stretch();
        // Radius and inset fit each other: at a height of 100 the inset of 10 leaves a fill 80
        // high, and the radius of 40 is half of that, so its ends are round like the track's.
        SceneObject fill = UiFactory.RoundedPanel(scene, "Fill", common.Transform, v.FillColor, v.Size.Y * 0.4f);
        ((RectTransform)fill.Transform).Stretch(v.Size.Y * 0.1f);
        UiImage fillImage = fill.GetRequiredComponent<UiImage>();
        fillImage.RaycastTarget = false;
        fillImage.FillAmount = 0f;
        SceneObject label = UiFactory.Label(scene, "Text", common.Transform, "0 / 0", v.TextSize, v.TextColor);
        ((RectTransform)label.Transform).Stretch();
        UiText text = label.GetRequiredComponent<UiText>();
        text.OutlineWidth = 3f;
        text.RaycastTarget = false;

        SceneObject infinite = UiFactory.Label(scene, "Infinite", root.Transform, v.InfiniteText, v.TextSize, v.InfiniteColor);
        ((RectTransform)infinite.Transform).Stretch();
        UiText infiniteText = infinite.GetRequiredComponent<UiText>();
        infiniteText.OutlineWidth = 3f;
        infiniteText.RaycastTarget = false;
        // Hidden until the trunk is endless. HudBoostsFeature adds the swell and glint to this
        // very object, so they play only while it is active.
        infinite.SetActive(false);

        view.TrunkRoot = root;
        view.CommonTrunk = common;
        view.InfiniteTrunk = infinite;
        view.TrunkFillRate = fillImage;
        view.TrunkFillText = text;
        // The order is the usual fill colour first, then the one for a full trunk.
        view.TrunkColors = (v.FillColor, v.FullFillColor);
        view.TrunkFullEffect = root.AddComponent(new UiTextEffect
        {
            Target = rect,
            AnimationDuration = v.PopDuration,
            Tween1Ease = v.PopUpEase,
            Tween2Ease = v.PopDownEase,
        });
    }

    /// <summary>
    /// Builds the sell bonus button with its timer, and also the separate column that
    /// HudBoostController fills with boost items.
    /// </summary>
    private static void BuildSellBonus(Scene scene, Transform parent, HudSellBonusValues v, AdButtonValues adButton, HudView view)
    {
        SceneObject root = scene.CreateUiObject("SellBonus", parent);
        var rect = (RectTransform)root.Transform;
        rect.IgnoreLayout = true;
        // The root is as high as button and timer together: 120 and 50 give 170, with the button
        // at the top and the timer at the bottom, so they do not overlap.
        rect.Place(new Vector2(1f, 0f), new Vector2(v.Size.X, v.Size.Y + v.TimerSize.Y), v.Offset);

        SellBonusButton button = AdButtonFactory.Build<SellBonusButton>(scene, "Button", root.Transform, v.Caption, adButton, v.Size);
        ((RectTransform)button.Transform).Place(new Vector2(0.5f, 1f), v.Size);

        SceneObject timer = UiFactory.RoundedPanel(scene, "Timer", root.Transform, v.TimerColor, v.TimerSize.Y * 0.5f);
        ((RectTransform)timer.Transform).Place(new Vector2(0.5f, 0f), v.TimerSize);
        timer.GetRequiredComponent<UiImage>().RaycastTarget = false;
        SceneObject label = UiFactory.Label(scene, "Text", timer.Transform, "0:00", v.TimerTextSize, v.TimerTextColor);
        ((RectTransform)label.Transform).Stretch();
        UiText text = label.GetRequiredComponent<UiText>();
        text.OutlineWidth = 3f;
        text.RaycastTarget = false;
        BoostTimerView timerView = timer.AddComponent(new BoostTimerView { Timer = text });
        // The timer starts hidden while the button above it stays on; its space is part of the
        // root's height, so showing it moves nothing.
        timer.SetActive(false);

        // This column hangs under the safe area and not under the sell bonus root, so hiding that
        // root leaves the boost items alone.
        RectTransform timers = UiFactory.Box(scene, "BoostTimers", parent, v.BoostTimersSize);
        timers.IgnoreLayout = true;
        timers.Place(new Vector2(0f, 0f), v.BoostTimersSize, v.BoostTimersOffset);
        // Items are gathered at the lower end of the column, so a few of them stay near the bottom
        // corner and further ones add height upwards.
        UiFactory.Column(timers.SceneObject, 16f, align: EAlignment.LowerCenter);

        view.SellBonusRoot = root;
        view.SellBonusButton = button;
        view.BoostTimerView = timerView;
        // HudBoostController creates its items in this container and makes none when it is
        // missing.
        view.BoostTimersContainer = timers;
    }

    private static void BuildNextLevel(Scene scene, Transform parent, HudNextLevelValues v, HudView view)
    {
        SceneObject root = UiFactory.RoundedPanel(scene, "NextLevel", parent, v.Color, v.Size.Y * 0.5f);
        var rect = (RectTransform)root.Transform;
        rect.IgnoreLayout = true;
        rect.Place(new Vector2(0.5f, 0.5f), v.Size, v.Offset);
        root.GetRequiredComponent<UiImage>().RaycastTarget = false;
        // The banner's object stays active but is fully transparent and lets taps through, so it
        // does not block the screen centre while it waits. The effect below receives this group as
        // the block it shows.
        CanvasGroup group = root.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false, Interactable = false });
        SceneObject label = UiFactory.Label(scene, "Text", root.Transform, v.Text, v.TextSize, v.TextColor);
        ((RectTransform)label.Transform).Stretch();
        UiText text = label.GetRequiredComponent<UiText>();
        text.OutlineWidth = 4f;
        text.ShadowOffset = new Vector2(0f, 6f);
        text.RaycastTarget = false;
        view.NextLevelEffect = root.AddComponent(new UiNextLevelEffect
        {
            NextLevelBlock = group,
            ShowDuration = v.ShowDuration,
            VisibleDuration = v.VisibleDuration,
            HideDuration = v.HideDuration,
        });
    }

    /// <summary>
    /// Adds one coin flight as its own layer over the safe area, aimed at the icon of the given
    /// counter.
    /// </summary>
    private static UiGetCoinEffect Flight(Scene scene, Transform parent, string name, CoinFlightValues v, UiRollingCounter target)
    {
        SceneObject root = scene.CreateUiObject(name, parent);
        var rect = (RectTransform)root.Transform;
        rect.IgnoreLayout = true;
        // The layer fills the safe area and also serves as the default start, so that start is the
        // whole area and not a single spot.
        rect.Stretch();
        // The search for the icon begins at the counter's own object, which is the pill, because
        // Pill adds the counter there. Moving the counter to a child would leave the flight
        // without a target.
        return root.AddComponent(new UiGetCoinEffect
        {
            Values = v,
            DefaultStartTransform = rect,
            DefaultTargetTransform = (RectTransform)target.SceneObject.Transform.Find("Icon")!,
        });
    }
}
