/*
 * Checks that a CameraBrain follows the virtual camera with the highest priority, blends when that
 * changes, and damps its motion. Make builds a world with a camera, its brain and a target; the
 * tests add virtual cameras and call Step by hand, so time moves in exact sixtieths of a second.
 * Results are read from the brain's transform after a step. The class sits in the allocation
 * collection because one test counts allocated bytes.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.Tests.Cameras;

[Collection(AllocationCollection.Name)]
public sealed class CameraRigTests
{
    private static (World World, CameraBrain Brain, Transform Target) Make()
    {
        var world = new World(new MemoryLog());
        // The registry is in place before the brain and the virtual cameras are created.
        world.Systems.Set(new CameraBrainRegistry());
        SceneObject cam = world.CreateObject("Camera");
        cam.AddComponent<Camera>();
        CameraBrain brain = cam.AddComponent<CameraBrain>();
        return (world, brain, world.CreateObject("Target").Transform);
    }

    [Fact]
    public void The_highest_priority_view_steers_the_camera_and_a_change_blends()
    {
        (World world, CameraBrain brain, Transform target) = Make();
        // Zero damping puts the camera at its full distance in a single step, so 10 and 20 can be
        // compared directly.
        var low = world.CreateObject("Low").AddComponent(new VirtualCamera { Priority = 1, Follow = target, Distance = 10f, Damping = Vector3.Zero });
        var high = world.CreateObject("High").AddComponent(new VirtualCamera { Priority = 0, Follow = target, Distance = 20f, Damping = Vector3.Zero });
        brain.Step(1f / 60f);
        Assert.Same(low, brain.LiveCamera);
        Assert.Equal(10f, Vector3.Distance(brain.Transform.Position, target.Position), 3);

        high.Priority = 5;
        brain.Step(1f / 60f);
        Assert.True(brain.IsBlending);
        // 120 steps are two seconds, which must be enough for the blend to finish.
        for (int i = 0; i < 120; i++)
        {
            brain.Step(1f / 60f);
        }

        Assert.False(brain.IsBlending);
        Assert.Equal(20f, Vector3.Distance(brain.Transform.Position, target.Position), 3);
    }

    [Fact]
    public void Damping_lags_behind_a_moving_target_until_the_state_is_forgotten()
    {
        (World world, CameraBrain brain, Transform target) = Make();
        var cam = world.CreateObject("V").AddComponent(new VirtualCamera { Follow = target, Distance = 10f, Damping = new Vector3(1f, 1f, 1f) });
        brain.Step(1f / 60f);
        target.Position = new Vector3(-10f, 0f, 0f);
        brain.Step(1f / 60f);
        // Going from the camera along its view direction by the follow distance gives the point it
        // is looking at, which is the damped target position.
        Vector3 tracked = brain.Transform.Position + Vector3.Transform(Vector3.UnitZ, cam.StateRotation) * 10f;
        // With a damping time of 1 s, one step closes 1 - 0.01^(1/60), about 7 percent, of the gap
        // of 10: roughly -0.74.
        Assert.InRange(tracked.X, -2f, -0.1f); // moved a little of the way

        // Forgetting the previous state drops the damping for the next step, so the view lands on
        // the target at once.
        cam.PreviousStateIsValid = false;
        brain.Step(1f / 60f);
        tracked = brain.Transform.Position + Vector3.Transform(Vector3.UnitZ, cam.StateRotation) * 10f;
        Assert.Equal(-10f, tracked.X, 3);
    }

    [Fact]
    public void A_steady_rig_step_allocates_nothing()
    {
        (World world, CameraBrain brain, Transform target) = Make();
        world.CreateObject("A").AddComponent(new VirtualCamera { Priority = 1, Follow = target, Distance = 10f });
        world.CreateObject("B").AddComponent(new VirtualCamera { Follow = target, Distance = 20f });
        // The first step runs outside the measurement, so one-time setup is not counted.
        brain.Step(1f / 60f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // The target keeps moving, so the follow work is really done in the measured steps.
            target.Position = new Vector3(i * 0.1f, 0f, 0f);
            brain.Step(1f / 60f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(1f, 1f, 0.99f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(1f, 2f, 0.9f)]
    public void Damp_closes_ninety_nine_percent_of_a_gap_in_the_damping_time(float gap, float dampTime, float closed)
    {
        float dt = 1f;
        // The part left over is 0.01^(dt / dampTime): for a damping time of 2 and a step of 1 that
        // is 0.1, so 0.9 is closed. A damping time of zero closes the whole gap.
        Assert.Equal(closed, VirtualCamera.Damp(gap, dampTime, dt), 2);
    }
}
