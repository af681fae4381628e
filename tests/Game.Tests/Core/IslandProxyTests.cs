/*
 * Checks that IslandProxy gives long-lived objects a stable link to the current island's grass
 * while islands come and go. The fake scenes manager raises the load and unload events, and the
 * test plays the island scope by assigning the map and bender before the load event. Erasers
 * registered early wait in the proxy, and after unload nothing passes to or from the old island.
 */
using System.Numerics;
using Game.App;
using Game.Core;
using Game.Grass;
using Game.Tests.Grass;
using Game.Tests.Hays;
using Game.Tests.Support;
using R3;

namespace Game.Tests.Core;

public sealed class IslandProxyTests
{
    /// <summary>
    /// Records the erasers it holds, so a test can see exactly what the proxy handed over.
    /// </summary>
    private sealed class Bender : IGrassBender
    {
        public List<IGrassCircleEraser> Erasers { get; } = new();

        public void AddCircleErasers(IEnumerable<IGrassCircleEraser> erasers) => Erasers.AddRange(erasers);

        public void AddCircleEraser(IGrassCircleEraser eraser) => Erasers.Add(eraser);

        public void RemoveCircleEraser(IGrassCircleEraser eraser) => Erasers.Remove(eraser);
    }

    [Fact]
    public void A_saw_enabled_before_any_island_reaches_the_first_islands_bender_and_a_disabled_one_does_not()
    {
        var scenes = new FakeScenesManager();
        var proxy = new IslandProxy(scenes);
        proxy.Initialize();
        var kept = new FixedEraser(Vector2.Zero, 1f);
        var dropped = new FixedEraser(Vector2.Zero, 1f);
        // No bender exists yet, so the proxy has to remember these calls; the removal must also
        // take effect on what it remembers.
        proxy.AddCircleEraser(kept);
        proxy.AddCircleEraser(dropped);
        proxy.RemoveCircleEraser(dropped);

        var bender = new Bender();
        proxy.GrassBender = bender; // the island scope injects its bender
        int loaded = 0;
        proxy.OnIslandLoaded.Subscribe(_ => loaded++);
        scenes.OnIslandLoaded.Execute(Unit.Default);

        Assert.Equal(new IGrassCircleEraser[] { kept }, bender.Erasers);
        Assert.Equal(1, loaded);
    }

    [Fact]
    public void From_the_request_to_unload_the_leaving_islands_grass_is_neither_reached_nor_relayed()
    {
        var scenes = new FakeScenesManager();
        var proxy = new IslandProxy(scenes);
        proxy.Initialize();
        var map = new GrassMapDouble();
        var bender = new Bender();
        proxy.GrassMap = map;
        proxy.GrassBender = bender;
        scenes.OnIslandLoaded.Execute(Unit.Default);
        int relayed = 0;
        proxy.ErasedOne.Subscribe(_ => relayed++);
        // Two pieces cut give two relayed events, one per piece.
        map.Cut(2, EGrass.Green);

        // The map and bender objects are still alive after this event, so the cut and the new
        // eraser below show that the proxy has let go of both.
        scenes.OnIslandUnload.Execute(Unit.Default);
        map.Cut(3, EGrass.Green);
        proxy.AddCircleEraser(new FixedEraser(Vector2.Zero, 1f));

        Assert.Equal(2, relayed);
        Assert.Null(proxy.GrassMap);
        Assert.Null(proxy.HayPool);
        Assert.Empty(bender.Erasers);
        Assert.Equal(0, proxy.ErasedTotal.CurrentValue);
    }
}
