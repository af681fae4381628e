using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A flat, rounded or textured panel; optionally a vertical gradient, an outline and a horizontal fill amount.</summary>
public sealed class UiImage : UiGraphic
{
    public Texture? Texture { get; set; }

    /// <summary>Texel rectangle of the texture to show; the whole texture when null.</summary>
    public Rect? Source { get; set; }

    public EImageType ImageType { get; set; }

    /// <summary>Texels of the texture's edges kept unstretched by <see cref="EImageType.Sliced"/>.</summary>
    public UiPadding SliceBorder { get; set; }

    /// <summary>Canvas units one border texel takes; corners shrink together when the rectangle is too small for them.</summary>
    public float SliceScale { get; set; } = 1f;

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
            if (ImageType == EImageType.Sliced)
            {
                DrawSliced(graphics, Texture, src, pixels, c, SliceScale * pixelsPerUnit);
            }
            else
            {
                graphics.DrawTexture(Texture, src, pixels, c);
            }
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

    private void DrawSliced(IGraphics graphics, Texture texture, Rect src, Rect dst, Color tint, float pixelsPerTexel)
    {
        UiPadding b = SliceBorder;

        // Border sizes on screen, shrunk evenly on an axis whose two borders do not fit.
        float left = b.Left * pixelsPerTexel;
        float right = b.Right * pixelsPerTexel;
        float top = b.Top * pixelsPerTexel;
        float bottom = b.Bottom * pixelsPerTexel;
        float fitX = left + right > dst.Width ? dst.Width / (left + right) : 1f;
        float fitY = top + bottom > dst.Height ? dst.Height / (top + bottom) : 1f;
        float fit = MathF.Min(fitX, fitY);
        left *= fit;
        right *= fit;
        top *= fit;
        bottom *= fit;

        ReadOnlySpan<float> srcX = [src.X, src.X + b.Left, src.XMax - b.Right, src.XMax];
        ReadOnlySpan<float> srcY = [src.Y, src.Y + b.Top, src.YMax - b.Bottom, src.YMax];
        ReadOnlySpan<float> dstX = [dst.X, dst.X + left, dst.XMax - right, dst.XMax];
        ReadOnlySpan<float> dstY = [dst.Y, dst.Y + top, dst.YMax - bottom, dst.YMax];
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                var to = new Rect(dstX[col], dstY[row], dstX[col + 1] - dstX[col], dstY[row + 1] - dstY[row]);
                var from = new Rect(srcX[col], srcY[row], srcX[col + 1] - srcX[col], srcY[row + 1] - srcY[row]);
                if (to.Width > 0f && to.Height > 0f && from.Width > 0f && from.Height > 0f)
                {
                    graphics.DrawTexture(texture, from, to, tint);
                }
            }
        }
    }
}
