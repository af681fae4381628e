/*
 * Builds the raylib parts and joins them: window and graphics share one registry, through which
 * drawing learns whether the context is alive, and input is read through the window.
 */
using Engine.Audio;
using Engine.Input;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>The desktop window, drawing, input, sound card and gamepad motor. Open the window before drawing; disposing closes it.</summary>
public sealed class RaylibBackend : IBackend, IAudioBackend, IRumbleBackend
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

    public IRumbleMotor Motor { get; } = new RaylibGamepadMotor();

    IWindow IBackend.Window => Window;

    IInputDevice IBackend.Input => Input;

    public IAudioDevice OpenAudioDevice(ILog log) => RaylibAudioDevice.Open(log);

    public void Dispose()
    {
        // The window goes first; the graphics' own Dispose only frees unmanaged memory and makes
        // no GPU call, so it can run after the context is gone.
        Window.Dispose();
        _graphics.Dispose();
    }
}
