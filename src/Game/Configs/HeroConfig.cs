using System.Text.Json.Serialization;
using R3;

namespace Game.Configs;

/// <summary>Handling of the vehicle.</summary>
public sealed class HeroConfig
{
    /// <summary>Raised by the developer menu after it has changed <see cref="PivotPosition"/>.</summary>
    [JsonIgnore]
    public ReactiveCommand OnChanged { get; } = new();

    /// <summary>Position of the visual pivot along the vehicle; the developer menu may change it.</summary>
    public float PivotPosition { get; set; }

    public float Acceleration { get; init; }

    public float Deceleration { get; init; }

    public float Friction { get; init; }

    /// <summary>Seconds of turn smoothing at low speed.</summary>
    public float RotationSmoothTimeSlow { get; init; }

    /// <summary>Seconds of turn smoothing at full speed.</summary>
    public float RotationSmoothTimeFast { get; init; }
}
