using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>A perspective camera looking along its object's +z. The enabled camera with the highest depth draws the world.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 50f;

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 300f;

    public int Depth { get; set; }

    public Color Background { get; set; } = new(0.55f, 0.8f, 0.92f);

    public CameraView View
    {
        get
        {
            Vector3 pos = Transform.Position;
            return new CameraView(pos, pos + Transform.Forward, Transform.Up, FieldOfView, Near, Far);
        }
    }

    protected override void OnEnable() => World.Systems.TryGet<RenderSystem>()?.Register(this);

    protected override void OnDisable() => World.Systems.TryGet<RenderSystem>()?.Unregister(this);
}
