using Engine.Core;
using Engine.Effects;
using Engine.Physics;

namespace Game.Hero;

/// <summary>A trail emitter that emits with the vehicle's ground speed, so a standing vehicle leaves no trail.</summary>
public sealed class HeroTrailEmission : Component
{
    public Rigidbody Body { get; set; } = null!;

    public ParticleSystem Particles { get; set; } = null!;

    /// <summary>Particles per second at <see cref="FullSpeed"/> and above.</summary>
    public float Rate { get; set; } = 30f;

    public float FullSpeed { get; set; } = 4f;

    protected override void OnEnable()
    {
        Particles.Loop = true;
        Particles.Play(false);
    }

    protected override void Update()
    {
        var v = Body.Velocity;
        float speed = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        Particles.EmissionRate = Rate * Math.Clamp(speed / FullSpeed, 0f, 1f);
    }
}
