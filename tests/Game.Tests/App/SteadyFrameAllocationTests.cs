using Game.Hero;
using Game.Profiles;
using Game.Tests.Support;

namespace Game.Tests.App;

/// <summary>Frames of a game that has settled allocate nothing on the main thread, so the collector never stops it.</summary>
public sealed class SteadyFrameAllocationTests
{
    [Fact]
    public void The_vehicle_standing_on_the_deck_with_a_full_stack_allocates_nothing_per_frame()
    {
        using var g = new GameHarness();
        g.StepUntil(() => g.LoadedSceneNames.Any(n => n.StartsWith("Island", StringComparison.Ordinal)), 600);
        IHeroFacade hero = g.Scope("Platform").Resolve<IHeroFacade>();
        hero.AddHays(g.Resolve<IGameProfileController>().GetTrunkSize(), true);

        // The stack's pieces fly to their places and the save is written first.
        g.Step(600);
        var allocating = new List<(int Frame, long Bytes)>();
        for (int i = 0; i < 300; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            g.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0)
            {
                allocating.Add((i, bytes));
            }
        }

        Assert.True(allocating.Count == 0, $"frames that allocated: {string.Join(", ", allocating.Take(10))}");
    }
}
