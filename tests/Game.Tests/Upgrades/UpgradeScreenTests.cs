/*
 * Drives the real screen, controller and profile through UpgradeScreenGame and checks rows,
 * purchases, rewarded videos, saw stages and the opening and closing of the screen. Most tests put
 * money or levels into the profile first, open a tab and then read the row, so the row shows state
 * that was there before it opened. Video tests pass in a ControlledAdMediation, which lets them
 * decide when a video is available, finishes and closes. It is declared before the game and so is
 * disposed after it.
 */
using Game.Buildings;
using Game.Managers.Ads;
using Game.Profiles;
using Game.Tests.Managers.Ads;
using Game.Upgrades;

namespace Game.Tests.Upgrades;

/// <summary>The upgrades screen in the whole game: what each row offers, what a press buys and what it saves.</summary>
public sealed class UpgradeScreenTests
{
    // The shipped prices: saw count level 1 costs 25, trunk size level 1 costs 80.
    [Theory]
    [InlineData(EUpgrade.SawCount, 25, true)]
    [InlineData(EUpgrade.SawCount, 24, false)]
    [InlineData(EUpgrade.TrunkSize, 80, true)]
    [InlineData(EUpgrade.TrunkSize, 79, false)]
    [InlineData(EUpgrade.TrolleyCapacity, 0, false)]
    public void A_row_offers_the_buy_button_from_exactly_its_price_and_the_free_video_below_it(EUpgrade type, long coins, bool buyOffered)
    {
        using var g = new UpgradeScreenGame();
        g.SetMoney(coins);
        UpgradeElementView row = g.Open(type);

        Assert.Equal(buyOffered, row.IsBuyOffered);
        // Below the maximum exactly one of the two buttons is offered: with 25 coins the saw count
        // row sells, with 24 it offers the video.
        Assert.Equal(!buyOffered, row.IsFreeOffered);
        Assert.False(row.IsMax);
        // Level 0 is owned at the start, so the price shown is the one stored with level 1. The
        // invariant culture keeps the expected text independent of the machine's settings.
        Assert.Equal(g.Game.Config.Upgrades.Upgrades[type].Levels[1].Price.ToString(System.Globalization.CultureInfo.InvariantCulture), row.PriceText!.Text);
    }

