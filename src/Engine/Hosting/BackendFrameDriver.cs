using Engine.Input;
using Engine.Rendering;

using Engine.Core;

namespace Engine.Hosting;

/// <summary>
/// Paces frames through the backend's window: input is polled first thing, F11 toggles fullscreen. With a fixed
/// frame time every frame is exactly 1/60 s of game time (reproducible runs); otherwise the real frame time, capped.
/// </summary>
public sealed class BackendFrameDriver : IFrameDriver
{
    private const float FixedFrame = 1f / 60f;
    private const float MaxFrame = 0.1f;
    private readonly IBackend _backend;
    private readonly bool _fixed;

    public BackendFrameDriver(IBackend backend, bool fixedFrameTime)
    {
        _backend = backend;
        _fixed = fixedFrameTime;
    }

    public bool ShouldStop => _backend.Window.IsOpen && _backend.Window.ShouldClose;

    public float BeginFrame()
    {
        _backend.Window.BeginFrame();
        _backend.Input.Update();
        if (_backend.Input.IsKeyPressed(EKey.F11))
        {
            _backend.Window.ToggleFullscreen();
        }

        return _fixed ? FixedFrame : Math.Clamp(_backend.Window.FrameTime, 0f, MaxFrame);
    }

    public void EndFrame() => _backend.Window.EndFrame();
}
