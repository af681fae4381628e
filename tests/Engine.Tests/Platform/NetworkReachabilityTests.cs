/*
 * Checks the rule for when a machine counts as online and the object that keeps that answer up to
 * date in the background. AnyUp is tested directly on made-up interfaces, while
 * NetworkReachability gets a function returning them, which it calls repeatedly on another thread.
 * The test changes what that function returns and waits for IsReachable to follow.
 */
using System.Net.NetworkInformation;
using Engine.Platform;

namespace Engine.Tests.Platform;

/// <summary>Which interfaces count as a way out, and the developer's forced offline over whatever the machine says.</summary>
public sealed class NetworkReachabilityTests
{
    /// <summary>
    /// Down and Dormant do not count, but Unknown does. A loopback never counts, even when it is
    /// up.
    /// </summary>
    public static TheoryData<string, bool> Machines => new()
    {
        // interfaces as "type status" separated by commas, whether the internet counts as reachable
        { "", false },
        { "Loopback Up", false },
        { "Loopback Up,Ethernet Down,Wireless80211 Dormant", false },
        { "Loopback Up,Wireless80211 Up", true },
        { "Ethernet Up", true },
        { "Loopback Up,Tunnel Unknown", true },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void Only_an_interface_that_is_up_and_not_a_loopback_counts(string machine, bool reachable)
    {
        Assert.Equal(reachable, NetworkReachability.AnyUp(Interfaces(machine)));
    }

    [Fact]
    public void The_machine_is_looked_at_off_the_callers_thread_and_forced_offline_wins_over_it()
    {
        int callerThread = Environment.CurrentManagedThreadId;
        using var looked = new ManualResetEventSlim();
        int lookThread = 0;
        // Written by the test and read by the looking thread, so both sides go through Volatile.
        string machine = "Loopback Up";
        using var reachability = new NetworkReachability(interval: TimeSpan.FromMilliseconds(10), interfaces: () =>
        {
            // Only the first look is recorded. The thread id is stored before the event is set, so
            // the test finds it in place once its wait returns.
            if (!looked.IsSet)
            {
                Volatile.Write(ref lookThread, Environment.CurrentManagedThreadId);
                looked.Set();
            }

            return Interfaces(Volatile.Read(ref machine));
        });

        // Blocking, not awaiting: an awaiting test hands its thread back to the pool, which may run the look on it.
        Assert.True(looked.Wait(TimeSpan.FromSeconds(30)), "never looked");
        Assert.NotEqual(callerThread, Volatile.Read(ref lookThread));
        // The answer is cached between looks, so a change shows only after a later look; the test
        // polls instead of asserting at once.
        Assert.True(SpinWait.SpinUntil(() => !reachability.IsReachable, TimeSpan.FromSeconds(30)), "the cached answer follows the machine");
        Volatile.Write(ref machine, "Ethernet Up");
        Assert.True(SpinWait.SpinUntil(() => reachability.IsReachable, TimeSpan.FromSeconds(30)), "and comes back with it");

        // Forcing needs no polling: it applies on the next read. The looks still find Ethernet up,
        // so clearing the flag gives true again immediately.
        reachability.IsForcedOffline = true;
        Assert.False(reachability.IsReachable);
        reachability.IsForcedOffline = false;
        Assert.True(reachability.IsReachable);
    }

    /// <summary>
    /// Turns "Loopback Up,Ethernet Down" into two interfaces. Dropping empty entries makes "" a
    /// machine with none; otherwise the missing status would fail on p[1].
    /// </summary>
    private static NetworkInterface[] Interfaces(string machine) => machine.Split(',', StringSplitOptions.RemoveEmptyEntries)
        .Select(i => i.Split(' '))
        .Select(p => (NetworkInterface)new FakeInterface(Enum.Parse<NetworkInterfaceType>(p[0]), Enum.Parse<OperationalStatus>(p[1])))
        .ToArray();

    /// <summary>
    /// Overrides just the type and the status. The base class throws for its other properties, so a
    /// rule that began to consult one, such as the speed, would fail here.
    /// </summary>
    private sealed class FakeInterface(NetworkInterfaceType type, OperationalStatus status) : NetworkInterface
    {
        public override NetworkInterfaceType NetworkInterfaceType => type;

        public override OperationalStatus OperationalStatus => status;
    }
}
