using Engine.Core;

namespace Engine.Rendering;

/// <summary>Anything the world pass draws between the camera's begin and end.</summary>
public abstract class Renderer : Component
{
    public bool Visible { get; set; } = true;

    /// <summary>Draws itself; called in the draw phase inside the 3D pass.</summary>
    public abstract void Render(IGraphics graphics, in CameraView camera);

    protected override void OnEnable() => World.Systems.TryGet<RenderSystem>()?.Register(this);

    protected override void OnDisable() => World.Systems.TryGet<RenderSystem>()?.Unregister(this);
}
