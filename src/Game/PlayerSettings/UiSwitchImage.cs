using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Game.PlayerSettings;

/// <summary>A switch drawn from its sprite: a pill track and a round knob, tinted by the graphic's colour.</summary>
public sealed class UiSwitchImage : UiGraphic
{
    public SwitchSprite? Sprite { get; set; }

    public override void Draw(IGraphics graphics, Rect pixels, float alpha, float pixelsPerUnit, UiSystem ui)
    {
        if (Sprite is not { } s)
        {
            return;
        }

        float h = pixels.Height;
        graphics.DrawRectangleRounded(pixels, h * 0.5f, Tint(s.Track, alpha));
        float r = h * 0.4f;
        float x = s.IsKnobRight ? pixels.X + pixels.Width - h * 0.5f : pixels.X + h * 0.5f;
        graphics.DrawCircle(new Vector2(x, pixels.Y + h * 0.5f), r, Tint(s.Knob, alpha));
    }

    private Color Tint(Color c, float alpha) => new(c.R * Color.R, c.G * Color.G, c.B * Color.B, c.A * Color.A * alpha);
}
