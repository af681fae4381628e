using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A flat, rounded or textured panel; optionally a vertical gradient, an outline and a horizontal fill amount.</summary>
public sealed class UiImage : UiGraphic
{
    public Texture? Texture { get; set; }

    /// <summary>Texel rectangle of the texture to show; the whole texture when null.</summary>
    public Rect? Source { get; set; }

    /// <summary>Corner radius in canvas units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Bottom colour of a vertical gradient (top is <see cref="UiGraphic.Color"/>).</summary>
    public Color? GradientBottom { get; set; }

    public Color OutlineColor { get; set; } = Color.Clear;

    public float OutlineWidth { get; set; }

    /// <summary>0 … 1 share of the width drawn from the left (bars).</summary>
    public float FillAmount { get; set; } = 1f;

    public override void Draw(IGraphics graphics, Rect pixels, float alpha, float pixelsPerUnit, UiSystem ui)
    {
        if (FillAmount < 1f)
        {
            pixels = pixels with { Width = pixels.Width * Math.Clamp(FillAmount, 0f, 1f) };
        }

        if (pixels.Width <= 0.5f || pixels.Height <= 0.5f)
        {
            return;
        }

        Color c = Color.WithAlpha(Color.A * alpha);
        float radius = CornerRadius * pixelsPerUnit;
        if (Texture is not null)
        {
            Rect src = Source ?? new Rect(0, 0, Texture.Width, Texture.Height);
            graphics.DrawTexture(Texture, src, pixels, c);
        }
        else if (GradientBottom is { } bottom)
        {
            graphics.DrawRectangleGradient(pixels, c, bottom.WithAlpha(bottom.A * alpha));
        }
        else if (radius > 0.5f)
        {
            graphics.DrawRectangleRounded(pixels, radius, c);
        }
        else
        {
            graphics.DrawRectangle(pixels, c);
        }

        if (OutlineWidth > 0f && OutlineColor.A > 0f)
        {
            graphics.DrawRectangleRoundedOutline(pixels, radius, OutlineWidth * pixelsPerUnit, OutlineColor.WithAlpha(OutlineColor.A * alpha));
        }
    }
}
