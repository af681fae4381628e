/*
 * Wraps an IWindow and forwards its members, adding a stopwatch around EndFrame only. When
 * IsProfiling is set, the elapsed Stopwatch ticks and a count of one go into Swap, so Swap.Ticks
 * divided by Swap.Draws is the mean cost of ending a frame.
 */
using System.Diagnostics;
using Engine.Rendering;

namespace Game.Benchmarks.Bare;

/// <summary>Hands every call on to the real window; while profiling, times the end of each frame (the swap, where a software renderer finishes drawing).</summary>
public sealed class RecordingWindow : IWindow
{
    private readonly IWindow _inner;

    public RecordingWindow(IWindow inner) => _inner = inner;

    public bool IsProfiling { get; set; }

    /// <summary>
    /// Draws counts ended frames here, while Instances and Vertices are left untouched; the object
    /// is created once and its sums run on from frame to frame.
    /// </summary>
    public DrawTally Swap { get; } = new();

    public bool IsDisplayAvailable => _inner.IsDisplayAvailable;

    public bool IsOpen => _inner.IsOpen;

    public int Width => _inner.Width;

    public int Height => _inner.Height;

    public bool ShouldClose => _inner.ShouldClose;

    public bool IsFullscreen => _inner.IsFullscreen;

    public int TargetFps
    {
        get => _inner.TargetFps;
        set => _inner.TargetFps = value;
    }

    public float FrameTime => _inner.FrameTime;

    public void Open(WindowConfig config) => _inner.Open(config);

    public void Close() => _inner.Close();

    public void ToggleFullscreen() => _inner.ToggleFullscreen();

    public void BeginFrame() => _inner.BeginFrame();

    public void EndFrame()
    {
        long start = Stopwatch.GetTimestamp();
        _inner.EndFrame();
        if (IsProfiling)
        {
            Swap.Draws++;
            Swap.Ticks += Stopwatch.GetTimestamp() - start;
        }
    }

    public void TakeScreenshot(string path) => _inner.TakeScreenshot(path);

    public void Dispose() => _inner.Dispose();
}
