namespace Engine.Rendering;

/// <summary>What the draw phase paints last, in screen space over the world and its overlays: the user interface.</summary>
public interface IScreenLayer
{
    void Draw(IGraphics graphics);
}
