namespace Engine.Rendering;

/// <summary>
/// A window that is never shown: frames pass at exactly 1 / TargetFps seconds each, so headless runs
/// are the same every time. Screenshots are only recorded.
/// </summary>
public sealed class NullWindow : IWindow
{
    private bool _inFrame;
    private bool _closeRequested;

    public bool IsDisplayAvailable => true;

    public bool IsOpen { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public bool ShouldClose => _closeRequested;

    public bool IsFullscreen { get; private set; }

    public int TargetFps { get; set; } = 60;

    public float FrameTime => 1f / (TargetFps > 0 ? TargetFps : 60);

    public long FrameCount { get; private set; }

    /// <summary>Path of the last screenshot asked for, for tests.</summary>
    public string? LastScreenshotPath { get; private set; }

    public void Open(WindowConfig config)
    {
        if (IsOpen)
        {
            throw new InvalidOperationException("The window is already open");
        }

        IsOpen = true;
        Width = config.Width;
        Height = config.Height;
    }

    public void Close()
    {
        IsOpen = false;
        _inFrame = false;
    }

    /// <summary>Acts as the user closing the window.</summary>
    public void RequestClose() => _closeRequested = true;

    /// <summary>Acts as the user resizing the window.</summary>
    public void Resize(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public void ToggleFullscreen() => IsFullscreen = !IsFullscreen;

    public void BeginFrame()
    {
        if (!IsOpen)
        {
            throw new InvalidOperationException("BeginFrame before Open");
        }

        if (_inFrame)
        {
            throw new InvalidOperationException("BeginFrame inside a frame");
        }

        _inFrame = true;
    }

    public void EndFrame()
    {
        if (!_inFrame)
        {
            throw new InvalidOperationException("EndFrame without BeginFrame");
        }

        _inFrame = false;
        FrameCount++;
    }

    public void TakeScreenshot(string path) => LastScreenshotPath = path;

    public void Dispose() => Close();
}
