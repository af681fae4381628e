namespace Engine.UI;

/// <summary>
/// A pointer handler that wants drags. When a press that went to a handler which only clicks (a button in a list)
/// moves further than <see cref="UiSystem.DragThreshold"/>, the nearest drag handler above it takes the pointer
/// over: the clicker gets OnPointerUp without a click, the drag handler OnPointerDown at the press position and the
/// drag from there. Handlers that are drag handlers themselves keep their drags.
/// </summary>
public interface IDragHandler : IPointerHandler
{
}
