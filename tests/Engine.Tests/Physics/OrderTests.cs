using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// Callbacks of one step and query results come in the order the colliders were made, not in the order Jitter
/// finds them in (that order follows a hash seeded anew in every process, so runs of the game would part).
/// </summary>
public sealed class OrderTests
{
    private const int Tiles = 8;

    [Fact]
    public void A_plank_landing_on_a_row_of_tiles_collides_with_them_in_the_order_they_were_made()
    {
        using var scene = new PhysicsScene();
        for (int i = 0; i < Tiles; i++)
        {
            Tile(scene, i);
        }

        SceneObject plank = scene.World.CreateObject("plank");
        plank.Transform.Position = new Vector3((Tiles - 1) * 0.25f, 0.65f, 0);
        plank.AddComponent<Rigidbody>();
        plank.AddComponent<BoxCollider>().Size = new Vector3(Tiles * 0.5f, 0.2f, 1);
        PhysicsRecorder recorder = plank.AddComponent<PhysicsRecorder>();

        scene.Step(30);

        Assert.Equal(Enumerable.Range(0, Tiles).Select(i => "Collide tile" + i), recorder.Calls.Take(Tiles));
    }

    [Fact]
    public void A_trigger_over_a_row_of_bodies_sees_them_enter_in_the_order_they_were_made()
    {
        using var scene = new PhysicsScene();
        for (int i = 0; i < Tiles; i++)
        {
            Tile(scene, i).AddComponent<Rigidbody>().UseGravity = false;
        }

        SceneObject zone = scene.World.CreateObject("zone");
        zone.Transform.Position = new Vector3((Tiles - 1) * 0.25f, 0.25f, 0);
        BoxCollider box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(Tiles * 0.5f + 1, 2, 2);
        box.IsTrigger = true;
        PhysicsRecorder recorder = zone.AddComponent<PhysicsRecorder>();

        scene.Step();

        Assert.Equal(Enumerable.Range(0, Tiles).Select(i => "Enter tile" + i), recorder.Calls);
    }

    [Fact]
    public void A_sphere_query_lists_the_colliders_in_the_order_they_were_made()
    {
        using var scene = new PhysicsScene();
        for (int i = 0; i < Tiles; i++)
        {
            Tile(scene, i);
        }

        var found = new List<Collider>();
        scene.Physics.OverlapSphere(new Vector3((Tiles - 1) * 0.25f, 0.25f, 0), Tiles * 0.5f, ~0, found);

        Assert.Equal(Enumerable.Range(0, Tiles).Select(i => "tile" + i), found.Select(c => c.Name));
    }

    /// <summary>Half-unit cubes side by side along x, half a unit apart from centre to centre, tops at y = 0.5.</summary>
    private static SceneObject Tile(PhysicsScene scene, int i)
    {
        SceneObject o = scene.World.CreateObject("tile" + i);
        o.Transform.Position = new Vector3(i * 0.5f, 0.25f, 0);
        o.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        return o;
    }
}
