using Engine.Audio;
using Engine.Input;
using Engine.Platform;
using Engine.Raylib;
using Engine.Rendering;

namespace Game.Benchmarks.Bare;

/// <summary>The desktop backend, its drawing and window seen through recorders; sound and rumble as the game has them.</summary>
public sealed class RecordingBackend : IBackend, IAudioBackend, IRumbleBackend
{
    private readonly RaylibBackend _inner;

    public RecordingBackend(RaylibBackend inner)
    {
        _inner = inner;
        Graphics = new RecordingGraphics(inner.Graphics);
        Window = new RecordingWindow(inner.Window);
    }

    public RecordingGraphics Graphics { get; }

    public RecordingWindow Window { get; }

    public IInputDevice Input => _inner.Input;

    public IRumbleMotor Motor => _inner.Motor;

    IGraphics IBackend.Graphics => Graphics;

    IWindow IBackend.Window => Window;

    public IAudioDevice OpenAudioDevice(ILog log) => _inner.OpenAudioDevice(log);

    public void Dispose() => _inner.Dispose();
}
