/*
 * Paints a gem in a centred square without any image. Draw fills the outline in the rim colour,
 * fills a smaller one over it in the main colour, so that a border remains, and lays a light
 * rectangle on top; the order matters because each covers the one before. Strips does the filling
 * with upright lines.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Game.Managers.Ads;

/// <summary>A cut gem drawn from thin strips: a flat crown over a pointed pavilion, with a lighter facet.</summary>
public sealed class UiGemIcon : UiGraphic
{
    public Color RimColor { get; set; } = Color.White;

    public UiGemIcon() => RaycastTarget = false;

    public override void Draw(IGraphics graphics, Rect pixels, float alpha, float pixelsPerUnit, UiSystem ui)
    {
        float s = MathF.Min(pixels.Width, pixels.Height);
        var box = new Rect(pixels.Center.X - s * 0.5f, pixels.Center.Y - s * 0.5f, s, s);
        Strips(graphics, box, RimColor.WithAlpha(RimColor.A * alpha));
        float inset = s * 0.09f;
        // The smaller gem is moved down by 1.1 insets and is 2.4 shorter, which leaves 1.3 below
        // it.
        var inner = new Rect(box.X + inset, box.Y + inset * 1.1f, s - 2f * inset, s - 2.4f * inset);
        Strips(graphics, inner, Color.WithAlpha(Color.A * alpha));

        // A light facet on the crown's left.
        Color shine = Color.Lerp(Color, Color.White, 0.55f);
        var facet = new Rect(inner.X + inner.Width * 0.22f, inner.Y + inner.Height * 0.16f, inner.Width * 0.22f, inner.Height * 0.16f);
        graphics.DrawRectangle(facet, shine.WithAlpha(shine.A * alpha));
    }

    private static void Strips(IGraphics graphics, Rect r, Color color)
    {
        // About one strip for 1.5 pixels, and no fewer than 6 for a tiny icon.
        int strips = Math.Max(6, (int)(r.Width / 1.5f));
        float step = r.Width / strips;
        for (int k = 0; k < strips; k++)
        {
            float u = (k + 0.5f) / strips;
            float edge = MathF.Min(u, 1f - u); // 0 at the sides, 0.5 in the middle
            // The crown slopes over the outer fifth on each side and is flat between: an edge of
            // 0.1 gives 0.4 - 0.5 * 0.28 = 0.26.
            float top = edge >= 0.2f ? 0.12f : 0.4f - edge / 0.2f * 0.28f;
            // Runs straight from 0.4 at the sides towards 0.96 at the middle, which forms the
            // point.
            float bottom = 0.4f + edge / 0.5f * 0.56f;
            float x = r.X + (k + 0.5f) * step;
            // Each line is slightly wider than its step, so neighbours overlap and no gaps show.
            graphics.DrawLine(new Vector2(x, r.Y + top * r.Height), new Vector2(x, r.Y + bottom * r.Height), step + 0.6f, color);
        }
    }
}
