/*
 * Checks which enter, stay, exit and collision callbacks reach which objects, and when.
 * PhysicsRecorder components placed on the objects log the calls as strings, and the tests examine
 * their order and counts after stepping. Covered are static triggers, a trigger carried by a
 * moving body, sleeping bodies, colliders being switched off, and ordinary landings.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// The recorder sits on the same object as the trigger, which has no Rigidbody, so it receives
    /// that collider's callbacks and the zone stays static.
    /// </summary>
    private static PhysicsRecorder StaticTrigger(PhysicsScene scene, Vector3 position, Vector3 size)
    {
        SceneObject zone = scene.World.CreateObject("zone");
        zone.Transform.Position = position;
        BoxCollider box = zone.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return zone.AddComponent<PhysicsRecorder>();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_falling_through_a_static_trigger_enters_stays_and_exits_without_being_pushed(bool layersCollide)
    {
        using var scene = new PhysicsScene();
        PhysicsRecorder zone = StaticTrigger(scene, new Vector3(0, 5, 0), new Vector3(2, 1, 2));
        Rigidbody through = scene.Body(new Vector3(0, 8, 0), layer: 9);
        // A control body that drops from the same height ten units away from the trigger. Exactly
        // equal heights at the end prove that the trigger neither slowed nor pushed the other one.
        Rigidbody free = scene.Body(new Vector3(10, 8, 0), layer: 9);
        scene.Physics.SetLayerCollision(0, 9, layersCollide);

        scene.Step(70);

        Assert.Equal(free.Position.Y, through.Position.Y);
        if (!layersCollide)
        {
            // With the layer pair switched off, a trigger does not report the body at all.
            Assert.Empty(zone.Calls);
            return;
        }

        Assert.Equal("Enter body", zone.Calls[0]);
        Assert.Equal("Exit body", zone.Calls[^1]);
        Assert.Equal(1, zone.Count("Enter body"));
        Assert.Equal(1, zone.Count("Exit body"));
        // Everything between the first and last call must be a Stay, so no other callback slipped
        // in.
        Assert.Equal(zone.Calls.Count - 2, zone.Count("Stay body"));
        Assert.True(zone.Count("Stay body") > 2);
    }

    [Fact]
    public void A_trigger_carried_by_a_moving_body_reports_to_its_own_and_its_bodys_object()
    {
        using var scene = new PhysicsScene();
        SceneObject post = scene.World.CreateObject("post");
        post.Transform.Position = new Vector3(5, 0, 0);
        post.AddComponent<BoxCollider>();

        SceneObject carrier = scene.World.CreateObject("carrier");
        Rigidbody rb = carrier.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.Velocity = new Vector3(5, 0, 0);
        PhysicsRecorder onBody = carrier.AddComponent<PhysicsRecorder>();
        // The child has no Rigidbody of its own, so its collider belongs to the carrier's body.
        // That is why recorders on both objects get the calls.
        SceneObject sensor = scene.World.CreateObject("sensor", carrier.Transform);
        sensor.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        SphereCollider sphere = sensor.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 1f;
        PhysicsRecorder onSensor = sensor.AddComponent<PhysicsRecorder>();

        scene.Step(120);

        foreach (PhysicsRecorder r in new[] { onBody, onSensor })
        {
            Assert.Equal("Enter post", r.Calls[0]);
            Assert.Equal("Exit post", r.Calls[^1]);
            Assert.Equal(1, r.Count("Enter post"));
        }

        // A trip of 2.5 units through the post at 5 units per second: about half a second inside.
        Assert.InRange(onSensor.Count("Stay post"), 25, 35);
        Assert.Equal(rb, sphere.AttachedRigidbody);
        // The kinematic body still travels by its velocity: 120 steps are 2 s, and 2 * 5 = 10.
        Assert.Equal(new Vector3(10, 0, 0), rb.Position, new ToleranceComparer(1e-3f));
    }

    [Fact]
    public void A_body_asleep_inside_a_trigger_stays_inside_until_its_collider_is_switched_off()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        PhysicsRecorder zone = StaticTrigger(scene, new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        Rigidbody rb = scene.Body(new Vector3(0, 1, 0));

        scene.Step(300);
        Assert.True(rb.IsSleeping);
        // With the Stay calls left out, one Enter and no Exit remain: falling asleep does not
        // count as leaving.
        Assert.Equal(new[] { "Enter body" }, zone.Calls.Where(c => !c.StartsWith("Stay")));
        // Stay is still being reported on the last step, although the body is asleep.
        Assert.Equal("Stay body", zone.Calls[^1]);

        rb.GetComponent<BoxCollider>()!.Enabled = false;
        scene.Step();
        Assert.Equal("Exit body", zone.Calls[^1]);

        zone.Calls.Clear();
        rb.GetComponent<BoxCollider>()!.Enabled = true;
        // The trigger goes off before the next step, so the body's collider coming back must not
        // raise an Enter.
        zone.GetComponent<BoxCollider>()!.Enabled = false;
        scene.Step(5);
        Assert.Empty(zone.Calls);
    }

    [Fact]
    public void Landing_raises_collision_enter_on_both_sides_once()
    {
        using var scene = new PhysicsScene();
        BoxCollider ground = scene.Ground();
        PhysicsRecorder onGround = ground.SceneObject.AddComponent<PhysicsRecorder>();
        Rigidbody rb = scene.Body(new Vector3(0, 1, 0));
        PhysicsRecorder onBody = rb.SceneObject.AddComponent<PhysicsRecorder>();

        scene.Step(120);

        // The box stays in contact after landing, so a single entry shows the callback is not
        // repeated. The ground gets its call although it has no Rigidbody.
        Assert.Equal(new[] { "Collide ground" }, onBody.Calls);
        Assert.Equal(new[] { "Collide body" }, onGround.Calls);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
