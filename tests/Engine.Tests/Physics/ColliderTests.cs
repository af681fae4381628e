/*
 * Checks how colliders follow changes made after they were created: a body added or disabled above
 * them, a new scale or size, deactivation, and reuse of a pooled body. The tests build a
 * PhysicsScene, let things settle for some steps, make the change, step again and read the resting
 * height. Because a shape's centre rests at half its height above the ground at y = 0, that height
 * shows which size the simulation really uses. Where reuse matters, the Shape reference is
 * compared as well.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class ColliderTests
{
    [Fact]
    public void A_rigidbody_added_later_takes_over_static_colliders_of_its_hierarchy_with_their_offset_and_scale()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        SceneObject prop = scene.World.CreateObject("prop");
        prop.Transform.Position = new Vector3(0, 3, 0);
        prop.Transform.LocalScale = new Vector3(2);
        SceneObject part = scene.World.CreateObject("part", prop.Transform);
        part.Transform.LocalPosition = new Vector3(0, -1, 0);
        BoxCollider box = part.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.5f);
        // The box is centred at y = 3 - 2 = 1 with half-height 0.5, so it floats 0.5 above the
        // ground. Without a body it must not fall, hence the exact 3 below.
        scene.Step(30);
        Assert.Null(box.AttachedRigidbody);
        Assert.Equal(3f, prop.Transform.Position.Y);

        Rigidbody rb = prop.AddComponent<Rigidbody>();
        scene.Step(150);

        // The part is a 1-unit box (scaled by 2) two units below the body: it rests on the ground.
        Assert.Equal(rb, box.AttachedRigidbody);
        // The box had 0.5 to fall, so the body ends at 3 - 0.5 = 2.5.
        Assert.Equal(2.5f, rb.Position.Y, 0.03f);

        // Disabling the body makes the collider static again, and it must stay where the body left
        // it, with its bottom on the ground.
        rb.Enabled = false;
        Assert.Null(box.AttachedRigidbody);
        Assert.True(box.GetWorldBounds(out Vector3 min, out _));
        Assert.Equal(0f, min.Y, 0.03f);
    }

    /// <summary>
    /// The default body is a 0.5 box, so it rests at 0.25 times the scale: 0.5 for scale 2 and
    /// 0.125 for scale 0.5.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.5f)]
    [InlineData(0.5f, 0.125f)]
    public void Scaling_a_body_resizes_its_collider(float scale, float restingY)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        Rigidbody rb = scene.Body(new Vector3(0, 0.25f, 0));
        scene.Step(30);

        rb.Transform.LocalScale = new Vector3(scale);
        // Waking the body keeps the result independent of whether it fell asleep during the 30
        // resting steps.
        rb.WakeUp();
        scene.Step(120);

        Assert.Equal(restingY, rb.Position.Y, 0.02f);
    }

    [Fact]
    public void A_box_popping_in_keeps_its_shape_and_rests_at_its_final_size()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        Rigidbody rb = scene.Body(new Vector3(0, 0.1f, 0));
        BoxCollider box = rb.SceneObject.GetComponent<BoxCollider>()!;
        rb.Transform.LocalScale = new Vector3(0.4f);
        scene.Step();
        // Held as a reference so that Assert.Same can later tell a resized shape from a
        // replacement of equal size.
        object shape = box.Shape!;

        // A scale tween: a little larger every step, then 1.
        for (int i = 1; i <= 15; i++)
        {
            // The scale grows by 0.04 a step, which adds 0.01 to the half-height, so the box keeps
            // growing slightly into the ground and has to be pushed out.
            rb.Transform.LocalScale = new Vector3(0.4f + (0.6f * i / 15f));
            scene.Step();
        }

        scene.Step(120);
        Assert.Same(shape, box.Shape);
        Assert.Equal(0.25f, rb.Position.Y, 0.02f);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_body_asleep_on_a_shelf_falls_when_the_shelf_shrinks_from_under_it(bool kinematicShelf, bool byScale)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        SceneObject shelf = scene.World.CreateObject("shelf");
        shelf.Transform.Position = new Vector3(0, 2, 0);
        if (kinematicShelf)
        {
            shelf.AddComponent<Rigidbody>().IsKinematic = true;
        }

        BoxCollider box = shelf.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 0.2f, 2);
        // The body spans x from 0.55 to 1.05 and its centre at 0.8 is over the shelf, which ends
        // at x = 1. Either way of shrinking moves that edge to 0.25, leaving nothing under the
        // body.
        Rigidbody rb = scene.Body(new Vector3(0.8f, 2.4f, 0));
        rb.SleepTime = 0.25f;
        scene.Step(180);
        // The body must be asleep here, or the test would not show that shrinking the shelf wakes
        // it.
        Assert.True(rb.IsSleeping);

        if (byScale)
        {
            shelf.Transform.LocalScale = new Vector3(0.25f, 1, 0.25f);
        }
        else
        {
            box.Size = new Vector3(0.5f, 0.2f, 0.5f);
        }

        scene.Step(120);
        Assert.Equal(0.25f, rb.Position.Y, 0.05f);
    }

    [Fact]
    public void A_pooled_body_switched_off_and_on_keeps_its_shape_unless_its_size_changed_meanwhile()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        Rigidbody rb = scene.Body(new Vector3(0, 0.25f, 0));
        BoxCollider box = rb.SceneObject.GetComponent<BoxCollider>()!;
        scene.Step();
        object shape = box.Shape!;

        rb.SceneObject.SetActive(false);
        rb.Transform.Position = new Vector3(2, 1, 0);
        rb.SceneObject.SetActive(true);
        scene.Step(90);
        Assert.Same(shape, box.Shape);
        Assert.Equal(0.25f, rb.Position.Y, 0.02f);

        // A new size while switched off: the old shape would be the wrong one.
        rb.SceneObject.SetActive(false);
        // The body returns at about y = 0.25 with a half-height of 0.5, so it starts inside the
        // ground and has to be pushed up to 0.5.
        box.Size = new Vector3(1f);
        rb.SceneObject.SetActive(true);
        scene.Step(90);
        Assert.Equal(0.5f, rb.Position.Y, 0.02f);
    }

    [Theory]
    [InlineData(ECapsuleDirection.Y, 1f)]
    [InlineData(ECapsuleDirection.X, 0.5f)]
    public void Sphere_capsule_and_convex_shapes_rest_at_their_extent(ECapsuleDirection direction, float capsuleY)
    {
        using var scene = new PhysicsScene();
        scene.Ground();

        SceneObject ball = scene.World.CreateObject("ball");
        ball.Transform.Position = new Vector3(-3, 1, 0);
        Rigidbody ballBody = ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>().Radius = 0.4f;

        SceneObject pill = scene.World.CreateObject("pill");
        pill.Transform.Position = new Vector3(0, 2, 0);
        Rigidbody pillBody = pill.AddComponent<Rigidbody>();
        // Without the freeze an upright capsule could topple and come to rest at its radius
        // instead of half its length.
        pillBody.FreezeRotationExceptY = true;
        CapsuleCollider capsule = pill.AddComponent<CapsuleCollider>();
        capsule.Direction = direction;

        SceneObject wedge = scene.World.CreateObject("wedge");
        wedge.Transform.Position = new Vector3(3, 1, 0);
        Rigidbody wedgeBody = wedge.AddComponent<Rigidbody>();
        wedgeBody.FreezeRotationExceptY = true;
        // A pyramid with its base at y = -0.3. Its centroid is at -0.05, so resting at 0.3 also
        // shows that Position is the object's origin and not the centre of mass.
        wedge.AddComponent<ConvexCollider>().SetPoints([new(-1, -0.3f, -1), new(1, -0.3f, -1), new(-1, -0.3f, 1), new(1, -0.3f, 1), new(0, 0.7f, 0)]);

        scene.Step(150);

        Assert.Equal(0.4f, ballBody.Position.Y, 0.02f);
        Assert.Equal(capsuleY, pillBody.Position.Y, 0.02f);
        Assert.Equal(0.3f, wedgeBody.Position.Y, 0.02f);
    }

    [Theory]
    [InlineData(0.8f, 0f)]
    [InlineData(0f, 0.9f)]
    public void Ground_built_after_a_grippy_or_bouncy_body_is_gone_touches_like_new_ground(float friction, float restitution)
    {
        // Folds sliding speed and height into one number: leftover friction would change the X
        // velocity, and leftover bounce the velocity or the height.
        float Slide(bool recycled)
        {
            using var scene = new PhysicsScene();
            if (recycled)
            {
                // Its body goes back to the pool, and the ground made next takes it.
                Rigidbody gone = scene.Body(new Vector3(0, 5, 0));
                gone.Friction = friction;
                gone.Restitution = restitution;
                scene.Step(2);
                // Must happen before Ground() is called, so that the freed body is available when
                // the ground asks for one.
                scene.World.DestroyImmediate(gone.SceneObject);
            }

            scene.Ground();
            Rigidbody slider = scene.Body(new Vector3(0, 0.5f, 0));
            slider.Friction = 0f;
            scene.Step(30);
            slider.Velocity = new Vector3(3, -2, 0);
            scene.Step(20);
            return slider.Velocity.X + slider.Position.Y;
        }

        // The 4 is a number of decimal places, unlike the float tolerances used in the other
        // tests.
        Assert.Equal(Slide(recycled: false), Slide(recycled: true), 4);
    }
}
