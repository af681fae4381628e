/*
 * Checks how erasers press the grass aside and how it rises again. Erasers registered with the
 * bender are reduced to one line segment with a radius, measured in texels, and a step works on a
 * pair of textures that trade the roles of read and write. A lean is stored in the red (x) and
 * green (z) bytes, where a neutral grey means upright. Some tests step only the bender, others the
 * whole scene, and the last calls the kernel directly.
 */
using System.Numerics;
using Engine.Rendering;
using Game.App;
using Game.Grass;

namespace Game.Tests.Grass;

/// <summary>
/// Tests that share a collection are not run in parallel with one another by xUnit.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class GrassBenderTests
{
    [Fact]
    public void One_eraser_at_10_20_gives_segment_ends_40_80_and_its_radius_in_texels()
    {
        using var g = new GrassScene(GrassScene.Block(0, 0, 20, 30));
        var saw = new FixedEraser(new Vector2(10f, 20f), 0.5f);
        g.Bender.AddCircleEraser(saw);
        g.Bender.Step(1f / 60f);

        (Vector2 a, Vector2 b, float radius) = g.Bender.LastSegment;
        Assert.Equal(new Vector2(40f, 80f), a); // 39.6 and 40.4 both round to 40
        Assert.Equal(new Vector2(40f, 80f), b);
        // The reach is the eraser's radius plus 0.4 units, at 4 texels per unit: 0.9 × 4 = 3.6.
        Assert.Equal((0.5f + 0.4f) * 4f, radius, 4);
    }

    [Fact]
    public void The_segment_runs_from_the_first_eraser_to_the_last()
    {
        using var g = new GrassScene(GrassScene.Block(0, 0, 20, 30));
        // The middle eraser has no effect on the result. The ends come from x 5 and 7, times 4,
        // which gives 20 and 28.
        g.Bender.AddCircleErasers([new FixedEraser(new Vector2(5f, 10f), 0.25f), new FixedEraser(new Vector2(6f, 10f), 0.5f), new FixedEraser(new Vector2(7f, 10f), 1f)]);
        g.Bender.Step(1f / 60f);

        (Vector2 a, Vector2 b, float radius) = g.Bender.LastSegment;
        Assert.Equal(new Vector2(20f, 40f), a);
        Assert.Equal(new Vector2(28f, 40f), b);
        Assert.Equal((0.25f + 0.4f) * 4f, radius, 4); // only the first eraser's radius
    }

    [Fact]
    public void Get_and_swap_twice_hands_out_the_same_pair_in_swapped_roles()
    {
        using var g = new GrassScene(GrassScene.Block(0, 0, 2, 2));
        IGrassBendTextures textures = g.BendTextures;
        textures.GetAndSwap(out Texture r1, out Texture w1);
        // The swap has already happened when the call returns: the texture just handed out for
        // writing is the one readers now get, so the caller has to fill it before it is used.
        Assert.Same(w1, textures.BendMap_forRead);
        textures.GetAndSwap(out Texture r2, out Texture w2);
        Assert.Same(w1, r2);
        Assert.Same(r1, w2);
        Assert.NotSame(r1, w1);
    }

    [Fact]
    public void Grass_beside_the_eraser_leans_away_from_it_then_straightens_back_to_grey()
    {
        using var g = new GrassScene(GrassScene.Block(0, 0, 10, 10));
        var saw = new FixedEraser(new Vector2(5f, 5f), 0.5f);
        g.Bender.AddCircleEraser(saw);
        g.Step();

        // Fetched after the step, because a swap changes which texture is the read one.
        var read = (Texture2D)g.BendTextures.BendMap_forRead;
        Assert.All(g.Manager.Materials, m => Assert.Same(read, m.GetTexture(GrassBender.BendMapProperty)));
        (byte r, byte gr) Lean(int x, int y) => (read.Pixels[(y * read.Width + x) * 4], read.Pixels[(y * read.Width + x) * 4 + 1]);
        // The eraser at (5, 5) sits on texel (20, 20) and reaches 3.6 texels, so the three texels
        // tested two away are within reach, while (2, 2) is far outside.
        Assert.True(Lean(20, 22).gr > 200, "a texel above the segment leans up (+z)");
        Assert.True(Lean(20, 18).gr < 56, "a texel below leans down (−z)");
        Assert.True(Lean(22, 20).r > 200, "a texel past its right end leans right (+x)");
        Assert.Equal((GrassBendKernel.Neutral, GrassBendKernel.Neutral), Lean(2, 2)); // out of reach

        g.Bender.RemoveCircleEraser(saw);
        g.Step(60); // UnbendSpeed 1.5: a full lean of 0.5 relaxes by 0.75 per second
        var after = (Texture2D)g.BendTextures.BendMap_forRead;
        // Four bytes per pixel; only the two lean channels are compared.
        for (int i = 0; i < after.Pixels.Length; i += 4)
        {
            Assert.Equal(GrassBendKernel.Neutral, after.Pixels[i]);
            Assert.Equal(GrassBendKernel.Neutral, after.Pixels[i + 1]);
        }
    }

    [Fact]
    public void With_bending_switched_off_the_state_is_left_as_it_is()
    {
        using var g = new GrassScene(GrassScene.Block(0, 0, 4, 4));
        Texture before = g.BendTextures.BendMap_forRead;
        g.Features.Get(EFeature.GrassBend).Value = false;
        g.Bender.AddCircleEraser(new FixedEraser(new Vector2(2f, 2f), 0.5f));
        // Three is odd on purpose of the check: with one swap per step, an even number would bring
        // back the same texture and hide the swaps.
        g.Step(3);
        Assert.Same(before, g.BendTextures.BendMap_forRead);
    }

    [Fact]
    public void A_steady_bend_step_allocates_nothing()
    {
        using var g = new GrassScene(GrassScene.Block(0, 0, 10, 10));
        // Makes sure the measured steps include handing the texture to real materials.
        Assert.NotEmpty(g.Manager.Materials);
        g.Bender.AddCircleEraser(new FixedEraser(new Vector2(5f, 5f), 0.5f));
        // One step before measuring, so that first-time work such as JIT compilation is not
        // counted.
        g.Bender.Step(1f / 60f);

        // This counter covers the current thread only, so work moved to another thread would not
        // show up in it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            g.Bender.Step(1f / 60f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_kernel_relaxes_a_lean_by_delta_and_never_past_upright()
    {
        var far = new Vector2(-10000f, -10000f);
        // The segment is far away and its radius is 0, so only the relaxing acts. The lean has
        // length 0.5 and loses 0.1. The second one has length 0.05, less than the 0.1 to take off,
        // and must end at exactly zero instead of swinging to the other side.
        Vector2 lean = GrassBendKernel.Step(new Vector2(0.3f, 0.4f), new Vector2(3f, 3f), far, far, 0f, 0.1f);
        Assert.Equal(0.4f, lean.Length(), 4);
        Assert.Equal(Vector2.Zero, GrassBendKernel.Step(new Vector2(0.03f, 0.04f), new Vector2(3f, 3f), far, far, 0f, 0.1f));
    }
}
