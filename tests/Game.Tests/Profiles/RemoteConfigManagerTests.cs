/*
 * Tests how RemoteConfigManager turns remote strings into the game's switches. A test sets keys on
 * an in-memory source, calls Initialize, and then either delivers the values or lets the manager
 * find them ready. Reading values and noticing readiness are separate steps: a delivery updates
 * the switches, while the ready flag follows on Tick. The constructor counts OnReceived so that
 * tests can tell how often values were read.
 */
using Engine.Platform;
using Game.Profiles;
using R3;

namespace Game.Tests.Profiles;

public sealed class RemoteConfigManagerTests : IDisposable
{
    private readonly InMemoryRemoteConfig _remote = new();
    private readonly RemoteConfigManager _manager;
    private int _received;

    public RemoteConfigManagerTests()
    {
        _manager = new RemoteConfigManager(_remote);
        // Subscribed before Initialize, because values that are ready early are announced inside
        // that call and would be missed later.
        _manager.OnReceived.Subscribe(_ => _received++);
    }

    public void Dispose()
    {
        // The manager goes first, while the source it listens to still exists. One test has
        // already disposed it by now, so a second Dispose must do no harm.
        _manager.Dispose();
        _remote.Dispose();
    }

    /// <summary>
    /// "1" is the one text that switches a key on; "true" leaves the capacity at 200. A missing
    /// booster key counts as on, but any other text, such as "yes", counts as off. IsBoosters is
    /// decided first, so "0" with "1" still gives Disabled, and IsBoostersL1 matters only when
    /// boosters are on.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, null, 200, false, EBoostMode.None)]
    [InlineData("1", "1", "1", "1", 360, true, EBoostMode.None)]
    [InlineData("true", "true", null, null, 200, false, EBoostMode.None)]
    [InlineData(null, null, "0", "1", 200, false, EBoostMode.Disabled)]
    [InlineData(null, null, "0", "0", 200, false, EBoostMode.Disabled)]
    [InlineData(null, null, "1", "0", 200, false, EBoostMode.FromSecondLevel)]
    [InlineData(null, null, null, "0", 200, false, EBoostMode.FromSecondLevel)]
    [InlineData(null, null, "yes", null, 200, false, EBoostMode.Disabled)]
    public void Remote_values_set_the_switches(string? testCapacity, string? liteTutor, string? boosters, string? boostersL1,
        int startCapacity, bool isLiteTutor, EBoostMode mode)
    {
        SetIfGiven(RemoteConfigKeys.TestCapacity, testCapacity);
        SetIfGiven(RemoteConfigKeys.IsLiteTutor, liteTutor);
        SetIfGiven(RemoteConfigKeys.IsBoosters, boosters);
        SetIfGiven(RemoteConfigKeys.IsBoostersL1, boostersL1);
        _manager.Initialize();

        _remote.Deliver();

        Assert.Equal(startCapacity, _manager.StartCapacityOverride);
        Assert.Equal(isLiteTutor, _manager.IsLiteTutor.CurrentValue);
        Assert.Equal(mode, _manager.BoosteSystemMode.CurrentValue);
        Assert.Equal(1, _received);
    }

    [Fact]
    public void Without_remote_values_every_switch_keeps_its_default()
    {
        _manager.Initialize();
        _manager.Tick();

        // Null means that nothing was read yet; after a delivery without the key the override is
        // 200.
        Assert.Null(_manager.StartCapacityOverride);
        Assert.False(_manager.IsLiteTutor.CurrentValue);
        Assert.Equal(EBoostMode.None, _manager.BoosteSystemMode.CurrentValue);
        Assert.False(_manager.IsRemoteConfigsReady.CurrentValue);
        Assert.Equal(0, _received);
    }

    [Fact]
    public void Values_ready_before_start_are_read_at_once()
    {
        _remote.Set(RemoteConfigKeys.TestCapacity, "1");
        _remote.IsReady = true;

        // Neither Deliver nor Tick is called, so Initialize itself has to read the values and
        // raise the flag.
        _manager.Initialize();

        Assert.True(_manager.IsRemoteConfigsReady.CurrentValue);
        Assert.Equal(360, _manager.StartCapacityOverride);
        Assert.Equal(1, _received);
    }

    [Fact]
    public void Readiness_is_noticed_on_the_next_frame_and_every_delivery_is_read_again()
    {
        _manager.Initialize();
        _remote.Set(RemoteConfigKeys.IsBoosters, "0");
        _remote.Deliver();

        Assert.False(_manager.IsRemoteConfigsReady.CurrentValue);
        _manager.Tick();
        Assert.True(_manager.IsRemoteConfigsReady.CurrentValue);
        Assert.Equal(EBoostMode.Disabled, _manager.BoosteSystemMode.CurrentValue);

        // Both switches on again leave the mode as it was, while the other keys follow.
        _remote.Set(RemoteConfigKeys.IsBoosters, "1");
        _remote.Set(RemoteConfigKeys.TestCapacity, "1");
        _remote.Deliver();
        Assert.Equal(EBoostMode.Disabled, _manager.BoosteSystemMode.CurrentValue);
        Assert.Equal(360, _manager.StartCapacityOverride);
        // Two deliveries give two notifications; the Tick in between adds none.
        Assert.Equal(2, _received);
    }

    [Fact]
    public void After_dispose_deliveries_are_no_longer_read()
    {
        _manager.Initialize();
        _manager.Dispose();
        _remote.Set(RemoteConfigKeys.TestCapacity, "1");

        _remote.Deliver();

        Assert.Null(_manager.StartCapacityOverride);
    }

    [Fact]
    public void Readers_cannot_write_the_switches()
    {
        // With exactMatch off, derived types are rejected too, so a reader cannot cast the switch
        // back to something with a setter.
        Assert.IsNotType<ReactiveProperty<bool>>(_manager.IsLiteTutor, exactMatch: false);
        Assert.IsNotType<ReactiveProperty<EBoostMode>>(_manager.BoosteSystemMode, exactMatch: false);
        Assert.IsNotType<ReactiveProperty<bool>>(_manager.IsRemoteConfigsReady, exactMatch: false);
    }

    private void SetIfGiven(string key, string? value)
    {
        // Null leaves the key out entirely, which the manager treats differently from "0".
        if (value is not null)
        {
            _remote.Set(key, value);
        }
    }
}
