using System.Numerics;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.Effects;

/// <summary>
/// Draws the live particles of every enabled particle system in the world pass as small tumbling cubes, all in one
/// instanced draw. Each instance's colour rides in the projective column of its matrix (unused by an affine
/// transform), which the particle shader reads back. One renderer per world draws; others stay idle.
/// </summary>
public sealed class ParticleRenderer : Renderer
{
    private Matrix4x4[] _instances = new Matrix4x4[256];

    /// <summary>A material with the "particle" shader pair (<see cref="CreateMaterial"/>).</summary>
    public Material? Material { get; set; }

    /// <summary>Whether the material's shader is this renderer's to free when it goes.</summary>
    public bool OwnsMaterial { get; set; }

    /// <summary>The cube every particle is drawn as, one unit on a side (scaled by the particle's size).</summary>
    public Mesh Mesh { get; set; } = new MeshBuilder().AddBox(Vector3.One, Color.White).ToMesh("ParticleCube");

    /// <summary>Turns per second of a particle's tumble.</summary>
    public float Spin { get; set; } = 1.5f;

    /// <summary>Particles drawn in the last frame.</summary>
    public int LastCount { get; private set; }

    public static Material CreateMaterial(IContentFolder content) =>
        new(Shader.FromContent(content, "particle"), "Particles") { Blend = EBlendMode.None };

    protected override void OnEnable()
    {
        base.OnEnable();
        ParticleSystems.Of(World).Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ParticleSystems.Of(World).Remove(this);
    }

    protected override void OnDestroy()
    {
        Mesh.Dispose();
        if (OwnsMaterial)
        {
            Material?.Shader.Dispose();
        }
    }

    public override void Render(IGraphics graphics, in CameraView camera)
    {
        LastCount = 0;
        ParticleSystems systems = ParticleSystems.Of(World);
        if (Material is null || systems.Drawer != this)
        {
            return;
        }

        int n = 0;
        IReadOnlyList<ParticleSystem> live = systems.Live; // by index: a foreach would box the enumerator each frame
        for (int s = 0; s < live.Count; s++)
        {
            ParticleSystem system = live[s];
            ReadOnlySpan<ParticleSystem.Particle> particles = system.Particles;
            if (_instances.Length < n + particles.Length)
            {
                Array.Resize(ref _instances, Math.Max(n + particles.Length, _instances.Length * 2));
            }

            float endSize = system.EndSizeFactor;
            for (int i = 0; i < particles.Length; i++)
            {
                _instances[n++] = InstanceOf(particles[i], endSize, Spin);
            }
        }

        LastCount = n;
        if (n > 0)
        {
            graphics.DrawMeshInstanced(Mesh, Material, _instances.AsSpan(0, n));
        }
    }

    /// <summary>Scale, tumble about an axis across the flight, position; the colour in M14, M24, M34.</summary>
    public static Matrix4x4 InstanceOf(in ParticleSystem.Particle p, float endSizeFactor, float spin)
    {
        float size = p.Size * (1f + (endSizeFactor - 1f) * p.Age01);
        Vector3 axis = Vector3.Cross(Vector3.UnitY, p.Velocity);
        axis = axis.LengthSquared() > 1e-6f ? Vector3.Normalize(axis) : Vector3.UnitX;
        float angle = (p.MaxLife - p.Life) * spin * MathF.Tau + p.MaxLife * 17f;
        Matrix4x4 m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromAxisAngle(axis, angle) * Matrix4x4.CreateTranslation(p.Position);
        m.M14 = p.Color.R;
        m.M24 = p.Color.G;
        m.M34 = p.Color.B;
        return m;
    }
}
