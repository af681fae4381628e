using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Game.Scenery;

/// <summary>Keeps its object facing the same way as the main camera, after everything else has moved.</summary>
public sealed class Billboard : Component
{
    private RenderSystem? _render;

    protected override void Awake() => _render = World.Systems.TryGet<RenderSystem>();

    protected override void LateUpdate()
    {
        if (_render?.MainCamera is not { } camera)
        {
            return;
        }

        Transform eye = camera.Transform;
        Transform.Rotation = MathUtil.LookRotation(eye.Forward, eye.Up);
    }
}
