using Engine.Input;

namespace Engine.Rendering;

/// <summary>Window, drawing and input for tests and headless runs: nothing shown, nothing native.</summary>
public sealed class NullBackend : IBackend
{
    public NullWindow Window { get; } = new();

    public NullGraphics Graphics { get; } = new();

    public NullInputDevice Input { get; } = new();

    IWindow IBackend.Window => Window;

    IGraphics IBackend.Graphics => Graphics;

    IInputDevice IBackend.Input => Input;

    public void Dispose() => Window.Dispose();
}
