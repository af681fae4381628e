using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Effects;

/// <summary>
/// A small CPU particle emitter: bursts and a steady rate, simulated in Update on scaled time, particles in world
/// space. While enabled it is listed in the world's <see cref="ParticleSystems"/>; <see cref="ParticleRenderer"/>
/// draws what <see cref="Particles"/> holds.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] _particles = new Particle[64];
    private float _emitAccumulator;
    private float _playTime;

    public int MaxParticles { get; set; } = 256;

    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public float EmissionRate { get; set; }

    /// <summary>Particles emitted at once when playing starts.</summary>
    public int Burst { get; set; }

    public Vector2 Lifetime { get; set; } = new(0.5f, 1f);

    public Vector2 Speed { get; set; } = new(1f, 2f);

    public Vector2 Size { get; set; } = new(0.1f, 0.2f);

    /// <summary>Half-angle in degrees of the cone around the object's up axis the particles leave along.</summary>
    public float SpreadAngle { get; set; } = 30f;

    public float Gravity { get; set; } = 9.81f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Largest random speed added in any direction to a particle emitted with a given velocity.</summary>
    public float VelocityJitter { get; set; }

    /// <summary>Size multiplier reached at the end of a particle's life.</summary>
    public float EndSizeFactor { get; set; } = 0f;

    public bool IsPlaying { get; private set; }

    public int Count { get; private set; }

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, Count);

    protected override void OnEnable() => ParticleSystems.Of(World).Add(this);

    protected override void OnDisable() => ParticleSystems.Of(World).Remove(this);

    protected override void Awake()
    {
        if (PlayOnAwake)
        {
            Play(false);
        }
    }

    /// <summary>Starts playing; with children, every particle system below this object too.</summary>
    public void Play(bool withChildren = true)
    {
        IsPlaying = true;
        _playTime = 0f;
        _emitAccumulator = 0f;
        Emit(Burst);
        if (withChildren)
        {
            ForChildren(static p => p.Play(false));
        }
    }

    public void Stop(bool withChildren = true, bool clear = false)
    {
        IsPlaying = false;
        if (clear)
        {
            Count = 0;
        }

        if (withChildren)
        {
            ForChildren(p => p.Stop(false, clear));
        }
    }

    private void ForChildren(Action<ParticleSystem> action)
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            foreach (ParticleSystem p in Transform.GetChild(i).SceneObject.GetComponentsInChildren<ParticleSystem>(true))
            {
                action(p);
            }
        }
    }

    /// <summary>Emits particles at the object's position now, whether or not it is playing.</summary>
    public void Emit(int count) => Emit(count, Transform.Position, StartColor);

    public void Emit(int count, Vector3 position, Color color)
    {
        Vector3 up = Transform.Up;
        for (int i = 0; i < count; i++)
        {
            if (Count >= MaxParticles)
            {
                return;
            }

            if (Count == _particles.Length)
            {
                Array.Resize(ref _particles, Math.Min(MaxParticles, _particles.Length * 2));
            }

            float life = GlobalRandom.Range(Lifetime.X, Lifetime.Y);
            _particles[Count++] = new Particle
            {
                Position = position,
                Velocity = RandomDirection(up) * GlobalRandom.Range(Speed.X, Speed.Y),
                Color = color,
                Size = GlobalRandom.Range(Size.X, Size.Y),
                Life = life,
                MaxLife = life,
            };
        }
    }

    /// <summary>Emits one particle with this velocity (plus up to <see cref="VelocityJitter"/>), whether or not it is playing.</summary>
    public void Emit(Vector3 position, Vector3 velocity, Color color)
    {
        if (Count >= MaxParticles)
        {
            return;
        }

        if (Count == _particles.Length)
        {
            Array.Resize(ref _particles, Math.Min(MaxParticles, _particles.Length * 2));
        }

        if (VelocityJitter > 0f)
        {
            velocity += RandomDirection(Vector3.UnitY, 180f) * GlobalRandom.Range(0f, VelocityJitter);
        }

        float life = GlobalRandom.Range(Lifetime.X, Lifetime.Y);
        _particles[Count++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Color = color,
            Size = GlobalRandom.Range(Size.X, Size.Y),
            Life = life,
            MaxLife = life,
        };
    }

    private Vector3 RandomDirection(Vector3 up) => RandomDirection(up, SpreadAngle);

    private static Vector3 RandomDirection(Vector3 up, float spreadAngle)
    {
        float spread = spreadAngle * MathUtil.Deg2Rad;
        float theta = GlobalRandom.Range(0f, MathF.Tau);
        float phi = GlobalRandom.Range(0f, spread);
        var local = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
        Quaternion toUp = MathUtil.LookRotation(up, MathF.Abs(up.Z) < 0.99f ? Vector3.UnitZ : Vector3.UnitX) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        return Vector3.Normalize(Vector3.Transform(local, toUp));
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        if (IsPlaying)
        {
            _playTime += dt;
            if (EmissionRate > 0f)
            {
                _emitAccumulator += EmissionRate * dt;
                int n = (int)_emitAccumulator;
                _emitAccumulator -= n;
                Emit(n);
            }

            if (!Loop && _playTime >= Duration)
            {
                IsPlaying = false;
            }
        }

        int write = 0;
        for (int i = 0; i < Count; i++)
        {
            Particle p = _particles[i];
            p.Life -= dt;
            if (p.Life <= 0f)
            {
                continue;
            }

            p.Velocity.Y -= Gravity * dt;
            p.Position += p.Velocity * dt;
            _particles[write++] = p;
        }

        Count = write;
    }

    /// <summary>One live particle.</summary>
    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public Color Color;
        public float Size;
        public float Life;
        public float MaxLife;

        public readonly float Age01 => MaxLife <= 0f ? 1f : 1f - Life / MaxLife;
    }
}
