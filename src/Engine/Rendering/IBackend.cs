using Engine.Input;

namespace Engine.Rendering;

/// <summary>The window, drawing and input of one platform, made and disposed together.</summary>
public interface IBackend : IDisposable
{
    IWindow Window { get; }

    IGraphics Graphics { get; }

    IInputDevice Input { get; }
}
