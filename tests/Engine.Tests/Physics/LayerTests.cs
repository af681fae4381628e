/*
 * Checks that the layer matrix decides which bodies the ground stops, on one thread or several,
 * and that a layer change reaches a body already at rest. A body whose layer pair is switched off
 * falls through the slab, so its height alone tells the outcome.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class LayerTests
{
    [Theory]
    [InlineData(9, 0, false)]
    [InlineData(9, 0, true)]
    [InlineData(10, 10, false)]
    public void The_layer_matrix_decides_whether_a_box_lands(int bodyLayer, int groundLayer, bool collide)
    {
        using var scene = new PhysicsScene();
        scene.Ground(groundLayer);
        Rigidbody rb = scene.Body(new Vector3(0, 1, 0), layer: bodyLayer);
        scene.Physics.SetLayerCollision(bodyLayer, groundLayer, collide);

        scene.Step(90);

        // Reads the pair in the opposite order to the one it was set in, so the matrix has to be
        // symmetric.
        Assert.Equal(collide, scene.Physics.GetLayerCollision(groundLayer, bodyLayer));
        if (collide)
        {
            Assert.Equal(0.25f, rb.Position.Y, 0.02f);
        }
        else
        {
            // The slab's underside is at y = -1, so below -2 the box has passed right through.
            Assert.True(rb.Position.Y < -2f);
        }
    }

    [Fact]
    public void Many_bodies_stepped_on_worker_threads_still_obey_the_matrix()
    {
        using var scene = new PhysicsScene();
        scene.Physics.Multithreaded = true;
        scene.Ground();
        scene.Physics.SetLayerCollision(10, 0, false);
        var landing = new List<Rigidbody>();
        var sinking = new List<Rigidbody>();
        for (int i = 0; i < 100; i++)
        {
            // Integer division makes a 10 by 10 grid: i = 57 gives x = 2, y = 1.5, z = 0.
            var at = new Vector3(i % 10 - 5, 1 + i / 10 * 0.1f, i / 10 - 5);
            landing.Add(scene.Body(at, size: 0.3f, layer: 9));
            // Shifted half a cell, the 0.3 boxes keep a 0.2 gap from their landing neighbours and
            // do not disturb them.
            sinking.Add(scene.Body(at + new Vector3(0.5f, 0, 0.5f), size: 0.3f, layer: 10));
        }

        scene.Step(90);

        Assert.All(landing, rb => Assert.Equal(0.15f, rb.Position.Y, 0.03f));
        Assert.All(sinking, rb => Assert.True(rb.Position.Y < -2f));
    }

    [Fact]
    public void A_layer_change_takes_effect_at_once_even_for_a_sleeping_body()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        scene.Physics.SetLayerCollision(10, 0, false);
        Rigidbody rb = scene.Body(new Vector3(0, 0.25f, 0), layer: 9);
        scene.Step(240);
        Assert.True(rb.IsSleeping);

        rb.SceneObject.Layer = 10;
        scene.Step(20);

        Assert.True(rb.Position.Y < 0f, $"still at {rb.Position}");
    }
}
