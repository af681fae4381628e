/*
 * Covers the rewards for island stars and for sales, from the splitting of a sum over coins to the
 * balance after they land. The first tests check the pure calculations; the others use HudScene,
 * raise the island progress or the balance, look at the coins in flight and let them land before
 * comparing the profile. Tests that need stars already earned set them through HudScene's
 * callback, before the island loads.
 */
using Game.Buildings;
using Game.Hud;
using Game.Managers.Ads;
using R3;

namespace Game.Tests.Hud;

public sealed class HudRewardTests
{
    public static TheoryData<int, int> Splits => new()
    {
        { 13, 5 },
        { 13, 40 },
        { 13, 0 },
        { 1, 7 },
        { 40, 10 },
        { 3, 2 },
        { 7, 12345 },
    };

    /// <summary>
    /// The remainder of the division is spread one by one. A total of 40 over 13 coins gives twelve
    /// shares of 3 and one of 4; a total of 5 gives five shares of 1 and eight of 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Splits))]
    public void The_coins_shares_add_up_to_the_total_and_differ_by_at_most_one(int coins, int total)
    {
        int[] shares = Enumerable.Range(0, coins).Select(i => CoinShares.Share(i, coins, total)).ToArray();

        Assert.Equal(total, shares.Sum());
        Assert.True(shares.Max() - shares.Min() <= 1, string.Join(",", shares));
        Assert.All(shares, s => Assert.InRange(s, total / coins, (total / coins) + 1));
    }

    /// <summary>
    /// The list has five entries, so index 4 is the last; levels 5 and 250 both fall back to it and
    /// give 40.
    /// </summary>
    [Theory]
    [InlineData(4, 40)] // the level number itself is the index
    [InlineData(1, 10)]
    [InlineData(0, 0)]
    [InlineData(5, 40)] // past the end: the last entry
    [InlineData(250, 40)]
    public void Second_star_coins_are_read_by_level_number_and_clamped_past_the_end_of_their_list(int level, int coins) =>
        Assert.Equal(coins, HudView.SecondStarCoins([0, 10, 20, 30, 40], level));

    [Fact]
    public void An_island_loaded_with_one_star_shows_it_plays_nothing_then_each_new_star_plays_its_reward()
    {
        // The star is in the profile before the island loads, so it counts as already earned: it
        // is shown, but neither the banner nor the coins start.
        using var hud = new HudScene(p => p.IslandsProgress[0].Value = 1);
        long coins = hud.Profile.SoftCurrency.Value;
        Assert.Equal([true, false, false], Stars(hud.View));
        Assert.False(hud.View.NextLevelEffect!.IsPlaying);
        Assert.False(hud.View.SoftCurrencyRewardEffect!.IsFlying);

        hud.Profiles.CurrentIslandProgress.Value = 2;
        Assert.Equal([true, true, false], Stars(hud.View));
        Assert.Equal(13, hud.View.SoftCurrencyRewardEffect.CoinsInFlight);

        // A second reward asked for while the coins fly grants nothing.
        hud.View.PlaySoftCurrencyReward();
        // The second star's sum is compared after landing. Had the extra PlaySoftCurrencyReward
        // call been accepted, the balance would be higher than one reward.
        hud.LandAllCoins();
        int level = hud.Profile.LevelNumber.Value;
        Assert.Equal(coins + HudView.SecondStarCoins(hud.Game.Config.SecondStarReward.Coins, level), hud.Profile.SoftCurrency.Value);

        hud.Profiles.CurrentIslandProgress.Value = 3;
        Assert.Equal([true, true, true], Stars(hud.View));
        Assert.True(hud.Controller.IsGemsOffered);
        Assert.True(hud.View.TripleGemsPopup!.IsShown);
    }

    [Fact]
    public void The_first_star_plays_the_next_island_banner()
    {
        using var hud = new HudScene();
        hud.Profiles.CurrentIslandProgress.Value = 1;
        Assert.True(hud.View.NextLevelEffect!.IsPlaying);
        // Four seconds, enough for the banner to finish and fade out to an alpha of 0.
        hud.Game.Step(60 * 4);
        Assert.False(hud.View.NextLevelEffect.IsPlaying);
        Assert.Equal(0f, hud.View.NextLevelEffect.NextLevelBlock!.Alpha);
    }

