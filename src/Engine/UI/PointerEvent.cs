using System.Numerics;

namespace Engine.UI;

/// <summary>A pointer press, drag or release: where it is in canvas units and where it went down.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PressPosition, Vector2 Delta);
