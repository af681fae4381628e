using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Something a canvas draws in its object's rectangle.</summary>
public abstract class UiGraphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Takes pointer hits (for the buttons and handlers above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Draws into the pixel rectangle with the inherited alpha.</summary>
    public abstract void Draw(IGraphics graphics, Rect pixels, float alpha, float pixelsPerUnit, UiSystem ui);
}
