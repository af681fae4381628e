/*
 * Pins down the rules of the boosts manager on a BoostsFixture, which ticks it frame by frame and
 * writes its apply, recharge and cancel events down as text in order. Timed boosts share one
 * countdown that each new boost refills, while purchased ones start in Initialize and are spared
 * by the countdown, by cancels and by trips. Tests often clear Events after the set-up, so that
 * the exact lists hold only the step being checked. The hero's recorded calls and the profile's
 * trunk size and power show the effects.
 */
using Engine.Input;
using Engine.Platform;
using Game.Boosts;
using Game.Configs;
using Game.Input;

namespace Game.Tests.Boosts;

public sealed class BoostsManagerTests
{
    /// <summary>
    /// The ways of leaving an island that Travel can play: the map's command alone, the island
    /// unload alone, or the command and then the unload.
    /// </summary>
    public enum ETrip
    {
        MapTravel,
        DeveloperStep,
        MapTravelThenUnload,
    }

    [Theory]
    [InlineData(EBoost.BladeSize, 25f, EBoost.GatherArea, true)]
    [InlineData(EBoost.BladeSize, 25f, EBoost.BladeSize, true)]
    [InlineData(EBoost.MaxDamage, 31f, EBoost.MaxDamage, false)]
    [InlineData(EBoost.MaxDamage, 31f, EBoost.EndlessTrunk, false)]
    public void Taking_a_boost_fills_every_timer_and_is_a_recharge_only_over_a_running_one(EBoost first, float wait, EBoost second, bool recharge)
    {
        using var f = new BoostsFixture();
        f.Manager.ApplyBoost(first);
        f.Seconds(wait);
        // The shipped duration must lie between the two waits: after 25 seconds the first boost
        // still runs, after 31 it has ended. The recharge column of the data relies on this.
        bool firstRuns = wait < f.Boosts.BoostDuration;
        Assert.Equal(firstRuns, f.IsOn(first));
        f.Events.Clear();

        f.Manager.ApplyBoost(second);

        // A recharge is announced before the apply and carries the type just taken, not the one
        // that was running.
        Assert.Equal(recharge ? [$"recharge {second}", $"apply {second}"] : [$"apply {second}"], f.Events);
        Assert.All(f.Manager.Availables, t => Assert.Equal(f.Boosts.BoostDuration, f.Timer(t)));

        // One countdown for both: they run out on the same frame.
        f.Seconds(f.Boosts.BoostDuration - 0.5f);
        Assert.True(f.IsOn(second));
        // A first boost that had run out is on again only if it was the one retaken: true for
        // MaxDamage twice, false for MaxDamage and then EndlessTrunk.
        Assert.Equal(firstRuns || first == second, f.IsOn(first));
        f.Seconds(1f);
        Assert.False(f.IsOn(second));
        Assert.False(f.IsOn(first));
        // A countdown that ends puts the timers back to the full duration; they do not rest at
        // zero.
        Assert.All(f.Manager.Availables, t => Assert.Equal(f.Boosts.BoostDuration, f.Timer(t)));
    }

    [Fact]
    public void Taking_a_running_boost_again_announces_it_without_applying_its_effect_twice()
    {
        using var f = new BoostsFixture();
        f.Manager.ApplyBoost(EBoost.BladeSize);
        f.Manager.ApplyBoost(EBoost.BladeSize);

        Assert.Equal(["apply BladeSize", "recharge BladeSize", "apply BladeSize"], f.Events);
        // The events come twice but the hero is called once, so a scale that multiplied on each
        // call could not build up.
        Assert.Single(f.Hero.Calls, c => c.StartsWith("SetSawDiscScale", StringComparison.Ordinal));
        Assert.Single(f.Hero.Calls, c => c == "PlayStopBoostFx True BladeSize");
    }

