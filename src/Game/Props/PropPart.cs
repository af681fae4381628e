using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Game.Configs;
using Game.Core;

namespace Game.Props;

/// <summary>
/// One piece of a prop's remains: a body with a convex collider, its picture on a child (<see cref="Model"/>) so
/// that shrinking the picture never rebuilds the collider. Until the break it waits parked far below its prop,
/// asleep and unseen: making a body and its shape costs far more than moving and waking one.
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

    public bool IsParked => SceneObject.ActiveSelf && !Model.SceneObject.ActiveSelf;

    /// <summary>Joins the physics world below the prop, hidden, and goes to sleep there.</summary>
    public void Park()
    {
        Model.SceneObject.SetActive(false);
        Transform.LocalPosition = RestPosition - new Vector3(0f, ParkDepth, 0f);
        Transform.LocalRotation = RestRotation;
        SceneObject.SetActive(true);
        Body.Sleep();
    }

    /// <summary>
    /// Leaves the prop for <paramref name="parent"/> and flies off from <paramref name="origin"/>: outwards, plus the
    /// upward addon, with a random spin. Draws one speed, then three torque values.
    /// </summary>
    public void Fly(Transform? parent, Vector3 origin, DestructiblesConfig config)
    {
        if (IsParked)
        {
            // Back to its place in the prop; the body follows the transform before the next step.
            Transform.LocalPosition = RestPosition;
            Transform.LocalRotation = RestRotation;
            Model.SceneObject.SetActive(true);
        }

        Transform.SetParent(parent);
        SceneObject.Layer = Layers.DestructiblesNoPlayer;
        SceneObject.SetActive(true);
        Body.WakeUp();
        Vector3 direction = Outward(Transform.Position - origin);
        float speed = GlobalRandom.Range(config.VelocityImpulseRange.X, config.VelocityImpulseRange.Y);
        Body.AddVelocityChange(direction * speed + new Vector3(0f, config.VelocityUpAddon, 0f));
        Body.AddAngularVelocityChange(RandomTorque(config.TorqueImpulseMax));
    }

    public void Hide() => SceneObject.SetActive(false);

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
