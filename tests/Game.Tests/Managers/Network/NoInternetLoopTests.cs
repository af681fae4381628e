using Engine.Core;
using Engine.Platform;
using Game.Configs;
using Game.Managers.Network;
using Game.Tests.Support;
using Game.UI;
using R3;

namespace Game.Tests.Managers.Network;

/// <summary>The no-internet screen's loop with a delay of 5 s: each step is one delay, on real time.</summary>
public sealed class NoInternetLoopTests
{
    private const float Delay = 5f;

    private sealed class Rig
    {
        public Rig()
        {
            World = new World(new MemoryLog());
            Navigator = new UiNavigator(new IUiScreen[] { Screen });
            Controller = new UiNoInternetController(
                Navigator, World, Screen, Status, new TimingsConfig { NoInternetAutoReconnectDelay = Delay }, Scenes);
            Controller.Initialize();
        }

        public World World { get; }

        public FakeNetStatus Status { get; } = new();

        public RecordingNoInternetScreen Screen { get; } = new();

        public FakeScenesManager Scenes { get; } = new();

        public UiNavigator Navigator { get; }

        public UiNoInternetController Controller { get; }

        public double Now => World.Time.UnscaledTotalTime;

        public bool IsOpen => Navigator.Screen.CurrentValue == EScreen.NoInternet;

        public void Run(float seconds)
        {
            for (int i = 0, n = (int)MathF.Round(seconds * 60f); i < n; i++)
            {
                World.Step(1f / 60f);
            }
        }

        /// <summary>Seconds from now until the screen opens, or null within the limit.</summary>
        public double? UntilOpen(float limit)
        {
            double from = Now;
            for (int i = 0; i < limit * 60f; i++)
            {
                if (IsOpen)
                {
                    return Now - from;
                }

                World.Step(1f / 60f);
            }

            return null;
        }
    }

    [Theory]
    [InlineData(0f, 5f)] // offline from the start: the screen waits for the delay after the load
    [InlineData(2f, 5f)] // lost during the grace period: still the end of it
    [InlineData(8f, 8f)] // lost later: at once
    public void Losing_the_connection_opens_the_screen_no_earlier_than_the_delay_after_the_island_loaded(float lostAfterLoad, float opensAfterLoad)
    {
        var rig = new Rig();
        rig.Status.Network.Value = lostAfterLoad > 0f;
        rig.Run(1f);
        rig.Scenes.OnIslandLoaded.Execute(Unit.Default);
        rig.Run(lostAfterLoad);
        rig.Status.Network.Value = false;

        double? opens = rig.UntilOpen(20f);

        Assert.NotNull(opens);
        Assert.Equal(opensAfterLoad, lostAfterLoad + opens!.Value, 1);
        Assert.False(rig.Screen.IsConnecting); // the wait step shows the button
        Assert.True(rig.Screen.IsShown);
    }

    [Fact]
    public void Offline_the_screen_alternates_between_the_button_and_the_connecting_message_every_delay()
    {
        var rig = new Rig();
        rig.Scenes.OnIslandLoaded.Execute(Unit.Default);
        rig.Run(Delay + 0.1f); // open, button

        var seen = new List<bool?>();
        for (int i = 0; i < 4; i++)
        {
            rig.Run(Delay);
            seen.Add(rig.Screen.IsConnecting);
        }

        Assert.Equal([true, false, true, false], seen);
        Assert.True(rig.IsOpen);
    }

    [Theory]
    [InlineData(2f, 5f)] // back during the wait step: the try one delay after the open finds it
    [InlineData(7f, 15f)] // back while connecting (the try at 5 s failed, the wait at 10 s): the next try, at 15 s
    public void The_screen_closes_at_the_first_try_step_that_finds_the_network(float backAfterOpen, float closesAfterOpen)
    {
        var rig = new Rig();
        rig.Scenes.OnIslandLoaded.Execute(Unit.Default);
        rig.Run(Delay + 1f / 60f);
        Assert.True(rig.IsOpen);
        double opened = rig.Now;

        rig.Run(backAfterOpen);
        rig.Status.Network.Value = true;
        Assert.True(rig.IsOpen); // the status alone does not close it: the loop decides

        while (rig.IsOpen && rig.Now - opened < 60)
        {
            rig.Run(1f / 60f);
        }

        Assert.Equal(closesAfterOpen, rig.Now - opened, 0);
        Assert.False(rig.Screen.IsShown);
    }

