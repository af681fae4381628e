using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Clips the drawing and the pointer hits of this object's children to its rectangle (scroll view viewports).
/// Needs no graphic of its own; nested masks clip to their overlap.
/// </summary>
public sealed class UiMask : Component
{
}
