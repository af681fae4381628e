/*
 * Runs the boosts in a GameHarness and measures what they do to the hero and the profile, not
 * which calls were made. Started brings a harness to a loaded island, Effect turns each boost into
 * one number, and Boosted predicts that number from the configuration, so one theory serves four
 * kinds. The other tests follow a countdown through stopped time, and a purchased boost through a
 * new run and two island loads.
 */
using Engine.Core;
using Game.Boosts;
using Game.Core;
using Game.Hays;
using Game.Hero;
using Game.Profiles;
using Game.Tests.Support;
using R3;

namespace Game.Tests.Boosts;

/// <summary>The boosts in the whole game, headless: bound in the platform, acting on the hero, across islands and runs.</summary>
public sealed class BoostsInGameTests
{
    [Theory]
    [InlineData(EBoost.GatherArea)]
    [InlineData(EBoost.BladeSize)]
    [InlineData(EBoost.EndlessTrunk)]
    [InlineData(EBoost.MaxDamage)]
    public void Each_boost_changes_the_vehicle_while_it_runs_and_gives_it_back_when_it_ends(EBoost type)
    {
        using var g = Started(new GameHarness());
        IBoostsManager boosts = g.Scope("Platform").Resolve<IBoostsManager>();
        // Read before the boost starts, because the expected blade size is a multiple of it and
        // the end of the test compares with it again.
        double plain = Effect(g, type);

        boosts.ApplyBoost(type);
        g.Step(60);
        Assert.Equal(Boosted(g, type, plain), Effect(g, type), 3);

        boosts.CanselBoost(type);
        g.Step(60);
        Assert.Equal(plain, Effect(g, type), 3);
    }

    [Fact]
    public void The_countdown_stands_still_while_the_game_time_does()
    {
        using var g = Started(new GameHarness());
        IBoostsManager boosts = g.Scope("Platform").Resolve<IBoostsManager>();
        boosts.ApplyBoost(EBoost.BladeSize);
        g.Step(60);
        float left = boosts.Timers[EBoost.BladeSize].CurrentValue;
        Assert.True(left < g.Config.Boosts.BoostDuration);

        // As while a video plays.
        g.World.Time.TimeScale = 0f;
        // At normal speed these 600 frames would take ten seconds off the timer.
        g.Step(600);
        Assert.Equal(left, boosts.Timers[EBoost.BladeSize].CurrentValue);

        g.World.Time.TimeScale = 1f;
        g.Step(60);
        // Sixty frames take off one second; two decimals leave room for the rounding of many small
        // float steps.
        Assert.Equal(left - 1f, boosts.Timers[EBoost.BladeSize].CurrentValue, 2);
    }

    [Fact]
    public void A_purchased_boost_runs_from_the_start_of_the_next_run_and_survives_travel_and_a_restart_of_the_island()
    {
        var data = new Engine.Platform.MemoryDataFolder();
        // The first run saves the purchase and is disposed before the second opens the same data
        // folder, so the boost can only come from the saved profile.
        using (var first = Started(new GameHarness(data)))
        {
            first.Resolve<IGameProfileController>().GameProfile.Offer.Purchased.Add(EBoost.BladeSize);
            first.Resolve<IGameProfileManager>().SaveNow();
        }

        using var g = Started(new GameHarness(data));
        IBoostsManager boosts = g.Scope("Platform").Resolve<IBoostsManager>();
        var cancels = new List<EBoost>();
        boosts.OnBoostCansel.Subscribe(cancels.Add);
        Assert.True(boosts.IsEndless(EBoost.BladeSize));
        Assert.True(boosts.States[EBoost.BladeSize].CurrentValue);
        g.Step(60);
        double wide = Effect(g, EBoost.BladeSize);
        // A timed boost beside the endless one, to show that the trips do end what was not
        // purchased.
        boosts.ApplyBoost(EBoost.GatherArea);

        var scenes = g.Resolve<IScenesManager>();
        int loads = 0;
        scenes.OnIslandLoaded.Subscribe(_ => loads++);
        g.Resolve<IGameController>().GoToIsland(2);
        // The counter starts after the first island, so 1 is the travel and 2 is the restart.
        g.StepUntil(() => loads == 1);
        g.Resolve<IGameController>().RestartIsland();
        g.StepUntil(() => loads == 2);
        g.Step(60);

        Assert.True(boosts.States[EBoost.BladeSize].CurrentValue);
        Assert.False(boosts.States[EBoost.GatherArea].CurrentValue);
        Assert.DoesNotContain(EBoost.BladeSize, cancels);
        // One cancel for each trip: the second is announced although GatherArea was already off.
        Assert.Equal(2, cancels.Count(t => t == EBoost.GatherArea));
        Assert.Equal(wide, Effect(g, EBoost.BladeSize), 3);
        Assert.Equal(g.Config.Boosts.BoostDuration, boosts.Timers[EBoost.BladeSize].CurrentValue);
    }

    /// <summary>
    /// Steps until a scene whose name starts with "Island" is loaded, then ten frames more. It
    /// returns the same harness, so the caller's using disposes it.
    /// </summary>
    private static GameHarness Started(GameHarness g)
    {
        g.StepUntil(() => g.LoadedSceneNames.Any(n => n.StartsWith("Island", StringComparison.Ordinal)), 600);
        g.Step(10);
        return g;
    }

    /// <summary>What the boost acts on: pick-up radius, cutting diameter of a disc, trunk size, saw power.</summary>
    private static double Effect(GameHarness g, EBoost type)
    {
        IHeroFacade hero = g.Scope("Platform").Resolve<IHeroFacade>();
        var profile = g.Resolve<IGameProfileController>();
        // GatherArea changes two things, so the forced collecting adds 1000 to the radius: a
        // radius of 4 reads 1004 when both are on, and either one missing shows in the sum.
        return type switch
        {
            EBoost.GatherArea => (double)hero.HayTriggerRadius + (Find<HeroHayTrigger>(g).ForceCollectState ? 1000 : 0),
            EBoost.BladeSize => (double)Find<SawDiscScaler>(g).Eraser.LossyScale.X,
            EBoost.EndlessTrunk => (double)profile.GetTrunkSize(),
            EBoost.MaxDamage => (double)profile.GetPower(),
            _ => throw new ArgumentOutOfRangeException(nameof(type)),
        };
    }

    /// <summary>
    /// Only the blade grows from its plain value; the radius is replaced by a configured one, and
    /// trunk size and power by int.MaxValue, which a double holds exactly.
    /// </summary>
    private static double Boosted(GameHarness g, EBoost type, double plain) => type switch
    {
        EBoost.GatherArea => g.Config.Boosts.BoostRadius + 1000,
        EBoost.BladeSize => plain * g.Config.Boosts.SawScaleHorizontalMultiplier,
        _ => int.MaxValue,
    };

    /// <summary>
    /// Takes the first enabled component on an active object in the Platform scene, and throws when
    /// there is none.
    /// </summary>
    private static T Find<T>(GameHarness g)
        where T : Component
    {
        var found = new List<T>();
        g.World.Scenes.GetScene("Platform")!.GetComponentsInScene(found, includeInactive: false);
        return found.First(c => c.IsActiveAndEnabled);
    }
}
