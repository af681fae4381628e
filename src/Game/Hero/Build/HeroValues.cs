using Engine.Mathematics;
using System.Numerics;

namespace Game.Hero.Build;

/// <summary>The editor values of the vehicle, from content/scenes/Hero.json.</summary>
public sealed record HeroValues
{
    /// <summary>Full side lengths and centre of the body's box collider, in the hero's space.</summary>
    public required Vector3 BodySize { get; init; }

    public required Vector3 BodyCenter { get; init; }

    /// <summary>The round skid the body rests on, in the hero's space.</summary>
    public required float SkidRadius { get; init; }

    public required Vector3 SkidCenter { get; init; }

    /// <summary>Share of a spin from a knock lost per second; the mover steers the yaw itself.</summary>
    public required float AngularDamping { get; init; }

    public required float PickUpRadius { get; init; }

    public required Vector3 StackAnchor { get; init; }

    public required Vector3 MoneyMarker { get; init; }

    public required float ShakeDuration { get; init; }

    public required Vector3 ShakeStrength { get; init; }

    public required int ShakeVibrato { get; init; }

    public required float HeatRedTime { get; init; }

    public required float HeatWhiteTime { get; init; }

    public required Color HeatTint { get; init; }

    public required float HeatEmission { get; init; }

    public required float BodyGloss { get; init; }

    public required float SawGloss { get; init; }

    public required SawTintValues SawStruggleTint { get; init; }

    public required SawTintValues SawDamageTint { get; init; }

    /// <summary>Where the saw header sits, in the model's space.</summary>
    public required Vector3 SawMount { get; init; }

    /// <summary>One saw set per view stage of the saw-count upgrade, in stage order.</summary>
    public required SawSetValues[] SawSets { get; init; }

    /// <summary>Ground distance of one track link.</summary>
    public required float TrackLinkSpacing { get; init; }

    public required TrailValues[] Trails { get; init; }

    public required DriverValues Driver { get; init; }

    public required Dictionary<ESkin, SkinLookValues> Skins { get; init; }

    public required HeroEffectsValues Effects { get; init; }
}
