using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Game.Configs;
using Game.Core;

namespace Game.Props;

/// <summary>
/// One piece of a prop's remains: a body with a convex collider, its picture on a child (<see cref="Model"/>) so
/// that shrinking the picture never rebuilds the collider.
/// </summary>
public sealed class PropPart : Component
{
    public required Rigidbody Body { get; init; }

    public required Transform Model { get; init; }

    /// <summary>
    /// Leaves the prop for <paramref name="parent"/> and flies off from <paramref name="origin"/>: outwards, plus the
    /// upward addon, with a random spin. Draws one speed, then three torque values.
    /// </summary>
    public void Fly(Transform? parent, Vector3 origin, DestructiblesConfig config)
    {
        Transform.SetParent(parent);
        SceneObject.Layer = Layers.DestructiblesNoPlayer;
        SceneObject.SetActive(true);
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
