namespace Engine.UI;

/// <summary>
/// Something the layout pass sizes and places. The pass first lets every dirty controller fit its own size, deepest
/// first, then place its children, shallowest first.
/// </summary>
internal interface ILayoutController
{
    RectTransform Rect { get; }

    bool IsLayoutActive { get; }

    /// <summary>True when something it depends on changed since its last layout.</summary>
    bool NeedsLayout();

    /// <summary>Sets its own size from its children where it fits its content.</summary>
    void FitSize();

    /// <summary>Sizes and places its children; clears the dirty state.</summary>
    void PlaceChildren();
}
