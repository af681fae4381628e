/*
 * Compares the numbers drawn inside a world with those of a lone run from the same seed. Seeded
 * gives a world its own RandomStream and a Drawer that records one draw per update, and Alone
 * steps such a world to produce the reference list. One test interleaves two worlds on one thread,
 * the other steps four on separate threads.
 */
using Engine.Core;
using Engine.Platform;

namespace Engine.Tests.Core;

/// <summary>Each host draws from its own stream, so runs side by side on one thread or on many repeat themselves.</summary>
public sealed class GlobalRandomTests
{
    private const int Frames = 50;

    private sealed class Drawer : Component
    {
        public List<float> Draws { get; } = new();

        protected override void Update() => Draws.Add(GlobalRandom.Value);
    }

    private static (World World, Drawer Drawer) Seeded(int seed)
    {
        var stream = new RandomStream();
        stream.InitState(seed);
        var world = new World(new MemoryLog()) { Random = stream };
        return (world, world.CreateObject("drawer").AddComponent<Drawer>());
    }

    private static List<float> Alone(int seed)
    {
        (World world, Drawer drawer) = Seeded(seed);
        for (int i = 0; i < Frames; i++)
        {
            world.Step(1f / 60f);
        }

        return drawer.Draws;
    }

    [Fact]
    public void Worlds_stepped_in_turn_on_one_thread_draw_what_each_draws_alone()
    {
        (World a, Drawer da) = Seeded(7);
        (World b, Drawer db) = Seeded(7);
        GlobalRandom.InitState(99);
        float between = GlobalRandom.Value;
        for (int i = 0; i < Frames; i++)
        {
            a.Step(1f / 60f);
            b.Step(1f / 60f);
        }

        Assert.Equal(Alone(7), da.Draws);
        Assert.Equal(Alone(7), db.Draws);
        // Seeding again with 99 outside a step must bring back the value drawn before the worlds
        // ran.
        GlobalRandom.InitState(99);
        Assert.Equal(between, GlobalRandom.Value);
        // Guards the checks above: if the seed had no effect, equal lists would prove nothing.
        Assert.NotEqual(Alone(7), Alone(8));
    }

    [Fact]
    public void Worlds_on_parallel_threads_draw_what_each_draws_alone()
    {
        int[] seeds = [1, 2, 3, 4];
        var results = new List<float>[seeds.Length];
        // Holds each thread until all four have built their worlds, so that their stepping
        // overlaps.
        using var start = new Barrier(seeds.Length);
        Thread[] threads = seeds.Select((seed, i) => new Thread(() =>
        {
            (World world, Drawer drawer) = Seeded(seed);
            start.SignalAndWait();
            // Runs 1000 frames to lengthen the overlap; only the first 50 draws are compared, as
            // Alone makes no more.
            for (int f = 0; f < Frames * 20; f++)
            {
                world.Step(1f / 60f);
            }

            // Each thread writes only its own slot, and the slots are read after Join.
            results[i] = drawer.Draws;
        })).ToArray();
        foreach (Thread t in threads)
        {
            t.Start();
        }

        foreach (Thread t in threads)
        {
            t.Join();
        }

        for (int i = 0; i < seeds.Length; i++)
        {
            Assert.Equal(Alone(seeds[i]), results[i].Take(Frames));
        }
    }
}
