using System.Numerics;
using Engine.Core;
using Engine.Input;
using Game.Generation;
using Game.Hero;
using Game.Tests.Support;

namespace Game.Tests.Hero;

/// <summary>The vehicle in the whole game, headless, on the first island, driven with the keyboard.</summary>
public sealed class HeroInGameTests
{
    [Fact]
    public void Drives_off_the_deck_onto_the_island_stays_within_its_edges_and_leaves_only_through_the_entrance()
    {
        using var g = new GameHarness();
        g.StepUntil(() => g.LoadedSceneNames.Any(n => n.StartsWith("Island", StringComparison.Ordinal)), 600);
        g.Step(10);
        Transform hero = g.Scope("Platform").Resolve<IHeroFacade>().Transform;
        (float minX, float maxX, float maxZ) = Bounds(g);
        Assert.True(hero.Position.Z < 0f);

        Hold(g, EKey.W, 4f);
        Assert.True(hero.Position.Z > 2f, $"still at {hero.Position}");
        Hold(g, EKey.S, 4f);
        Assert.True(hero.Position.Z < -2f, $"did not get back on the deck: {hero.Position}");

        Hold(g, EKey.W, 4f);
        Hold(g, EKey.A, 8f);
        Assert.InRange(hero.Position.X, maxX - 2f, maxX);
        Hold(g, EKey.D, 10f);
        Assert.InRange(hero.Position.X, minX, minX + 2f);
        Hold(g, EKey.W, 10f);
        Assert.InRange(hero.Position.Z, maxZ - 2f, maxZ);
        Assert.Equal(0f, hero.Position.Y, 1);
    }

    /// <summary>Holds a key down, then lets go and lets the vehicle stop.</summary>
    private static void Hold(GameHarness g, EKey key, float seconds)
    {
        g.Backend.Input.SetKey(key, true);
        Frames(g, (int)(seconds * 60f));
        g.Backend.Input.SetKey(key, false);
        Frames(g, 30);
    }

    /// <summary>Frames with the input polled first, as the window's loop does.</summary>
    private static void Frames(GameHarness g, int count)
    {
        for (int i = 0; i < count; i++)
        {
            g.Backend.Input.Update();
            g.Step();
        }
    }

    /// <summary>The island's extent in x and its far edge in z, from its blocks.</summary>
    private static (float MinX, float MaxX, float MaxZ) Bounds(GameHarness g)
    {
        var cells = new List<IslandCell>();
        foreach (Scene scene in g.World.Scenes.LoadedScenes)
        {
            scene.GetComponentsInScene(cells);
        }

        Assert.NotEmpty(cells);
        return (
            cells.Min(c => c.Transform.Position.X),
            cells.Max(c => c.Transform.Position.X + c.Transform.LossyScale.X),
            cells.Max(c => c.Transform.Position.Z + c.Transform.LossyScale.Z));
    }
}
