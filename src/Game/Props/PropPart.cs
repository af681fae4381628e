using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Game.Configs;
using Game.Core;

namespace Game.Props;

/// <summary>
/// One piece of a prop's remains, riding its body (the parent, with a convex collider); its picture on a child
/// (<see cref="Model"/>) so that shrinking the picture never rebuilds the collider. Until the break the body waits
/// parked far below its prop, asleep, and the piece hidden: making a body and its shape costs far more than moving
/// and waking one, and dropping them from the physics world again costs nearly as much, so a piece that has shrunk
/// away only hides and leaves its body asleep where it lies, on a layer nothing moving touches.
/// </summary>
public sealed class PropPart : Component
{
    /// <summary>How far below its place in the prop a parked piece waits, out of reach of everything on the island.</summary>
    public const float ParkDepth = 500f;

    public required Rigidbody Body { get; init; }

    public required Transform Model { get; init; }

    /// <summary>Where the piece sits in the prop.</summary>
    public required Vector3 RestPosition { get; init; }

    public required Quaternion RestRotation { get; init; }

    public bool IsParked => Body.SceneObject.ActiveSelf && !SceneObject.ActiveSelf && Model.LocalScale != Vector3.Zero;

    /// <summary>The body joins the physics world below the prop and goes to sleep there; the piece hides.</summary>
    public void Park()
    {
        SceneObject.SetActive(false);
        Transform body = Body.Transform;
        body.LocalPosition = RestPosition - new Vector3(0f, ParkDepth, 0f);
        body.LocalRotation = RestRotation;
        Body.SceneObject.SetActive(true);
        Body.Sleep();
    }

    /// <summary>
    /// Leaves the prop for <paramref name="parent"/> and flies off from <paramref name="origin"/>: outwards, plus the
    /// upward addon, with a random spin. Draws one speed, then three torque values.
    /// </summary>
    public void Fly(Transform? parent, Vector3 origin, DestructiblesConfig config)
    {
        Transform body = Body.Transform;
        if (IsParked)
        {
            // Back to its place in the prop; the body follows the transform before the next step.
            body.LocalPosition = RestPosition;
            body.LocalRotation = RestRotation;
        }

        body.SetParent(parent);
        Body.SceneObject.SetActive(true);
        SceneObject.Layer = Layers.DestructiblesNoPlayer;
        SceneObject.SetActive(true);
        Body.WakeUp();
        Vector3 direction = Outward(body.Position - origin);
        float speed = GlobalRandom.Range(config.VelocityImpulseRange.X, config.VelocityImpulseRange.Y);
        Body.AddVelocityChange(direction * speed + new Vector3(0f, config.VelocityUpAddon, 0f));
        Body.AddAngularVelocityChange(RandomTorque(config.TorqueImpulseMax));
    }

    /// <summary>Hides the piece; its body, asleep on the ground by now, is stopped where it lies.</summary>
    public void Hide()
    {
        SceneObject.SetActive(false);
        Body.Sleep();
    }

    /// <summary>Three values in [−1, 1], each times <paramref name="max"/>.</summary>
    public static Vector3 RandomTorque(float max)
    {
        float x = GlobalRandom.Range(-1f, 1f);
        float y = GlobalRandom.Range(-1f, 1f);
        float z = GlobalRandom.Range(-1f, 1f);
        return new Vector3(x, y, z) * max;
    }

    /// <summary>A part centred on the prop itself has no outward: it goes straight up rather than nowhere (NaN).</summary>
    public static Vector3 Outward(Vector3 offset) =>
        offset.LengthSquared() > 1e-8f ? Vector3.Normalize(offset) : Vector3.UnitY;
}