    [Fact]
    public void A_boost_that_runs_out_gives_the_vehicle_back_its_plain_pick_up()
    {
        using var f = new BoostsFixture();
        f.Manager.ApplyBoost(EBoost.GatherArea);
        Assert.Equal(f.Boosts.BoostRadius, f.Hero.HayTriggerRadius);
        Assert.Contains("SetForceCollectState True", f.Hero.Calls);

        // The extra 0.1 seconds are six frames, enough to pass the end despite float rounding.
        f.Seconds(f.Boosts.BoostDuration + 0.1f);

        Assert.Equal(f.Boosts.DefaultRadius, f.Hero.HayTriggerRadius);
        Assert.Equal("PlayStopBoostFx False GatherArea", f.Hero.Calls[^1]);
        Assert.Equal("cansel GatherArea", f.Events[^1]);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Purchased_boosts_are_endless_with_the_newer_version_only(bool version15, bool endless)
    {
        using var f = new BoostsFixture(purchased: [EBoost.EndlessTrunk, EBoost.MaxDamage], version15: version15);

        Assert.Equal(endless, f.Manager.IsEndless(EBoost.EndlessTrunk));
        // The fixture subscribes before it calls Initialize, which is why boosts applied at the
        // start are in the list.
        Assert.Equal(endless ? ["apply EndlessTrunk", "apply MaxDamage"] : [], f.Events);
        Assert.Equal(endless, f.Profile.GetTrunkSize() == int.MaxValue);
        Assert.Equal(endless, f.Profile.GetPower() == int.MaxValue);
        Assert.False(f.Manager.IsEndless(EBoost.GatherArea));
    }

    [Fact]
    public void Endless_boosts_never_count_down_and_leave_the_timed_ones_their_own_countdown()
    {
        using var f = new BoostsFixture(purchased: [EBoost.EndlessTrunk, EBoost.MaxDamage]);
        f.Seconds(f.Boosts.BoostDuration * 2f);
        Assert.True(f.IsOn(EBoost.EndlessTrunk));
        // The timer of an endless boost stays full, so a full timer alone does not tell whether a
        // boost is running.
        Assert.Equal(f.Boosts.BoostDuration, f.Timer(EBoost.EndlessTrunk));
        f.Events.Clear();

        // Any boost running, an endless one too, makes the next one a recharge.
        f.Manager.ApplyBoost(EBoost.GatherArea);
        f.Seconds(10f);
        Assert.Equal(f.Boosts.BoostDuration - 10f, f.Timer(EBoost.GatherArea), 2);
        f.Manager.ApplyBoost(EBoost.BladeSize);
        Assert.Equal(["recharge GatherArea", "apply GatherArea", "recharge BladeSize", "apply BladeSize"], f.Events);
        // Taking BladeSize refilled GatherArea too, which had ten seconds gone.
        Assert.Equal(f.Boosts.BoostDuration, f.Timer(EBoost.GatherArea));

        f.Seconds(f.Boosts.BoostDuration + 0.1f);
        Assert.False(f.IsOn(EBoost.GatherArea));
        Assert.False(f.IsOn(EBoost.BladeSize));
        Assert.True(f.IsOn(EBoost.EndlessTrunk));
        Assert.True(f.IsOn(EBoost.MaxDamage));

        // Cancelling an endless boost directly changes nothing: its state and the power override
        // both stay.
        f.Manager.CanselBoost(EBoost.MaxDamage);
        Assert.True(f.IsOn(EBoost.MaxDamage));
        Assert.Equal(int.MaxValue, f.Profile.GetPower());
    }

    [Theory]
    [InlineData(ETrip.MapTravel)]
    [InlineData(ETrip.DeveloperStep)]
    [InlineData(ETrip.MapTravelThenUnload)]
    public void A_trip_cancels_every_configured_boost_once_except_the_endless_ones(ETrip trip)
    {
        using var f = new BoostsFixture(purchased: [EBoost.BladeSize]);
        f.Manager.ApplyBoost(EBoost.GatherArea);
        f.Manager.ApplyBoost(EBoost.MaxDamage);
        f.Seconds(3f);
        f.Events.Clear();

        // With MapTravelThenUnload two signals arrive for one trip, and the list below must still
        // hold each cancel once.
        Travel(f, trip);

        // Active or not, in configuration order.
        Assert.Equal(["cansel GatherArea", "cansel EndlessTrunk", "cansel MaxDamage"], f.Events);
        Assert.True(f.IsOn(EBoost.BladeSize));
        Assert.False(f.IsOn(EBoost.GatherArea));
        Assert.False(f.IsOn(EBoost.MaxDamage));
        Assert.All(f.Manager.Availables, t => Assert.Equal(f.Boosts.BoostDuration, f.Timer(t)));
        Assert.Equal(f.Boosts.DefaultRadius, f.Hero.HayTriggerRadius);
        Assert.NotEqual(int.MaxValue, f.Profile.GetPower());

        // The next trip ends the boosts taken meanwhile, whichever way it goes.
        f.Manager.ApplyBoost(EBoost.GatherArea);
        f.Events.Clear();
        // After a trip by map alone, this unload is the first one to arrive. Ignoring the first
        // unload after a travel would leave the new GatherArea running, so a boost taken in
        // between has to make the unload count again.
        Travel(f, ETrip.DeveloperStep);
        Assert.Contains("cansel GatherArea", f.Events);
        Assert.False(f.IsOn(EBoost.GatherArea));
    }

    [Fact]
    public void Ending_the_platform_takes_the_boosts_overrides_off_the_profile_controller_that_outlives_it()
    {
        // Declared without using because the test disposes the fixture halfway and then reads the
        // profile controller, which must still work.
        var f = new BoostsFixture(purchased: [EBoost.EndlessTrunk, EBoost.MaxDamage]);
        Assert.Equal(int.MaxValue, f.Profile.GetTrunkSize());

        f.Dispose();

        // With the override gone, the trunk size falls back to the plain upgrade value.
        Assert.Equal(f.Profile.GetUpgradeValue(EUpgrade.TrunkSize), f.Profile.GetTrunkSize());
        Assert.NotEqual(int.MaxValue, f.Profile.GetPower());
    }

    [Fact]
    public void A_boost_kind_the_configuration_does_not_list_is_named_in_the_failure()
    {
        var boosts = new BoostsConfig { BoostDuration = 30, Boosters = [new BoostData(EBoost.GatherArea, "Magnet", "", "", "")] };
        using var f = new BoostsFixture(boosts: boosts);

        Assert.Equal([EBoost.GatherArea], f.Manager.Availables);
        Assert.Equal("Boost data of type MaxDamage not found in config!", Assert.Throws<KeyNotFoundException>(() => f.Manager.ApplyBoost(EBoost.MaxDamage)).Message);
        Assert.Equal("Boost data of type MaxDamage not found in config!", Assert.Throws<KeyNotFoundException>(() => f.Boosts.GetBoostData(EBoost.MaxDamage)).Message);
        // The failed apply must not leave a state entry behind for the unlisted type.
        Assert.False(f.Manager.States.ContainsKey(EBoost.MaxDamage));
    }

    [Theory]
    [InlineData("GatherAreaBoost", EBoost.GatherArea)]
    [InlineData("EndlessTrunkBoost", EBoost.EndlessTrunk)]
    [InlineData("MaxDamageBoost", EBoost.MaxDamage)]
    [InlineData("BladeSizeBoost", EBoost.BladeSize)]
    public void Each_developer_boost_key_starts_its_boost_and_zero_stops_all_but_the_endless(string action, EBoost type)
    {
        using var f = new BoostsFixture(purchased: [EBoost.EndlessTrunk]);
        var input = new InputManager(new InputActionSystem(new NullInputDevice()), new Game.Core.GameOptions());
        input.Initialize();
        var log = new MemoryLog();
        using var cheat = new BoostsCheat(input, f.Manager, log);
        // The input manager is initialized first, then the cheat that listens to its actions; only
        // after both does a trigger reach the manager.
        cheat.Initialize();

        input.DevCheats.Map.FindAction(action).Trigger();
        Assert.True(f.IsOn(type));
        // EndlessTrunk is purchased and already on, so its own key leaves one boost running and
        // each other key makes two.
        Assert.Equal(type == EBoost.EndlessTrunk ? 1 : 2, f.Manager.Availables.Count(f.IsOn));

        input.DevCheats.DisableBoosts.Trigger();
        Assert.Equal([EBoost.EndlessTrunk], f.Manager.Availables.Where(f.IsOn));
        // The log starts empty and must hold one line for each key pressed, in order.
        Assert.Equal([$"Dev: {type} boost", "Dev: boosts off"], log.Lines.Select(l => l.Message));
    }

    /// <summary>
    /// Both conditions are exclusions, so MapTravelThenUnload passes both and raises the travel
    /// before the unload.
    /// </summary>
    private static void Travel(BoostsFixture f, ETrip trip)
    {
        if (trip != ETrip.DeveloperStep)
        {
            f.Map.OnTravel.Execute(R3.Unit.Default);
        }

        if (trip != ETrip.MapTravel)
        {
            f.Scenes.OnIslandUnload.Execute(R3.Unit.Default);
        }
    }
}
