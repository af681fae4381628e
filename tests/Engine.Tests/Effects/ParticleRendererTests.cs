/*
 * Checks that drawing particles allocates no managed memory once the renderer has run. Two systems
 * of 20 particles are drawn against NullGraphics, first once and then 100 times between two
 * readings of the thread's allocation counter.
 */
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.Tests.Effects;

[Collection(AllocationCollection.Name)]
public sealed class ParticleRendererTests
{
    [Fact]
    public void Drawing_live_particles_allocates_nothing_once_running()
    {
        var world = new World(new MemoryLog());
        var graphics = new NullGraphics();
        using var shader = new Shader("particle", "", "");
        ParticleRenderer renderer = world.CreateObject("Particles").AddComponent(new ParticleRenderer { Material = new Material(shader) });
        for (int i = 0; i < 2; i++)
        {
            world.CreateObject("Dust").AddComponent(new ParticleSystem { Lifetime = new Vector2(100f, 100f) }).Emit(20, Vector3.Zero, Color.White);
        }

        var view = new CameraView(new Vector3(0f, 0f, -10f), Vector3.Zero, Vector3.UnitY, 50f, 0.1f, 100f);
        graphics.Begin3D(view);
        // Draws once before measuring, so that first-use allocations stay out of the count.
        renderer.Render(graphics, view);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            renderer.Render(graphics, view);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        graphics.End3D();

        // Two systems of 20 give 40; without this check, a renderer that drew nothing would pass
        // as well.
        Assert.Equal(40, renderer.LastCount);
        Assert.Equal(0, allocated);
    }
}
