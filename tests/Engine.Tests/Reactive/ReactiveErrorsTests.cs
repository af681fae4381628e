/*
 * Checks that an exception thrown by an R3 listener ends up in the log of the host whose world was
 * stepping. Host pairs a new world with a memory log and installs that log; Raise attaches a
 * throwing listener, steps the world once and removes the object again. The tests then read the
 * logs, first with two hosts taking turns on one thread, then with four hosts on threads of their
 * own.
 */
using Engine.Core;
using Engine.Platform;
using Engine.Reactive;
using R3;

namespace Engine.Tests.Reactive;

/// <summary>R3's one handler of listener exceptions reports each to the log of the host whose frame threw it.</summary>
public sealed class ReactiveErrorsTests
{
    /// <summary>
    /// Installs the new log straight away, so with several hosts the last one made is also the last
    /// one installed.
    /// </summary>
    private static (World World, MemoryLog Log) Host()
    {
        var log = new MemoryLog();
        ReactiveErrors.Install(log);
        return (new World(log), log);
    }

    /// <summary>Sends one value to a throwing listener from inside the world's frame.</summary>
    private sealed class Raiser : Component
    {
        public Subject<int> Subject { get; } = new();

        protected override void Update() => Subject.OnNext(1);
    }

    private static void Raise(World world, string message)
    {
        SceneObject obj = world.CreateObject("raiser");
        Raiser raiser = obj.AddComponent<Raiser>();
        using IDisposable listener = raiser.Subject.Subscribe(_ => throw new InvalidOperationException(message));
        // The step runs Update, which sends the value, so the listener throws while this world's
        // frame is running.
        world.Step(1f / 60f);
        world.DestroyImmediate(obj);
    }

    [Fact]
    public void Of_two_hosts_on_one_thread_the_stepping_one_gets_the_error()
    {
        (World first, MemoryLog firstLog) = Host();
        (World second, MemoryLog secondLog) = Host();

        // The second log is already installed here, so keeping just the latest log would send this
        // error to the wrong host.
        Raise(first, "first");
        Raise(second, "second");

        Assert.Contains("first", Assert.Single(firstLog.Errors));
        Assert.Contains("second", Assert.Single(secondLog.Errors));
    }

    [Fact]
    public void Hosts_on_parallel_threads_each_get_their_own_errors()
    {
        const int count = 200;
        var logs = new MemoryLog[4];
        using var start = new Barrier(logs.Length);
        Thread[] threads = Enumerable.Range(0, logs.Length).Select(i => new Thread(() =>
        {
            (World world, MemoryLog log) = Host();
            logs[i] = log;
            // Waits until the four hosts are set up, so that the raising loops overlap.
            start.SignalAndWait();
            for (int n = 0; n < count; n++)
            {
                Raise(world, $"host {i}");
            }
        })).ToArray();
        foreach (Thread t in threads)
        {
            t.Start();
        }

        foreach (Thread t in threads)
        {
            t.Join();
        }

        for (int i = 0; i < logs.Length; i++)
        {
            Assert.Equal(count, logs[i].Errors.Count(e => e.Contains($"host {i}", StringComparison.Ordinal)));
            // The total matches too, which rules out extra errors from other hosts.
            Assert.Equal(count, logs[i].Errors.Count());
        }
    }
}