    [Fact]
    public void Buying_with_exactly_enough_money_changes_the_saws_at_once_and_is_saved_before_the_next_frame()
    {
        using var g = new UpgradeScreenGame();
        g.SetMoney(25);
        UpgradeElementView row = g.Open(EUpgrade.SawCount);
        Assert.Equal(0, g.Saws.ViewIndex);

        row.BuyButton!.Click();

        // No step runs between the click and these checks, so profile, money, saw view and save
        // file must all change inside the click.
        Assert.Equal(1, g.Profile.Upgrades[EUpgrade.SawCount].Value);
        Assert.Equal(0, g.Profile.SoftCurrency.Value);
        Assert.Equal(1, g.Saws.ViewIndex);
        // Reads the file back through the save format instead of trusting the profile in memory,
        // which proves that both the level and the payment reached the disk data.
        GameProfile saved = GameProfileFormat.Read(g.Game.Data.ReadAllBytes(GameSaver.SaveFilePath)!);
        Assert.Equal(1, saved.Upgrades[EUpgrade.SawCount].Value);
        Assert.Equal(0, saved.SoftCurrency.Value);

        // The money is gone, so the row now offers the video for the next level.
        Assert.False(row.IsBuyOffered);
        Assert.True(row.IsFreeOffered);
        Assert.Equal("9", row.BonusText!.Text);

        // On an open screen the bar slides to its new step instead of jumping.
        Assert.True(row.UpgradeRate!.FillAmount < 0.2f);
        g.Game.Step(30);
        Assert.Equal(0.2f, row.UpgradeRate.FillAmount, 4);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, true, false)]
    public void Short_of_money_the_free_button_waits_for_a_video_with_its_preloader(bool videoLoaded, bool interactable, bool preloading)
    {
        using var mediation = new ControlledAdMediation { IsRewardedVideoAvailable = videoLoaded };
        using var g = new UpgradeScreenGame(mediation);
        g.Game.Step(4 * 60); // the video status is polled every few seconds
        // The new game's profile is left as it is, and the wheel row is expected to offer the
        // video instead of the purchase.
        FreeUpgradeButton free = g.Open(EUpgrade.WheelCount).FreeUpgradeButton!;

        Assert.True(free.SceneObject.ActiveInHierarchy);
        Assert.Equal(interactable, free.IsInteractable);
        Assert.Equal(preloading, free.IsPreloading);
    }

    [Fact]
    public void A_video_watched_to_the_end_grants_the_level_last_asked_for_free()
    {
        using var mediation = new ControlledAdMediation { IsRewardedVideoAvailable = true, ClosableAfter = 0f };
        using var g = new UpgradeScreenGame(mediation);
        g.Game.Step(4 * 60);
        // Too little for the wheel upgrade, so the free button is offered. The amount is not zero,
        // so the last assertion can show that nothing was charged.
        g.SetMoney(10);
        g.Open(EUpgrade.WheelCount).FreeUpgradeButton!.Button!.Click();
        // The click must start the video at once; without a playing video the two calls below
        // would prove nothing.
        Assert.NotNull(mediation.Playing.CurrentValue);

        mediation.PlayToEnd();
        mediation.Close();
        // The reward is looked for one frame after the video has closed.
        g.Game.Step();

        Assert.Equal(1, g.Profile.Upgrades[EUpgrade.WheelCount].Value);
        Assert.Equal(10, g.Profile.SoftCurrency.Value);
    }

    // Saw upgrades have five levels a stage: the bar restarts in each stage and ends at its last level.
    [Theory]
    [InlineData(EUpgrade.SawCount, 3, 0, false, 0.6f)]
    [InlineData(EUpgrade.SawCount, 5, 0, true, 1f)]
    [InlineData(EUpgrade.SawCount, 5, 1, false, 0f)]
    [InlineData(EUpgrade.SawCount, 10, 1, true, 1f)]
    [InlineData(EUpgrade.TrunkSize, 14, 0, false, 14f / 15f)]
    [InlineData(EUpgrade.TrunkSize, 15, 0, true, 1f)]
    [InlineData(EUpgrade.TrolleySpeed, 10, 0, true, 1f)]
    public void The_end_of_a_stage_or_of_the_levels_hides_both_buttons_behind_the_max_block(EUpgrade type, int level, int cycle, bool isMax, float fill)
    {
        using var g = new UpgradeScreenGame();
        g.SetMoney(1_000_000);
        // Cycle and level are set before the row opens, so the bar is read at its resting place
        // and not during a slide.
        g.Profile.UpgradeCycle.Value = cycle;
        g.Profile.Upgrades[type].Value = level;
        UpgradeElementView row = g.Open(type);

        Assert.Equal(isMax, row.IsMax);
        Assert.Equal(!isMax, row.IsBuyOffered);
        Assert.False(row.IsFreeOffered);
        // The fill counts from the start of the current stage. Saw count level 3 in cycle 0 gives
        // 3 / 5 = 0.6; level 5 in cycle 1 gives (5 - 5) / 5 = 0, and level 10 gives (10 - 5) / 5 =
        // 1. Trunk size level 14 is measured against its 15 levels instead.
        Assert.Equal(fill, row.UpgradeRate!.FillAmount, 4);
    }

    [Fact]
    public void The_next_stage_video_moves_the_saw_views_into_the_next_stage_and_shows_the_rows_again()
    {
        using var mediation = new ControlledAdMediation { IsRewardedVideoAvailable = true, ClosableAfter = 0f };
        using var g = new UpgradeScreenGame(mediation);
        g.Game.Step(4 * 60);
        // The three saw upgrades are brought to the end of the first stage together, which puts
        // the screen into its saw maximum state.
        foreach (EUpgrade saw in new[] { EUpgrade.SawCount, EUpgrade.ProngsCount, EUpgrade.RotationSpeed })
        {
            g.Profile.Upgrades[saw].Value = 5;
        }

        g.Open(EUpgrade.SawCount);
        Assert.True(g.Screen.IsSawMaxState);
        // The cycle counts from 0 but the label from 1, so cycle 0 reads as stage 1.
        Assert.Equal("Stage 1", g.Screen.SawCycleStageNum!.Text);
        Assert.True(g.Screen.SawCycleButton!.SceneObject.ActiveInHierarchy);
        Assert.Equal(5, g.Saws.ViewIndex);

        g.Screen.SawCycleButton.Button!.Click();
        mediation.PlayToEnd();
        mediation.Close();
        g.Game.Step(30); // the bars slide back

        Assert.Equal(1, g.Profile.UpgradeCycle.Value);
        Assert.False(g.Screen.IsSawMaxState);
        // The levels stay at 5, yet the view index now comes from the configured offset of the
        // next stage. Reading it from the config keeps the test valid when the data changes.
        Assert.Equal(g.Game.Config.Upgrades.Upgrades[EUpgrade.SawCount].NextStageVisualOffset, g.Saws.ViewIndex);
        // Level 5 was the full end of cycle 0 and is the empty start of cycle 1, so the same level
        // now gives a fill of 0.
        Assert.Equal(0f, g.Element(EUpgrade.SawCount).UpgradeRate!.FillAmount);
    }

    [Fact]
    public void The_last_stage_offers_no_next_one()
    {
        using var g = new UpgradeScreenGame();
        // Cycles are numbered from 0, so the last one is the count less one.
        int last = g.Controller.MaxCycleCount - 1;
        g.Profile.UpgradeCycle.Value = last;
        foreach (EUpgrade saw in new[] { EUpgrade.SawCount, EUpgrade.ProngsCount, EUpgrade.RotationSpeed })
        {
            // Five levels a stage: were the last cycle 2, each saw upgrade would have to stand at
            // 5 * 3 = 15 to be at its end.
            g.Profile.Upgrades[saw].Value = 5 * (last + 1);
        }

        g.Open(EUpgrade.SawCount);

        Assert.True(g.Screen.IsSawMaxState);
        Assert.Equal($"Stage {last + 1}", g.Screen.SawCycleStageNum!.Text);
        // The stage is complete and its label shows, but with no further cycle the button itself
        // is switched off.
        Assert.False(g.Screen.SawCycleButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_workshop_zone_opens_the_screen_leaving_it_keeps_it_open_and_the_close_button_shuts_it()
    {
        using var g = new UpgradeScreenGame();
        var workshop = (UpgradeBuilding)g.Game.Scope("Platform").Resolve<IUpgradeBuilding>();

        // Stands in for the hero: true is stepping into the zone, false is leaving it.
        workshop.OnHeroInteract.Execute(true);
        Assert.Equal(EScreen.Upgrade, g.Shown);
        workshop.OnHeroInteract.Execute(false);
        g.Game.Step(30);
        Assert.Equal(EScreen.Upgrade, g.Shown);

        // Closing clears the navigator's screen within the click, so the next line needs no step.
        g.Screen.CloseButton!.Click();
        Assert.Equal(EScreen.None, g.Shown);
        workshop.OnHeroInteract.Execute(true); // at once: the close's quarter second holds it shut
        Assert.Equal(EScreen.None, g.Shown);
    }

    [Fact]
    public void A_tutorial_block_holds_the_free_button_as_it_was_until_it_is_lifted()
    {
        using var g = new UpgradeScreenGame(); // no video ever loads: an offered free button shows its preloader
        g.SetMoney(50);
        UpgradeElementView row = g.Open(EUpgrade.SawCount);
        // Blocked while the buy button is on offer, since 50 coins cover the price of 25.
        row.SetBlocked(true);

        g.SetMoney(0);
        FreeUpgradeButton free = row.FreeUpgradeButton!;
        Assert.True(free.SceneObject.ActiveInHierarchy);
        // The row has already switched to the free button, but the block keeps that button from
        // updating its own state, so the preloader is still missing.
        Assert.False(free.IsPreloading);

        row.SetBlocked(false);
        // Lifting the block must catch up on the held update by itself; the money doesn't change
        // again here.
        Assert.True(free.IsPreloading);
        Assert.False(row.IsBuyOffered);
    }
}
