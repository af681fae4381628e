/*
 * Checks how a Rigidbody moves: jumps, falling and sleeping, forces, kinematic motion, teleports
 * and rotation. The tests set velocities, forces or poses on the body or its transform, step the
 * scene, and compare with values worked out from the fixed step of 1/60 s. Exact comparisons mark
 * places where the body must not drift at all; tolerances cover contacts and stepping error.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    [Theory]
    [InlineData(1.5f, 0.8f, 2f)]
    [InlineData(3f, 1.2f, 4f)]
    public void A_hay_jump_peaks_and_lands_on_time_with_the_jump_gravity(float height, float time, float backward)
    {
        using var scene = new PhysicsScene();
        // Gravity that takes a body from the peak to the start height in half the flight time, g =
        // 2h / (t/2)². For height 1.5 and time 0.8 that is 3 / 0.16 = 18.75, with a launch speed
        // of 18.75 * 0.8 / 2 = 7.5.
        float g = 2f * height / (time * 0.5f * time * 0.5f);
        scene.Physics.Gravity = new Vector3(0, -g, 0);
        Rigidbody rb = scene.Body(Vector3.Zero, size: 0.3f);
        rb.Velocity = new Vector3(0, g * time / 2f, -backward / time);

        int steps = (int)MathF.Round(time / PhysicsScene.Dt);
        int peak = -1, land = -1;
        float top = 0f;
        // There is no ground, so landing means coming back to y = 0. The loop gives up after twice
        // the expected time, and land then stays -1 and fails the range check.
        for (int i = 1; i <= steps * 2 && land < 0; i++)
        {
            scene.Step();
            top = MathF.Max(top, rb.Position.Y);
            if (peak < 0 && rb.Velocity.Y <= 0f)
            {
                peak = i;
            }

            if (rb.Position.Y <= 1e-4f)
            {
                land = i;
            }
        }

        // A flight of 0.8 s is 48 steps, so the peak is due around step 24 and the landing around
        // 48; the margins absorb the stepping error.
        Assert.InRange(peak, steps / 2 - 1, steps / 2 + 2);
        Assert.InRange(land, steps - 1, steps + 2);
        Assert.Equal(height, top, 0.1f);

        // Undamped: the backward speed holds for the whole flight, and the transform follows the body.
        Assert.Equal(-backward / time * land * PhysicsScene.Dt, rb.Position.Z, 1e-3f);
        Assert.Equal(rb.Position, rb.Transform.Position);
    }

    [Fact]
    public void A_box_falls_onto_the_ground_comes_to_rest_and_sleeps()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        Rigidbody rb = scene.Body(new Vector3(1, 3, 2));

        scene.Step(240);

        Assert.Equal(0.25f, rb.Transform.Position.Y, 0.02f);
        Assert.Equal(1f, rb.Transform.Position.X, 0.01f);
        Assert.True(rb.IsSleeping);
        rb.WakeUp();
        scene.Step();
        Assert.False(rb.IsSleeping);
    }

    /// <summary>
    /// A body put to sleep in mid-air stays there until woken, whether its native body is new or comes back from
    /// the pool after a body that slept on the ground (pieces parked out of sight until they are needed).
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_put_to_sleep_in_the_air_hangs_there_until_woken(bool reused)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        if (reused)
        {
            Rigidbody before = scene.Body(new Vector3(0, 1, 0));
            scene.Step(240);
            Assert.True(before.IsSleeping);
            before.SceneObject.SetActive(false);
            scene.Step();
        }

        Rigidbody rb = scene.Body(new Vector3(5, -50, 0));
        // Sleep is requested before the body has been stepped even once, so the request has to
        // survive its first step.
        rb.Sleep();
        scene.Step(30);

        Assert.True(rb.IsSleeping);
        Assert.Equal(-50f, rb.Transform.Position.Y, 0.05f);
        // The first 30 steps may shift the body slightly, within 0.05. From here on it must not
        // move at all.
        Vector3 hanging = rb.Transform.Position;
        scene.Step(60);
        Assert.Equal(hanging, rb.Transform.Position);
        rb.WakeUp();
        scene.Step(5);
        Assert.False(rb.IsSleeping);
        Assert.True(rb.Transform.Position.Y < -50f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(40f)]
    public void Accelerations_and_velocity_changes_ignore_mass_and_forces_do_not(float mass)
    {
        using var scene = new PhysicsScene();
        Rigidbody rb = scene.Body(Vector3.Zero, gravity: false);
        rb.Mass = mass;

        // Over one step the acceleration adds 2 * Dt whatever the mass, the velocity change counts
        // in full, and the force is divided by mass: at mass 40 it adds 0.1 * Dt.
        rb.AddAcceleration(new Vector3(2, 0, 0));
        rb.AddVelocityChange(new Vector3(0, 0, 1));
        rb.AddForce(new Vector3(0, 4, 0));
        scene.Step();

        Assert.Equal(2f * PhysicsScene.Dt, rb.Velocity.X, 1e-6f);
        Assert.Equal(1f, rb.Velocity.Z, 1e-6f);
        Assert.Equal(4f / mass * PhysicsScene.Dt, rb.Velocity.Y, 1e-6f);
        // The position moves by the velocity after this step's changes, not the one before.
        Assert.Equal(rb.Velocity * PhysicsScene.Dt, rb.Position);
    }

    [Fact]
    public void A_kinematic_body_keeps_its_path_and_pushes_a_dynamic_one_until_it_turns_dynamic()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        Rigidbody crate = scene.Body(new Vector3(2, 0.25f, 0));
        Rigidbody pusher = scene.Body(new Vector3(0, 0.3f, 0), size: 0.6f);
        pusher.IsKinematic = true;
        scene.Step(30);
        // Exact on purpose: neither gravity nor the contact with the ground may move a kinematic
        // body.
        Assert.Equal(0.3f, pusher.Position.Y);

        for (int i = 1; i <= 60; i++)
        {
            // Moves 0.05 a step and ends at x = 3 with the front face at 3.3. The crate's centre
            // must then be near 3.55 or beyond, so the 3.4 below leaves some slack.
            pusher.MovePosition(new Vector3(3f * i / 60f, 0.3f, 0));
            scene.Step();
        }

        Assert.Equal(new Vector3(3, 0.3f, 0), pusher.Position);
        Assert.True(crate.Position.X > 3.4f, $"crate at {crate.Position}");

        // Lifted clear of the ground, the same body now falls.
        pusher.Position = new Vector3(3, 2, 0);
        pusher.IsKinematic = false;
        scene.Step(60);
        Assert.Equal(0.3f, pusher.Position.Y, 0.02f);
    }

    [Fact]
    public void A_flying_body_made_kinematic_stops_where_it_is()
    {
        using var scene = new PhysicsScene();
        Rigidbody rb = scene.Body(new Vector3(0, 5, 0));
        rb.Velocity = new Vector3(4, 3, 0);
        scene.Step(10);

        rb.IsKinematic = true;
        // Read right after the switch, so any later drift from the old velocity or from gravity
        // would show.
        Vector3 caught = rb.Position;
        scene.Step(30);

        Assert.Equal(caught, rb.Position);
        Assert.Equal(Vector3.Zero, rb.Velocity);
    }

    [Fact]
    public void Moving_the_transform_teleports_the_body()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        Rigidbody rb = scene.Body(new Vector3(0, 0.25f, 0));
        scene.Step(60);

        // The step has to take this position into the body instead of overwriting it with the
        // simulated one. Y may drop a little because gravity acts during that step.
        rb.Transform.Position = new Vector3(5, 2, 0);
        scene.Step();
        Assert.Equal(5f, rb.Position.X, 1e-4f);
        Assert.InRange(rb.Position.Y, 1.9f, 2f);

        scene.Step(120);
        Assert.Equal(0.25f, rb.Transform.Position.Y, 0.02f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Freezing_rotation_except_yaw_keeps_a_spinning_body_upright(bool freeze)
    {
        using var scene = new PhysicsScene();
        Rigidbody rb = scene.Body(Vector3.Zero, gravity: false);
        rb.FreezeRotationExceptY = freeze;
        // A yaw rate of 1 rad/s for half a second is 0.5 rad, or 28.6 degrees, expected with or
        // without the freeze. The x and z parts tilt the body unless they are frozen.
        rb.AngularVelocity = new Vector3(0.4f, 1f, 0.6f);

        scene.Step(30);

        float upright = Vector3.Dot(rb.Transform.Up, Vector3.UnitY);
        // An up vector this close to vertical is tilted by less than about 0.3 degrees.
        Assert.Equal(freeze, upright > 0.99999f);
        Assert.Equal(28.6f, rb.Transform.EulerAngles.Y, 2f);
    }

    [Fact]
    public void Move_rotation_turns_a_dynamic_body_to_the_exact_yaw()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        Rigidbody rb = scene.Body(new Vector3(0, 0.25f, 0));
        rb.FreezeRotationExceptY = true;
        scene.Step(10);

        Quaternion target = MathUtil.FromEuler(0, 70, 0);
        rb.MoveRotation(target);
        scene.Step();

        // The absolute value is needed because q and -q describe the same rotation; a dot product
        // of 1 means equal.
        Assert.True(MathF.Abs(Quaternion.Dot(target, rb.Transform.Rotation)) > 0.99999f);
    }
}
