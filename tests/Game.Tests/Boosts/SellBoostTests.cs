/*
 * Checks how SellBoostController raises the barn's reward rate and for how long. The first test
 * turns the boost on directly over a real barn and compares the coins earned by pieces already in
 * flight. The second starts it through a completed rewarded video, with doubles for the barn and
 * the ads, and drives it with Tick and a fake clock. Expected rates and times are read from the
 * shipped boosts config, so they follow its values.
 */
using System.Numerics;
using Game.Boosts;
using Game.Buildings;
using Game.Configs;
using Game.Managers.Ads;
using Game.Tests.Configs;
using Game.Tests.Hays;
using Game.Tests.Utilities;
using R3;

namespace Game.Tests.Boosts;

public sealed class SellBoostTests
{
    private static readonly BoostsConfig Boosts = ShippedConfig.Load().Boosts;

    [Fact]
    public void Pieces_already_jumping_into_the_boiler_when_the_boost_starts_are_paid_at_the_boosted_rate()
    {
        var settings = ShippedScenes.Values.Unload with { HayConsumptionRate = new(10f, 10f), CoinsAmounts = [1] };
        using var hay = new HayScene(withBarn: true, unload: settings);
        for (int i = 0; i < 20; i++)
        {
            hay.Stack.AddSkipedHay(EGrass.Green);
        }

        hay.Hero.AddHays(20, false);
        hay.Hero.Transform.Position = new Vector3(0f, 0f, -10f);
        // The hero stands at the barn just long enough for some pieces to be in the air. The check
        // on inAir below keeps the test from passing with nothing in flight.
        hay.Step(32);
        HayUnloader u = hay.Barn!.Unloader!;
        int inAir = u.JumpingCount;
        Assert.True(inAir > 0);
        // Earned coins may sit in the profile, on the billboard or in the unloader's accumulator,
        // so the sum of the three is compared before and after, wherever they are at that moment.
        float credited = hay.Profile.SoftCurrency + u.BillboardAccumulated + u.Accumulated;

        using var boost = new SellBoostController(Boosts, hay.Barn, new FakeTime());
        boost.Enable();
        // Driving off stops further pieces from leaving the stack, so whatever is earned from here
        // on comes from the inAir pieces.
        hay.Hero.Transform.Position = new Vector3(0f, 0f, 10f);
        hay.Step(120);

        // Green is worth 1 on the scene's level; nothing new left the stack after the hero drove off.
        Assert.Equal(0, u.JumpingCount);
        // With a boost rate of 1 and 5 pieces in the air, the sum must grow by (1 + 1) * 5 = 10.
        Assert.Equal(credited + (1f + Boosts.SellBoostRate) * inAir, hay.Profile.SoftCurrency + u.BillboardAccumulated + u.Accumulated, 3);
    }

    [Fact]
    public void The_watched_video_starts_the_boost_which_counts_game_time_only_and_ends_on_its_first_frame_without_time()
    {
        var barn = new BarnDouble();
        var ads = new AdsDouble();
        var time = new FakeTime();
        using var boost = new SellBoostController(Boosts, barn, time, ads);
        boost.Initialize();
        Assert.False(boost.IsActive);

        // A video finished for another placement must not start the boost.
        ads.OnCompleted[EAdsPlacement.Upgrade].Execute(Unit.Default);
        Assert.False(boost.IsActive);
        ads.OnCompleted[EAdsPlacement.SellBoost].Execute(Unit.Default);
        Assert.True(boost.IsActive);
        Assert.Equal(Boosts.SellBoostTime, boost.Remain.CurrentValue);
        Assert.Equal([1f + Boosts.SellBoostRate], barn.Multipliers);

        // A video covers the game: no time passes.
        time.DeltaTime = 0f;
        Tick(boost, 600);
        Assert.Equal(Boosts.SellBoostTime, boost.Remain.CurrentValue);

        time.DeltaTime = 0.5f;
        // A boost time of 10 s would give 20 - 1 = 19 ticks of 0.5 s, leaving 0.5 s. The next tick
        // uses up the rest and must end the boost in that same frame.
        Tick(boost, (int)(Boosts.SellBoostTime / 0.5f) - 1);
        Assert.True(boost.IsActive);
        Assert.Equal(0.5f, boost.Remain.CurrentValue, 3);
        Tick(boost, 1);
        Assert.False(boost.IsActive);
        Assert.Equal(0f, boost.Remain.CurrentValue);
        Assert.Equal([1f + Boosts.SellBoostRate, 1f], barn.Multipliers);

        // Ticks after the end must not reset the multiplier again, so the barn's record stays at
        // two entries.
        Tick(boost, 10);
        Assert.Equal(2, barn.Multipliers.Count);
    }

    private static void Tick(SellBoostController boost, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            boost.Tick();
        }
    }

    /// <summary>
    /// Records the multipliers it is given in order, with a reset written as 1, so one list shows
    /// both the start and the end of a boost.
    /// </summary>
    private sealed class BarnDouble : IUnloadBuilding
    {
        public List<float> Multipliers { get; } = new();

        public ReactiveCommand<bool> OnHeroInteract { get; } = new();

        public ReactiveCommand<Unit> OnHeroStartUpload { get; } = new();

        public ReactiveCommand<Unit> OnUploadEnd { get; } = new();

        public void SetRewardMultiplier(float value) => Multipliers.Add(value);

        public void ResetRewardMultiplier() => Multipliers.Add(1f);
    }

    private sealed class AdsDouble : IAdsManager
    {
        public IReadOnlyDictionary<EAdsPlacement, ReactiveCommand<Unit>> OnCompleted { get; } =
            Enum.GetValues<EAdsPlacement>().Where(p => p != EAdsPlacement.None).ToDictionary(p => p, _ => new ReactiveCommand<Unit>());

        public IReadOnlyDictionary<EAdsPlacement, ReactiveCommand<Unit>> OnCanceled => OnCompleted;

        public bool IsInterstitialDisabled { get; set; }

        public bool IsRewardedFree { get; set; }

        public void ShowRewardedVideo(EAdsPlacement type)
        {
        }

        public void ShowInterstitialVideo(EAdsPlacement type)
        {
        }
    }
}
