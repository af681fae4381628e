using Engine.Core;

namespace Engine.Rendering;

/// <summary>Anything the world pass draws between the camera's begin and end.</summary>
public abstract class Renderer : Component
{
    private int _queue;

    public bool Visible { get; set; } = true;

    /// <summary>
    /// Lower queues draw first; equal queues in the order they were enabled. Negative queues are early passes,
    /// handed on to be rasterised (<see cref="IGraphics.Flush"/>) before the rest of the world is drawn.
    /// </summary>
    public int Queue
    {
        get => _queue;
        set
        {
            if (value == _queue)
            {
                return;
            }

            RenderSystem? system = IsRegistered ? World.Systems.TryGet<RenderSystem>() : null;
            system?.Unregister(this);
            _queue = value;
            system?.Register(this);
        }
    }

    internal bool IsRegistered { get; set; }

    /// <summary>True when nothing of it can show inside <paramref name="frustum"/>, so the frame skips it. Unknown bounds: false.</summary>
    public virtual bool IsOutside(in FrustumPlanes frustum) => false;

    /// <summary>Draws itself; called in the draw phase inside the 3D pass.</summary>
    public abstract void Render(IGraphics graphics, in CameraView camera);

    protected override void OnEnable() => World.Systems.TryGet<RenderSystem>()?.Register(this);

    protected override void OnDisable() => World.Systems.TryGet<RenderSystem>()?.Unregister(this);
}
