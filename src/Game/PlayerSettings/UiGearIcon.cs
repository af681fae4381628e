/*
 * Draws the cog in layers, each covering part of the one before: back, teeth, disc, hole. Sizes
 * are fractions of the shorter side, so the icon stays round in any rectangle.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Game.PlayerSettings;

/// <summary>A cog: a ring of teeth around a disc with a hole, on a round dark back.</summary>
public sealed class UiGearIcon : UiGraphic
{
    private const int Teeth = 8;

    public Color BackColor { get; set; } = Color.Clear;

    public override void Draw(IGraphics graphics, Rect pixels, float alpha, float pixelsPerUnit, UiSystem ui)
    {
        float s = MathF.Min(pixels.Width, pixels.Height);
        Vector2 c = pixels.Center;
        graphics.DrawCircle(c, s * 0.5f, BackColor.WithAlpha(BackColor.A * alpha));
        Color color = Color.WithAlpha(Color.A * alpha);
        float outer = s * 0.36f;
        float body = s * 0.27f;
        for (int i = 0; i < Teeth; i++)
        {
            float a = i * MathF.Tau / Teeth;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Teeth start inside the disc to leave no gap: at s = 100 they run from 21.6 to 36,
            // the disc's radius being 27.
            graphics.DrawLine(c + dir * (body * 0.8f), c + dir * outer, s * 0.13f, color);
        }

        graphics.DrawCircle(c, body, color);
        // The hole is painted in the back's colour, not cut out, so a clear back gets none.
        if (BackColor.A > 0f)
        {
            graphics.DrawCircle(c, s * 0.11f, BackColor.WithAlpha(alpha));
        }
    }
}