    public static TheoryData<string, int> GemEndings => new()
    {
        { "timed out", 10 },
        { "closed", 10 },
        { "video watched", 30 },
    };

    /// <summary>
    /// Timing out and closing both give the plain 10 gems; a finished video gives 10 times 3, so
    /// 30.
    /// </summary>
    [Theory]
    [MemberData(nameof(GemEndings))]
    public void The_third_stars_pop_up_grants_the_plain_gems_or_the_tripled_ones_once_in_coins_of_one(string ending, int granted)
    {
        // Starts at two stars, so that setting the progress to 3 below is a newly earned star and
        // opens the pop-up.
        using var hud = new HudScene(p => p.IslandsProgress[0].Value = 2);
        // Pins the configured amounts that the expected texts and gem counts rest on; if the
        // configuration changes, the test stops here with a clear reason.
        Assert.Equal((10, 3), (hud.Game.Config.Gameplay.GemsByLevelAmount, hud.Game.Config.Gameplay.GemsByLevelMultiplier));
        int gems = hud.Profile.HardCurrency.Value;
        TripleGemsPopup popup = hud.View.TripleGemsPopup!;

        hud.Profiles.CurrentIslandProgress.Value = 3;
        Assert.Equal(("x10", "x30"), (popup.RewardText!.Text, popup.TripleRewardText!.Text));
        switch (ending)
        {
            case "timed out":
                // The offer's timeout in seconds as frames, with two more for the fraction that
                // the cast drops.
                hud.Game.Step((int)(hud.Game.Config.Gameplay.GemsByLevelOfferTimeout * 60f) + 2);
                break;
            case "closed":
                popup.CloseButton!.Click();
                break;
            default:
                hud.Ads.OnCompleted[EAdsPlacement.TripleGem].Execute(Unit.Default);
                break;
        }

        Assert.Equal(granted, hud.View.HardCurrencyRewardEffect!.CoinsInFlight); // one gem a coin
        hud.LandAllCoins();
        hud.Game.Step(60);
        Assert.False(popup.IsShown);
        Assert.Equal(gems + granted, hud.Profile.HardCurrency.Value);

        // Whatever comes late pays nothing more.
        hud.Ads.OnCompleted[EAdsPlacement.TripleGem].Execute(Unit.Default);
        // The reward is settled by now, so a late close, like the late video completion before it,
        // must put no more coins in the air; the balance is compared again after a further
        // landing.
        popup.CloseButton!.Click();
        hud.LandAllCoins();
        Assert.Equal(gems + granted, hud.Profile.HardCurrency.Value);
    }

    [Fact]
    public void Sale_coins_fly_from_the_barn_and_the_counter_waits_for_them_then_ends_on_the_last_balance()
    {
        using var hud = new HudScene();
        long start = hud.Profile.SoftCurrency.Value;
        // Marks the hero as being at the unload building, so the coins added next are treated as a
        // sale and fly from there.
        hud.Game.Scope("Platform").Resolve<IUnloadBuilding>().OnHeroInteract.Execute(true);

        hud.Profiles.AddSoftCcy(12);
        Assert.True(hud.View.SaleEffect!.IsFlying);
        hud.Profiles.AddSoftCcy(8); // the next batch while the first still flies
        hud.Game.Step();
        // The counter must hold the old amount while sale coins are in the air, even after a
        // second batch and a frame step.
        Assert.Equal(start, hud.View.SoftCurrency!.Shown);

        hud.LandAllCoins();
        // The counter starts to roll after the landing, so its roll time has to pass before it
        // shows both batches, 12 and 8, as 20 more.
        hud.Game.Step((int)(hud.View.SoftCurrency.RollDuration * 60f) + 2);
        Assert.Equal(start + 20, hud.View.SoftCurrency.Shown);
    }

    /// <summary>
    /// A star counts as earned when its active picture is on and its reward picture is off; with
    /// both on it reads as false.
    /// </summary>
    private static bool[] Stars(HudView view) => view.ProgressStars.Select(s => s.ActiveStar.ActiveSelf && !s.Reward.ActiveSelf).ToArray();
}