    [Fact]
    public void A_reconnect_tap_offline_shows_the_connecting_message_and_restarts_the_loop_from_the_try_step()
    {
        var rig = new Rig();
        rig.Scenes.OnIslandLoaded.Execute(Unit.Default);
        rig.Run(Delay + 3f); // open for 3 s, the button shown; the try was due in 2 s

        rig.Screen.Tap();
        Assert.True(rig.Screen.IsConnecting);

        rig.Run(Delay - 0.1f); // the old try would have come and gone
        Assert.True(rig.Screen.IsConnecting);
        rig.Run(0.2f);
        Assert.False(rig.Screen.IsConnecting); // one delay after the tap: the wait step
        Assert.True(rig.IsOpen);
    }

    [Fact]
    public void A_reconnect_tap_that_finds_the_network_closes_at_once_and_the_loop_stops()
    {
        var rig = new Rig();
        rig.Scenes.OnIslandLoaded.Execute(Unit.Default);
        rig.Run(Delay + 1f);
        rig.Status.Network.Value = true;

        rig.Screen.Tap();

        Assert.False(rig.IsOpen);
        Assert.False(rig.Controller.IsReconnecting);
        int calls = rig.Screen.StateCalls;
        rig.Run(Delay * 6);
        Assert.Equal(calls, rig.Screen.StateCalls);
        Assert.False(rig.IsOpen);
    }

    [Fact]
    public void Once_the_connection_is_back_no_step_runs_until_it_is_lost_again_which_opens_the_screen_at_once()
    {
        var rig = new Rig();
        rig.Scenes.OnIslandLoaded.Execute(Unit.Default);
        rig.Run(Delay + 1f);
        rig.Status.Network.Value = true;
        rig.Run(Delay); // the try step closes it
        Assert.False(rig.IsOpen);
        Assert.False(rig.Controller.IsReconnecting);

        int calls = rig.Screen.StateCalls;
        rig.Run(Delay * 6);
        Assert.Equal(calls, rig.Screen.StateCalls);

        rig.Status.Network.Value = false;
        Assert.True(rig.IsOpen);
        Assert.False(rig.Screen.IsConnecting);
        Assert.True(rig.Controller.IsReconnecting);
    }

    [Fact]
    public void An_online_game_never_sees_the_screen_and_a_second_island_does_not_start_a_second_watch()
    {
        var rig = new Rig();
        rig.Status.Network.Value = true;
        rig.Scenes.OnIslandLoaded.Execute(Unit.Default);
        rig.Run(Delay + 1f);
        rig.Scenes.OnIslandLoaded.Execute(Unit.Default);
        rig.Run(Delay + 1f);
        Assert.False(rig.IsOpen);
        Assert.Equal(0, rig.Screen.StateCalls);

        // One watch: one wait step, so one loop of timers.
        rig.Status.Network.Value = false;
        Assert.Equal(1, rig.Screen.StateCalls);
    }

    [Fact]
    public void The_loop_runs_while_the_game_stands_still()
    {
        var rig = new Rig();
        rig.World.Time.TimeScale = 0f;
        rig.Scenes.OnIslandLoaded.Execute(Unit.Default);
        rig.Run(Delay + 0.1f);
        Assert.True(rig.IsOpen);
        rig.Status.Network.Value = true;
        rig.Run(Delay);
        Assert.False(rig.IsOpen);
    }

    [Fact]
    public void A_watch_that_starts_online_while_the_game_stands_still_still_opens_the_screen_when_the_connection_goes()
    {
        var rig = new Rig();
        rig.Status.Network.Value = true;
        rig.World.Time.TimeScale = 0f; // a video plays when the watch starts
        rig.Scenes.OnIslandLoaded.Execute(Unit.Default);
        rig.Run(Delay + 1f);

        rig.Status.Network.Value = false;

        Assert.True(rig.IsOpen);
        Assert.False(rig.Screen.IsConnecting);
    }

    [Fact]
    public void A_loss_swallowed_by_the_reopen_delay_during_a_video_opens_the_screen_at_a_later_wait_step()
    {
        var rig = new Rig();
        rig.Scenes.OnIslandLoaded.Execute(Unit.Default);
        rig.Run(Delay + 1f);
        Assert.True(rig.IsOpen);

        rig.World.Time.TimeScale = 0f; // the close's reopen delay counts game time, which stands still
        rig.Status.Network.Value = true;
        rig.Screen.Tap();
        Assert.False(rig.IsOpen);
        rig.Status.Network.Value = false;
        rig.Run(1f);
        Assert.False(rig.IsOpen); // swallowed by the reopen delay

        rig.World.Time.TimeScale = 1f; // the video ends
        Assert.NotNull(rig.UntilOpen(2 * Delay + 0.5f));
        Assert.False(rig.Screen.IsConnecting);
    }
}
