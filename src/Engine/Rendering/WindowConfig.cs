namespace Engine.Rendering;

/// <summary>How to open the window. Hidden windows still draw, read pixels and take screenshots.</summary>
public sealed record WindowConfig(string Title, int Width, int Height, bool Resizable = true, bool Hidden = false, bool Antialiasing = false);
