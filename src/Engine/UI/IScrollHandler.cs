namespace Engine.UI;

/// <summary>
/// Receives the mouse wheel while the pointer is over this object's rectangle (or a child's), in the update
/// phase before components' Update. The nearest handler above the hit takes it.
/// </summary>
public interface IScrollHandler
{
    /// <summary>steps: wheel steps this frame, positive away from the user.</summary>
    void OnScroll(float steps);
}
