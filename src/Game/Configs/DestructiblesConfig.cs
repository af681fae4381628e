using System.Numerics;

namespace Game.Configs;

public sealed class DestructiblesConfig
{
    /// <summary>Largest angular velocity change per axis of a flying piece.</summary>
    public float TorqueImpulseMax { get; init; }

    /// <summary>Outward speed range of a destructible's parts.</summary>
    public Vector2 VelocityImpulseRange { get; init; }

    public float VelocityUpAddon { get; init; }

    /// <summary>Launch speed range of a jumpable.</summary>
    public Vector2 JumpVelocityImpulseRange { get; init; }

    /// <summary>Largest tilt in degrees of a jumpable's launch direction, per axis.</summary>
    public float JumpMaxAngle { get; init; }

    public float DisappearDelay { get; init; }

    public float DisappearDuration { get; init; }
}
