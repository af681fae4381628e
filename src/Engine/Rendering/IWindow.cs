namespace Engine.Rendering;

/// <summary>The one window, its frame and its clock. All calls come from the main thread.</summary>
public interface IWindow : IDisposable
{
    /// <summary>False when the window library would crash opening a window (no display); never crashes itself.</summary>
    bool IsDisplayAvailable { get; }

    bool IsOpen { get; }

    /// <summary>Throws with a clear message, instead of crashing, when no display exists.</summary>
    void Open(WindowConfig config);

    /// <summary>Frees every GPU copy of Engine resources, then closes the window.</summary>
    void Close();

    /// <summary>Pixels, changes when the user resizes or goes fullscreen.</summary>
    int Width { get; }

    int Height { get; }

    /// <summary>The user asked to close (window button). Escape does not close by itself.</summary>
    bool ShouldClose { get; }

    bool IsFullscreen { get; }

    void ToggleFullscreen();

    /// <summary>Frames per second EndFrame waits for; 0 means as fast as possible.</summary>
    int TargetFps { get; set; }

    /// <summary>Seconds the last frame took, waiting included; headless: exactly 1 / TargetFps (1/60 when 0).</summary>
    float FrameTime { get; }

    void BeginFrame();

    /// <summary>Presents the frame, waits for the target rate, then polls input for the next frame.</summary>
    void EndFrame();

    /// <summary>Saves the current frame as a PNG when the frame ends (outside a frame: when the next one ends).</summary>
    void TakeScreenshot(string path);
}
