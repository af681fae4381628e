/*
 * Runs the real NetStatusManager against a settable reachability and a mediation that counts how
 * often it is asked. Make starts the manager and Rig.Run moves the world in steps of 1/60 s, so
 * polls fall due at multiples of the period. The tests then compare the two statuses and the
 * number of asks, which shows whether a poll took place and whether it got as far as the video.
 */
using Engine.Core;
using Engine.Platform;
using Game.Configs;
using Game.Managers.Network;
using R3;

namespace Game.Tests.Managers.Network;

public sealed class NetStatusManagerTests
{
    private const float Period = 3f;

    private sealed record Rig(World World, FixedReachability Reachability, CountingMediation Mediation, NetStatusManager Manager)
    {
        public void Run(float seconds)
        {
            // Rounded, not cut off, because a float product just under a whole number would lose a
            // step; 2.9 s gives 174 steps.
            for (int i = 0, n = (int)MathF.Round(seconds * 60f); i < n; i++)
            {
                World.Step(1f / 60f);
            }
        }
    }

    private static Rig Make()
    {
        var world = new World(new MemoryLog());
        var reachability = new FixedReachability();
        // Available from the start, so a false video status can only mean that no poll has read it
        // yet.
        var mediation = new CountingMediation { IsAvailable = true };
        var manager = new NetStatusManager(new TimingsConfig { CheckNetConnectionDelay = Period }, reachability, mediation, world);
        manager.Initialize();
        return new Rig(world, reachability, mediation, manager);
    }

    [Fact]
    public void Both_statuses_are_false_until_the_first_poll_one_period_after_start()
    {
        Rig rig = Make();
        rig.Run(Period - 0.1f);
        Assert.False(rig.Manager.NetworkStatus.CurrentValue);
        Assert.False(rig.Manager.RewardedVideoStatus.CurrentValue);
        Assert.Equal(0, rig.Mediation.Asked);

        // 2.9 s plus 0.2 s makes 3.1 s, which is past the first poll and well before the second at
        // 6 s.
        rig.Run(0.2f);
        Assert.True(rig.Manager.NetworkStatus.CurrentValue);
        Assert.True(rig.Manager.RewardedVideoStatus.CurrentValue);
        Assert.Equal(1, rig.Mediation.Asked);
    }

    [Theory]
    [InlineData(true, false, true, true, true)]
    [InlineData(true, false, false, true, false)] // reachable, no video: the buttons wait, the screen stays shut
    [InlineData(false, false, true, false, false)]
    [InlineData(true, true, true, false, false)] // the developer switch wins over the machine
    public void A_poll_reads_the_network_first_and_asks_for_the_video_only_when_reachable(
        bool isReachable, bool isForcedOffline, bool isVideoLoaded, bool network, bool rewarded)
    {
        Rig rig = Make();
        // Setting these after Initialize is early enough, since nothing is read before the first
        // poll at 3 s.
        rig.Reachability.IsReachable = isReachable;
        rig.Reachability.IsForcedOffline = isForcedOffline;
        rig.Mediation.IsAvailable = isVideoLoaded;

        rig.Run(Period + 0.1f);

        Assert.Equal(network, rig.Manager.NetworkStatus.CurrentValue);
        Assert.Equal(rewarded, rig.Manager.RewardedVideoStatus.CurrentValue);
        // One ask even when the answer is no video, and none when the network is down.
        Assert.Equal(network ? 1 : 0, rig.Mediation.Asked);
    }

    [Fact]
    public void Polls_go_on_while_the_game_stands_still_and_notify_only_changes()
    {
        Rig rig = Make();
        // Subscribing delivers the current false at once, which is the first entry of the expected
        // list.
        var heard = new List<bool>();
        using IDisposable _ = rig.Manager.NetworkStatus.Subscribe(heard.Add);
        rig.World.Time.TimeScale = 0f; // a video is playing

        // 9.1 s covers the polls at 3, 6 and 9 s; the run after it covers the one at 12 s, which
        // finds the network gone. The second and third polls repeat true and add nothing to the
        // list.
        rig.Run(Period * 3 + 0.1f);
        rig.Reachability.IsReachable = false;
        rig.Run(Period);

        Assert.Equal(3, rig.Mediation.Asked); // three reachable polls asked, the offline one did not
        Assert.Equal([false, true, false], heard);
    }

    [Fact]
    public void Disposing_stops_the_polls()
    {
        Rig rig = Make();
        rig.Manager.Dispose();
        // Two periods, in which a manager that was still polling would have asked twice.
        rig.Run(Period * 2);
        Assert.Equal(0, rig.Mediation.Asked);
    }
}
