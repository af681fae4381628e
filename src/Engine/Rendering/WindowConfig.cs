using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>How to open the window. Hidden windows still draw, read pixels and take screenshots.</summary>
public sealed record WindowConfig(string Title, int Width, int Height, bool Resizable = true, bool Hidden = false, bool Antialiasing = false)
{
    /// <summary>
    /// Shown from the moment the window opens (a vertical gradient, top to bottom), until the first frame is drawn:
    /// loading before that frame takes a while, and a window otherwise shows black meanwhile.
    /// </summary>
    public (Color Top, Color Bottom)? FirstFrame { get; init; }
}
