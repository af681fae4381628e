using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Game.UI;

/// <summary>An invisible touch area: takes pointer hits and draws nothing.</summary>
public sealed class Touchable : UiGraphic
{
    public Touchable()
    {
        Color = Color.Clear;
        RaycastTarget = true;
    }

    public override void Draw(IGraphics graphics, Rect pixels, float alpha, float pixelsPerUnit, UiSystem ui)
    {
    }
}
