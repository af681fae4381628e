using Engine.Input;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>The desktop window, drawing and input. Open the window before drawing; disposing closes it.</summary>
public sealed class RaylibBackend : IBackend
{
    private readonly RaylibGraphics _graphics;

    public RaylibBackend(IContentFolder content)
    {
        var registry = new NativeRegistry();
        Window = new RaylibWindow(registry);
        _graphics = new RaylibGraphics(registry, content);
        Input = new RaylibInputDevice(Window);
    }

    public RaylibWindow Window { get; }

    public IGraphics Graphics => _graphics;

    public RaylibInputDevice Input { get; }

    IWindow IBackend.Window => Window;

    IInputDevice IBackend.Input => Input;

    public void Dispose()
    {
        Window.Dispose();
        _graphics.Dispose();
    }
}
