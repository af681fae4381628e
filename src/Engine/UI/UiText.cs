/*
 * Draws one string inside a rectangle as several passes over the same text: the shadow, then the
 * outline copies, then the fill on top. Draw scales canvas units to pixels, measures the string,
 * and offsets each pass from the position Align returns. Nothing is kept between calls, so a
 * changed property shows at the next Draw.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Text in its rectangle with an alignment, a dark outline or shadow so it reads over the world.</summary>
public sealed class UiText : UiGraphic
{
    public UiText()
    {
        RaycastTarget = false;
    }

    public string Text { get; set; } = "";

    /// <summary>Line height in canvas units.</summary>
    public float FontSize { get; set; } = 48f;

    public ETextAlign Alignment { get; set; } = ETextAlign.Center;

    /// <summary>The font to use; the canvas system's default when null.</summary>
    public Font? Font { get; set; }

    public Color OutlineColor { get; set; } = new(0.1f, 0.08f, 0.12f, 0.85f);

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public Vector2 ShadowOffset { get; set; }

    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.35f);

    public override void Draw(IGraphics graphics, Rect pixels, float alpha, float pixelsPerUnit, UiSystem ui)
    {
        Font? font = Font ?? ui.DefaultFont;
        if (font is null || string.IsNullOrEmpty(Text))
        {
            return;
        }

        float size = FontSize * pixelsPerUnit;
        Vector2 measured = graphics.MeasureText(font, Text, size);
        Vector2 pos = Align(pixels, measured);
        if (ShadowOffset != Vector2.Zero)
        {
            graphics.DrawText(font, Text, pos + ShadowOffset * pixelsPerUnit, size, ShadowColor.WithAlpha(ShadowColor.A * alpha));
        }

        if (OutlineWidth > 0f)
        {
            // At least one pixel: a width of 2 at 0.25 pixels per unit gives 0.5 and is raised to
            // 1.
            float o = MathF.Max(1f, OutlineWidth * pixelsPerUnit);
            Color oc = OutlineColor.WithAlpha(OutlineColor.A * alpha);
            for (int i = 0; i < 8; i++)
            {
                // Eight copies, 45 degrees apart on a circle of radius o, surround the fill drawn
                // later.
                float a = i * MathF.PI / 4f;
                graphics.DrawText(font, Text, pos + new Vector2(MathF.Cos(a), MathF.Sin(a)) * o, size, oc);
            }
        }

        graphics.DrawText(font, Text, pos, size, Color.WithAlpha(Color.A * alpha));
    }

    private Vector2 Align(Rect r, Vector2 m)
    {
        // Relies on the numeric order of ETextAlign as a 3 by 3 grid: value 5 gives column 2 and
        // row 1, so right edge, vertically centred.
        int col = (int)Alignment % 3;
        int row = (int)Alignment / 3;
        float x = col switch { 0 => r.X, 1 => r.X + (r.Width - m.X) * 0.5f, _ => r.XMax - m.X };
        float y = row switch { 0 => r.Y, 1 => r.Y + (r.Height - m.Y) * 0.5f, _ => r.YMax - m.Y };
        return new Vector2(MathF.Round(x), MathF.Round(y));
    }
}
