using System.Numerics;
using Engine.Composition;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Hays;

/// <summary>
/// Draws every active piece of the island's pool in one instanced call, wherever it is (on the ground, flying,
/// on a stack, jumping into the boiler). Each piece's colour rides in the unused last column of its matrix,
/// which the "hay" vertex stage reads back and clears.
/// </summary>
public sealed class HayRenderer : Renderer
{
    private Hay.Pool _pool = null!;
    private Matrix4x4[] _instances = new Matrix4x4[Hay.Pool.InitialSize];

    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Pieces drawn by the last frame.</summary>
    public int DrawnCount { get; private set; }

    /// <summary>Active pieces the last frame left out (off screen or inactive).</summary>
    public int CulledCount { get; private set; }

    [Inject]
    public void Construct(Hay.Pool pool) => _pool = pool;

    public override void Render(IGraphics graphics, in CameraView camera)
    {
        IReadOnlyList<Hay> active = _pool.Active;
        DrawnCount = 0;
        CulledCount = 0;
        if (Mesh is null || Material is null || active.Count == 0)
        {
            return;
        }

        if (_instances.Length < active.Count)
        {
            _instances = new Matrix4x4[Math.Max(active.Count, _instances.Length * 2)];
        }

        Vector2 screen = World.Systems.TryGet<RenderSystem>()?.ScreenSize ?? new Vector2(9f, 16f);
        FrustumPlanes frustum = camera.Frustum(screen);
        int n = 0;
        for (int i = 0; i < active.Count; i++)
        {
            Hay hay = active[i];
            if (!hay.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            // Pieces off screen cost their whole vertex work on a software renderer.
            Matrix4x4 m = hay.Transform.LocalToWorld;
            var centre = new Vector3(m.M41, m.M42, m.M43);
            var reach = new Vector3(hay.Size.Length() * 0.5f * MaxScale(m));
            if (!frustum.Intersects(centre - reach, centre + reach))
            {
                continue;
            }

            Color c = hay.DrawColor;
            m.M14 = c.R;
            m.M24 = c.G;
            m.M34 = c.B;
            _instances[n++] = m;
        }

        DrawnCount = n;
        CulledCount = active.Count - n;
        if (n > 0)
        {
            graphics.DrawMeshInstanced(Mesh, Material, _instances.AsSpan(0, n));
        }
    }

    private static float MaxScale(in Matrix4x4 m) =>
        MathF.Sqrt(MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(), MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));
}
