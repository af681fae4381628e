/*
 * Checks the boost screen inside the running game that BoosterGame starts. Each test puts a pickup
 * under the hero so that its trigger opens the screen; all but the first then press a button,
 * complete an ad or move the pickup away. The outcome is read from the boost's state in the
 * manager, the pickup's own activity and the screen the navigator shows. A few frames are stepped
 * after each such action, before the closing is asserted.
 */
using Game.Boosts;
using Game.Managers.Ads;
using R3;

namespace Game.Tests.Boosts;

/// <summary>The boost screen in the whole game: opened by driving into a pickup, free or paid by level.</summary>
public sealed class BoostScreenTests
{
    /// <summary>Remote switches, level, and whether the screen offers the boost for free.</summary>
    public static TheoryData<string?, string?, int, bool> FreeOrPaid => new()
    {
        { null, null, 1, true },
        { null, null, 2, false },
        { "1", "0", 2, true },
        { "1", "0", 3, false },
    };

    [Theory]
    [MemberData(nameof(FreeOrPaid))]
    public void Driving_into_a_pickup_opens_the_screen_free_on_the_first_level_with_pickups_else_for_a_video_or_gems(string? isBoosters, string? isBoostersL1, int level, bool free)
    {
        // A null switch stays unset in the remote config. With "1" and "0" pickups begin on level
        // 2, so level 2 is the free one there and level 3 is paid, while with no switches the free
        // level is 1.
        using var g = new BoosterGame(isBoosters, isBoostersL1, level);

        g.PickupUnderHero(EBoost.BladeSize);

        Assert.Equal(EScreen.Boost, g.Shown);
        Assert.Equal(free, g.Screen.IsFreeState);
        Assert.Equal(g.Game.Config.Boosts.GetBoostData(EBoost.BladeSize).Name, g.Screen.BoosterName!.Text);
    }

    [Fact]
    public void Taking_it_for_free_hides_the_pickup_starts_the_boost_and_closes_the_screen()
    {
        using var g = new BoosterGame();
        g.PickupUnderHero(EBoost.GatherArea);

        g.Screen.TakeButton!.Click();
        g.Game.Step(2);

        Assert.False(g.Booster.IsActive);
        Assert.True(g.Boosts.States[EBoost.GatherArea].CurrentValue);
        Assert.Equal(EScreen.None, g.Shown);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(100, true)]
    public void Gems_buy_the_boost_only_when_there_are_enough(int gems, bool bought)
    {
        // Level 2 with the switches unset is a paid level, so the buy button counts.
        using var g = new BoosterGame(level: 2);
        g.Profile.HardCurrency.Value = gems;
        g.PickupUnderHero(EBoost.MaxDamage);
        Assert.Equal(bought, g.Screen.BuyButton!.Interactable);

        // Pressed anyway, as a stray tap would.
        g.Screen.BuyButton.Interactable = true;
        g.Screen.BuyButton.Click();
        g.Game.Step(2);

        Assert.Equal(bought, g.Boosts.States[EBoost.MaxDamage].CurrentValue);
        // The 100 gem case holds only while BoosterBuyPrice is at most 100; with 0 gems the forced
        // click must leave the balance at 0.
        Assert.Equal(bought ? gems - g.Game.Config.Boosts.BoosterBuyPrice : gems, g.Profile.HardCurrency.Value);
    }

    [Fact]
    public void A_watched_video_grants_the_boost_once()
    {
        using var g = new BoosterGame(level: 2);
        g.PickupUnderHero(EBoost.EndlessTrunk);
        var applied = new List<EBoost>();
        g.Boosts.OnBoostApply.Subscribe(applied.Add);

        ReactiveCommand<Unit> completed = g.Game.Resolve<IAdsManager>().OnCompleted[EAdsPlacement.Boost];
        completed.Execute(Unit.Default);
        // Both completions arrive before the next step, so the grant has to be used up at once and
        // not a frame later.
        completed.Execute(Unit.Default);
        g.Game.Step(2);

        Assert.Equal([EBoost.EndlessTrunk], applied);
        Assert.False(g.Booster.IsActive);
        Assert.Equal(EScreen.None, g.Shown);
    }

    [Fact]
    public void Driving_out_of_the_pickup_closes_the_screen_without_granting_and_the_pickup_stays()
    {
        using var g = new BoosterGame();
        g.PickupUnderHero(EBoost.GatherArea);
        Assert.Equal(EScreen.Boost, g.Shown);

        // The hero stands still and the pickup is moved 8 units away, which ends the overlap just
        // as driving off would.
        g.Booster.Transform.Position = g.HeroAt + new System.Numerics.Vector3(0f, 0f, 8f);
        g.Game.Step(10);

        Assert.Equal(EScreen.None, g.Shown);
        Assert.True(g.Booster.IsActive);
        Assert.False(g.Boosts.States[EBoost.GatherArea].CurrentValue);
    }
}
