/*
 * Checks raycasts, sphere overlaps, bounds and closest points against a fixed row of unit boxes
 * along x. Row builds and steps the scene, Place adds one box, and FindNear fetches a collider
 * through a query. The near faces are at x = 1 for the trigger "zone", 2.5 for "near" and 5.5 for
 * "far", and the expected distances follow from these.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>
    /// The caller owns the returned scene and must dispose it.
    /// </summary>
    private static PhysicsScene Row()
    {
        var scene = new PhysicsScene();
        Place(scene, "near", 3, layer: 1, trigger: false);
        Place(scene, "far", 6, layer: 2, trigger: false);
        Place(scene, "zone", 1.5f, layer: 1, trigger: true);
        scene.Step();
        return scene;
    }

    private static void Place(PhysicsScene scene, string name, float x, int layer, bool trigger)
    {
        SceneObject o = scene.World.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = new Vector3(x, 0, 0);
        o.AddComponent<BoxCollider>().IsTrigger = trigger;
    }

    /// <summary>
    /// Mask -1 has every layer bit set, and 1 &lt;&lt; 2 picks layer 2, so "near" is skipped. A
    /// range of 2 ends short of the face at 2.5, and no object is on layer 5.
    /// </summary>
    [Theory]
    [InlineData(-1, 100f, false, "near", 2.5f)]
    [InlineData(1 << 2, 100f, false, "far", 5.5f)]
    [InlineData(-1, 100f, true, "zone", 1f)]
    [InlineData(-1, 2f, false, null, 0f)]
    [InlineData(1 << 5, 100f, true, null, 0f)]
    public void Raycast_finds_the_nearest_collider_the_mask_allows(int mask, float maxDistance, bool hitTriggers, string? expected, float distance)
    {
        using PhysicsScene scene = Row();

        // The direction has length 2 on purpose: distances must still come out in world units, 2.5
        // and not 1.25.
        bool found = scene.Physics.Raycast(new Vector3(0, 0.1f, 0), new Vector3(2, 0, 0), maxDistance, mask, out RaycastHit hit, hitTriggers);

        Assert.Equal(expected is not null, found);
        if (found)
        {
            Assert.Equal(expected, hit.Collider.Name);
            Assert.Equal(distance, hit.Distance, 1e-3f);
            Assert.Equal(distance, hit.Point.X, 1e-3f);
            Assert.Equal(-1f, hit.Normal.X, 1e-3f);
        }
    }

    /// <summary>
    /// Radius 2.6 just reaches the face at 2.5, 5.6 the one at 5.5, and 0.8 falls short of 1.
    /// Triggers are listed without being asked for.
    /// </summary>
    [Theory]
    [InlineData(2.6f, -1, "near,zone")]
    [InlineData(2.6f, 1 << 2, "")]
    [InlineData(5.6f, -1, "far,near,zone")]
    [InlineData(0.8f, -1, "")]
    public void Overlap_sphere_lists_the_colliders_it_touches(float radius, int mask, string expected)
    {
        using PhysicsScene scene = Row();
        var found = new List<Collider>();

        int count = scene.Physics.OverlapSphere(Vector3.Zero, radius, mask, found);

        Assert.Equal(expected, string.Join(",", found.Select(c => c.Name).Order()));
        Assert.Equal(found.Count, count);
    }

    [Fact]
    public void A_collider_reports_its_world_bounds_and_closest_point()
    {
        using PhysicsScene scene = Row();
        BoxCollider near = FindNear(scene);

        Assert.True(near.GetWorldBounds(out Vector3 min, out Vector3 max));
        Assert.Equal(new Vector3(2.5f, -0.5f, -0.5f), min);
        Assert.Equal(new Vector3(3.5f, 0.5f, 0.5f), max);
        Assert.Equal(2.5f, near.ClosestPoint(new Vector3(0, 0, 0)).X, 1e-3f);
        // A point inside the box is its own closest point.
        Assert.Equal(new Vector3(3.2f, 0.1f, 0), near.ClosestPoint(new Vector3(3.2f, 0.1f, 0)));
    }

    [Fact]
    public void Moving_a_static_colliders_object_moves_what_queries_find()
    {
        using PhysicsScene scene = Row();
        BoxCollider near = FindNear(scene);

        near.Transform.Position = new Vector3(3, 5, 0);
        // The box now spans y from 3 to 7. The ray at 6.5 would miss it if only the move were
        // applied, since an unscaled box ends at 5.5.
        near.Transform.LocalScale = new Vector3(1, 4, 1);
        scene.Step();

        Assert.True(scene.Physics.Raycast(new Vector3(0, 6.5f, 0), Vector3.UnitX, 10f, 1 << 1, out RaycastHit hit));
        Assert.Same(near, hit.Collider);
        Assert.False(scene.Physics.Raycast(new Vector3(0, 0, 0), Vector3.UnitX, 10f, 1 << 1, out _));
    }

    private static BoxCollider FindNear(PhysicsScene scene)
    {
        var found = new List<Collider>();
        scene.Physics.OverlapSphere(new Vector3(3, 0, 0), 0.1f, 1 << 1, found);
        // Single throws unless exactly one collider is found; "zone" shares the layer but ends at
        // x = 2, out of the sphere's reach.
        return (BoxCollider)found.Single();
    }
}
