using Engine.Hosting;
using Engine.Core;
using Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary><see cref="IWindow"/> over raylib's GLFW window.</summary>
public sealed class RaylibWindow : IWindow
{
    private readonly NativeRegistry _registry;
    private readonly FramePacer _pacer = new(new StopwatchFrameClock()) { TargetFps = 60 };
    private string? _pendingScreenshot;
    private bool _inFrame;

    internal RaylibWindow(NativeRegistry registry)
    {
        _registry = registry;
    }

    public bool IsDisplayAvailable => HasDisplay();

    public bool IsOpen { get; private set; }

    public int Width => IsOpen ? Rl.GetScreenWidth() : 0;

    public int Height => IsOpen ? Rl.GetScreenHeight() : 0;

    public bool ShouldClose => IsOpen && Rl.WindowShouldClose();

    public bool IsFullscreen => IsOpen && Rl.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public int TargetFps
    {
        get => _pacer.TargetFps;
        set => _pacer.TargetFps = Math.Max(0, value);
    }

    public float FrameTime => IsOpen ? (float)_pacer.FrameSeconds : 0f;

    /// <summary>
    /// On Linux the window library talks to X11 and crashes the process when DISPLAY is unset,
    /// so look before opening. Other systems always have a desktop.
    /// </summary>
    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
    }

    public void Open(WindowConfig config)
    {
        if (IsOpen)
        {
            throw new InvalidOperationException("The window is already open");
        }

        if (!HasDisplay())
        {
            throw new InvalidOperationException("No display to open a window on (DISPLAY is not set): run under xvfb-run, or headless");
        }

        ConfigFlags flags = 0;
        if (config.Resizable)
        {
            flags |= ConfigFlags.ResizableWindow;
        }

        if (config.Hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }

        if (config.Antialiasing)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(flags);
        HashSet<string> before = GlDriverPin.Loaded();
        Rl.InitWindow(config.Width, config.Height, config.Title);
        if (!Rl.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (see the log above)");
        }

        GlDriverPin.PinNewSince(before);

        // Escape is a game key here (back, close a screen), not an instant quit.
        Rl.SetExitKey(KeyboardKey.Null);
        // Frames are paced by our own beat: raylib's limiter loses its sleep overshoot every frame (about 59.5 fps).
        Rl.SetTargetFPS(0);
        IsOpen = true;
        _registry.IsContextAlive = true;
        if (config.FirstFrame is { } first)
        {
            ShowAtOnce(first.Top, first.Bottom);
        }
    }

    /// <summary>Presents one frame of a gradient now, before any loading, so the window never opens black.</summary>
    private static void ShowAtOnce(Engine.Mathematics.Color top, Engine.Mathematics.Color bottom)
    {
        // Both buffers: the first real frame may come after another swap.
        for (int i = 0; i < 2; i++)
        {
            Rl.BeginDrawing();
            Rl.ClearBackground(bottom.ToRaylib());
            Rl.DrawRectangleGradientV(0, 0, Rl.GetScreenWidth(), Rl.GetScreenHeight(), top.ToRaylib(), bottom.ToRaylib());
            Rl.EndDrawing();
        }
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        if (_inFrame)
        {
            Rl.EndDrawing();
            _inFrame = false;
        }

        _registry.ReleaseAll();
        _registry.IsContextAlive = false;
        Rl.CloseWindow();
        IsOpen = false;
    }

    public void ToggleFullscreen()
    {
        if (IsOpen)
        {
            Rl.ToggleBorderlessWindowed();
        }
    }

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
        Rl.BeginDrawing();
    }

    public void EndFrame()
    {
        if (!_inFrame)
        {
            throw new InvalidOperationException("EndFrame without BeginFrame");
        }

        if (_pendingScreenshot != null)
        {
            SaveScreen(_pendingScreenshot);
            _pendingScreenshot = null;
        }

        Rl.EndDrawing();
        _inFrame = false;
        _pacer.EndFrame();
    }

    public void TakeScreenshot(string path) => _pendingScreenshot = Path.GetFullPath(path);

    public void Dispose() => Close();

    private static void SaveScreen(string path)
    {
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // The back buffer still holds this frame until EndDrawing swaps it.
        Rlgl.DrawRenderBatchActive();
        Image image = Rl.LoadImageFromScreen();
        try
        {
            if (!Rl.ExportImage(image, path))
            {
                throw new IOException($"Screenshot could not be written to {path}");
            }
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
