using Engine.Core;

namespace Engine.Hosting;

/// <summary>What paces the loop: a window that waits for its frame rate, or a headless clock.</summary>
public interface IFrameDriver
{
    bool ShouldStop { get; }

    /// <summary>Starts a frame and returns its real length in seconds.</summary>
    float BeginFrame();

    void EndFrame();
}
