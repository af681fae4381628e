/*
 * Follows hay through the whole game instead of a cut-down scene, from an island's load to travel
 * to the next. Both tests count island loads through the scenes manager and step until the count
 * they need. Each island's scope has its own pool, while the hero comes from the platform scope
 * and outlives the journey.
 */
using System.Numerics;
using Engine.Platform;
using Game.Core;
using Game.Hays;
using Game.Hero;
using Game.Tests.Support;
using R3;

namespace Game.Tests.Hays;

/// <summary>Hay across islands in the whole game: the pool goes with its island, the hero's stack carries on.</summary>
public sealed class HayTravelTests
{
    [Fact]
    public void A_new_islands_pool_fills_a_share_a_frame_and_a_piece_asked_for_at_once_still_comes()
    {
        using var game = new GameHarness();
        var scenes = game.Resolve<IScenesManager>();
        int islandLoads = 0;
        scenes.OnIslandLoaded.Subscribe(_ => islandLoads++);
        game.StepUntil(() => islandLoads == 1, 600);
        Hay.Pool pool = game.Scope("Island01").Resolve<Hay.Pool>();
        // Read right after the load, when the pool has begun to fill but is not yet full.
        Assert.InRange(pool.NumTotal, 1, Hay.Pool.InitialSize - 1);
        Assert.NotNull(pool.Spawn(Vector3.Zero));

        // The division rounds down and the extra frame covers the rest: 100 pieces at 30 a frame
        // would give 3 + 1 = 4 frames.
        game.Step(Hay.Pool.InitialSize / HayPoolWarmer.PerFrame + 1);
        Assert.Equal(Hay.Pool.InitialSize, pool.NumTotal);
    }

    [Fact]
    public void Pieces_on_the_stack_go_with_their_island_and_the_next_island_fills_the_stack_again()
    {
        using var game = new GameHarness();
        var scenes = game.Resolve<IScenesManager>();
        int islandLoads = 0;
        scenes.OnIslandLoaded.Subscribe(_ => islandLoads++);
        game.StepUntil(() => islandLoads == 1, 600);

        IHeroFacade hero = game.Scope("Platform").Resolve<IHeroFacade>();
        Hay first = DropOnHero(game, "Island01", hero);
        // The load rises on collection, so the second condition is what waits for the landing.
        game.StepUntil(() => hero.Resource.CurrentValue == 1 && !hero.IsCollectState);
        Assert.True(first.IsCollected);

        game.Resolve<IGameController>().GoToIsland(2);
        game.StepUntil(() => islandLoads == 2);
        Assert.False(first.IsAlive);

        Hay second = DropOnHero(game, "Island02", hero);
        game.StepUntil(() => hero.Resource.CurrentValue == 2 && !hero.IsCollectState);
        Assert.True(second.IsCollected);
        Assert.Same(second, hero.UnloadHay(out EGrass type));
        Assert.Equal(EGrass.Green, type);
        // The first piece still counts in the load, but its object went with its island.
        Assert.Null(hero.UnloadHay(out _));
        Assert.DoesNotContain(game.Log.Lines, l => l.Level == ELogLevel.Error);
    }

    private static Hay DropOnHero(GameHarness game, string island, IHeroFacade hero)
    {
        Hay hay = game.Scope(island).Resolve<Hay.Pool>().Spawn(hero.Transform.Position + new Vector3(0f, 0.3f, 0.6f));
        hay.Type = EGrass.Green;
        return hay;
    }
}
