using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Game.Managers.Ads;

/// <summary>A video sign drawn from shapes: a rounded screen with a play triangle in it.</summary>
public sealed class UiVideoIcon : UiGraphic
{
    /// <summary>Colour of the play triangle.</summary>
    public Color GlyphColor { get; set; } = Color.White;

    public UiVideoIcon() => RaycastTarget = false;

    public override void Draw(IGraphics graphics, Rect pixels, float alpha, float pixelsPerUnit, UiSystem ui)
    {
        float h = MathF.Min(pixels.Height, pixels.Width / 1.35f);
        float w = h * 1.35f;
        var screen = new Rect(pixels.Center.X - w * 0.5f, pixels.Center.Y - h * 0.5f, w, h);
        graphics.DrawRectangleRounded(screen, h * 0.28f, Color.WithAlpha(Color.A * alpha));

        // The triangle as thin upright strips, narrowing to its tip.
        float tw = h * 0.42f;
        float th = h * 0.52f;
        float x0 = screen.Center.X - tw * 0.4f;
        int strips = Math.Max(4, (int)tw);
        float step = tw / strips;
        Color glyph = GlyphColor.WithAlpha(GlyphColor.A * alpha);
        for (int k = 0; k < strips; k++)
        {
            float x = x0 + (k + 0.5f) * step;
            float half = th * 0.5f * (1f - (k + 0.5f) / strips);
            graphics.DrawLine(new Vector2(x, screen.Center.Y - half), new Vector2(x, screen.Center.Y + half), step + 0.6f, glyph);
        }
    }
}
