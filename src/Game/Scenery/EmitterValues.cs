using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Mathematics;
using Game.Core;

namespace Game.Scenery;

/// <summary>One particle emitter: a steady rate and/or a burst, and how its particles fly and look.</summary>
public sealed record EmitterValues
{
    public required float Rate { get; init; }

    public required int Burst { get; init; }

    public required bool Loop { get; init; }

    public required float Duration { get; init; }

    public required Vector2 Lifetime { get; init; }

    public required Vector2 Speed { get; init; }

    public required Vector2 Size { get; init; }

    public required float Spread { get; init; }

    public required float Gravity { get; init; }

    public required float EndSizeFactor { get; init; }

    public required Color Color { get; init; }

    public required int MaxParticles { get; init; }

    /// <summary>A particle system with these values on <paramref name="obj"/>; <paramref name="color"/> replaces <see cref="Color"/> when given.</summary>
    public ParticleSystem AddTo(SceneObject obj, Color? color = null) =>
        obj.AddComponent(new ParticleSystem
        {
            EmissionRate = Rate,
            Burst = Burst,
            Loop = Loop,
            Duration = Duration,
            Lifetime = Lifetime,
            Speed = Speed,
            Size = Size,
            SpreadAngle = Spread,
            Gravity = Gravity,
            EndSizeFactor = EndSizeFactor,
            StartColor = color ?? Color,
            MaxParticles = MaxParticles,
        });
}
