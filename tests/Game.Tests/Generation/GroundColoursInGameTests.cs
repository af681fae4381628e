/*
 * Steps the game harness until Island01 has a context, then checks that the ground generator found
 * in that scene has put its texture on the ground material, with size and offset taken from the
 * bounds of its grass map.
 */
using Engine.Core;
using Engine.Rendering;
using Game.Generation;
using Game.Tests.Support;

namespace Game.Tests.Generation;

public sealed class GroundColoursInGameTests
{
    [Fact]
    public void The_started_island_colours_its_ground_from_its_grass_cells()
    {
        using var game = new GameHarness();
        game.StepUntil(() => game.World.Scenes.GetScene("Island01")?.Context is not null, 600);
        game.Step(2);

        Scene island = game.World.Scenes.GetScene("Island01")!;
        // Single fails on two matches as well as on none.
        GroundTexGen gen = island.RootObjects.Select(o => o.GetComponent<GroundTexGen>()).Single(g => g is not null)!;
        Material ground = gen.GroundMaterial!;
        Texture2D texture = Assert.IsType<Texture2D>(gen.Texture);
        Assert.Same(texture, ground.GetTexture(GroundTexGen.ColorTexProperty));
        Assert.Equal((gen.GrassMap.Size.X, gen.GrassMap.Size.Y), (texture.Width, texture.Height));
        // Rules out a one-pixel map, which would pass the size comparison above.
        Assert.True(texture.Width > 1 && texture.Height > 1);
        Assert.Equal(new System.Numerics.Vector2(gen.GrassMap.Min.X, gen.GrassMap.Min.Y), ground.Properties.GetTextureOffset(GroundTexGen.ColorTexProperty));
    }
}
