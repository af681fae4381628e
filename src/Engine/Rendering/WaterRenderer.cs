using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Pushes shared water parameters to every renderer in its list, once per frame, so all water surfaces move together.</summary>
public sealed class WaterRenderer : Component
{
    /// <summary>
    /// Water draws after the opaque world: most of it lies under islands and decks, and drawn last those
    /// pixels fail the depth test before its wave shading runs.
    /// </summary>
    public const int DrawQueue = 100;

    private readonly List<MeshRenderer> _renderers = new();

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public Color ShallowColor { get; set; } = new(0.35f, 0.86f, 0.84f);

    public Color DeepColor { get; set; } = new(0.1f, 0.55f, 0.72f);

    public float WaveSpeed { get; set; } = 0.6f;

    public float WaveScale { get; set; } = 0.15f;

    /// <summary>Makes <paramref name="renderer"/> one of this water's surfaces, drawn in the water's queue.</summary>
    public void Add(MeshRenderer renderer)
    {
        renderer.Queue = DrawQueue;
        _renderers.Add(renderer);
    }

    protected override void LateUpdate()
    {
        float t = (float)World.Time.TotalTime;
        foreach (MeshRenderer r in _renderers)
        {
            if (r.Material is not { } m)
            {
                continue;
            }

            m.SetColor("_ShallowColor", ShallowColor);
            m.SetColor("_DeepColor", DeepColor);
            m.SetFloat("_WaveSpeed", WaveSpeed);
            m.SetFloat("_WaveScale", WaveScale);
            m.SetFloat("_WaterTime", t);
        }
    }
}
