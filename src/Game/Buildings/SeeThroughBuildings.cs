using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Game.Buildings;

/// <summary>
/// Keeps the vehicle in sight on the deck: a building that stands between the camera and the vehicle fades to a
/// see-through look (its shader leaves out a fine pattern of pixels) and comes back once the view is clear.
/// </summary>
public sealed class SeeThroughBuildings : Component
{
    public const string Property = "_SeeThrough";

    private readonly List<Entry> _entries = new();
    private RenderSystem? _render;

    /// <summary>The vehicle to keep in sight.</summary>
    public Transform? Target { get; set; }

    /// <summary>Points of the vehicle checked, in its own space (its middle and top, front and back).</summary>
    public Vector3[] TargetPoints { get; set; } = [new(0f, 0.5f, 0f), new(0f, 1.4f, 0f), new(0f, 0.8f, 1.2f), new(0f, 0.8f, -1.0f)];

    /// <summary>How see-through a building gets: 1 leaves out nearly every pixel.</summary>
    public float MaxFade { get; set; } = 0.75f;

    /// <summary>Seconds a fade takes either way.</summary>
    public float FadeTime { get; set; } = 0.2f;

    /// <summary>
    /// Starts watching a building: the boxes (min, max, in <paramref name="root"/>'s space) it fills, and the parts
    /// drawn by <paramref name="renderers"/>, which fade together.
    /// </summary>
    public void Add(Transform root, IReadOnlyList<(Vector3 Min, Vector3 Max)> boxes, IReadOnlyList<MeshRenderer> renderers)
    {
        var entry = new Entry(root, boxes.ToArray(), renderers.ToArray());
        foreach (MeshRenderer r in entry.Renderers)
        {
            r.PropertyBlock ??= new MaterialPropertyBlock();
            r.PropertyBlock.SetFloat(Property, 0f);
        }

        _entries.Add(entry);
    }

    /// <summary>How far the building at <paramref name="index"/> (in the order added) has faded, 0 … <see cref="MaxFade"/>.</summary>
    public float FadeOf(int index) => _entries[index].Fade;

    protected override void Awake() => _render = World.Systems.TryGet<RenderSystem>();

    protected override void LateUpdate()
    {
        Camera? camera = _render?.MainCamera;
        if (camera is null || Target is null)
        {
            return;
        }

        Vector3 eye = camera.Transform.Position;
        float step = FadeTime <= 0f ? 1f : World.Time.DeltaTime / FadeTime;
        Matrix4x4 target = Target.LocalToWorld;
        foreach (Entry entry in _entries)
        {
            bool blocks = Blocks(entry, eye, target);
            float goal = blocks ? MaxFade : 0f;
            float fade = MoveTowards(entry.Fade, goal, step * MaxFade);
            if (fade == entry.Fade)
            {
                continue;
            }

            entry.Fade = fade;
            foreach (MeshRenderer r in entry.Renderers)
            {
                r.PropertyBlock!.SetFloat(Property, fade);
            }
        }
    }

    private bool Blocks(Entry entry, Vector3 eye, in Matrix4x4 target)
    {
        if (!entry.Root.SceneObject.ActiveInHierarchy)
        {
            return false;
        }

        Matrix4x4 toLocal = entry.Root.WorldToLocal;
        Vector3 from = Vector3.Transform(eye, toLocal);
        foreach (Vector3 point in TargetPoints)
        {
            Vector3 to = Vector3.Transform(Vector3.Transform(point, target), toLocal);
            foreach ((Vector3 min, Vector3 max) in entry.Boxes)
            {
                if (SegmentHitsBox(from, to, min, max))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Whether the segment from <paramref name="a"/> to <paramref name="b"/> passes through the box (slab test).</summary>
    public static bool SegmentHitsBox(Vector3 a, Vector3 b, Vector3 min, Vector3 max)
    {
        float enter = 0f, leave = 1f;
        Vector3 d = b - a;
        for (int axis = 0; axis < 3; axis++)
        {
            float start = a[axis], delta = d[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(delta) < 1e-6f)
            {
                if (start < lo || start > hi)
                {
                    return false;
                }

                continue;
            }

            float t0 = (lo - start) / delta, t1 = (hi - start) / delta;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
            }

            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave)
            {
                return false;
            }
        }

        return true;
    }

    private static float MoveTowards(float current, float goal, float maxDelta) =>
        MathF.Abs(goal - current) <= maxDelta ? goal : current + MathF.Sign(goal - current) * maxDelta;

    private sealed class Entry(Transform root, (Vector3 Min, Vector3 Max)[] boxes, MeshRenderer[] renderers)
    {
        public Transform Root { get; } = root;

        public (Vector3 Min, Vector3 Max)[] Boxes { get; } = boxes;

        public MeshRenderer[] Renderers { get; } = renderers;

        public float Fade { get; set; }
    }
}
