using Engine.Tweening;

namespace Game.Configs;

public sealed class HayConfig
{
    /// <summary>Cut grass area in square world units that makes one hay piece.</summary>
    public float GrassCellsIn1hay { get; init; }

    /// <summary>Seconds after its jump during which a piece cannot be collected.</summary>
    public float CollectBanTime { get; init; }

    /// <summary>Name of the hay piece template.</summary>
    public string Prefab { get; init; } = "";

    public float ScaleTweenFrom { get; init; }

    public float ScaleTweenTo { get; init; }

    public float ScaleTweenDuration { get; init; }

    public Ease ScaleTweenToEase { get; init; }

    /// <summary>Apex height of a hay jump; with <see cref="JumpTime"/> it also sets the world gravity.</summary>
    public float JumpHeight { get; init; }

    public float JumpTime { get; init; }

    /// <summary>Distance a jumping piece travels against the vehicle's facing.</summary>
    public float JumpHeroBackwardDistance { get; init; }

    public float CollectTweenDuration { get; init; }

    public float CollectTweenHeight { get; init; }

    /// <summary>Factor on the height difference added to the flight arc.</summary>
    public float CollectTweenDeltaYMul { get; init; }

    public Ease CollectTweenEase { get; init; }
}
