namespace Engine.UI;

/// <summary>
/// Receives the pointer when it goes down on this object's rectangle (or a child's): the drag and the release
/// follow to the same handler. Called in the update phase, before components' Update.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(in PointerEvent e);

    void OnDrag(in PointerEvent e);

    /// <summary>isClick: released over the same rectangle it went down on.</summary>
    void OnPointerUp(in PointerEvent e, bool isClick);
}
