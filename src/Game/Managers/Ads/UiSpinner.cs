using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Game.Managers.Ads;

/// <summary>
/// A ring of dots fading along a tail, turned by its object's rotation about the screen axis: the UI draws no
/// rotation itself, so a turn of the transform moves the bright dot round.
/// </summary>
public sealed class UiSpinner : UiGraphic
{
    public int Dots { get; set; } = 8;

    /// <summary>Radius of one dot as a share of the ring's.</summary>
    public float DotShare { get; set; } = 0.22f;

    /// <summary>Alpha of the last dot of the tail.</summary>
    public float TailAlpha { get; set; } = 0.15f;

    public UiSpinner() => RaycastTarget = false;

    /// <summary>The ring's turn in radians (counter-clockwise on screen), read from the object's rotation.</summary>
    public float Angle
    {
        get
        {
            Quaternion q = Transform.LocalRotation;
            return 2f * MathF.Atan2(q.Z, q.W);
        }
    }

    public override void Draw(IGraphics graphics, Rect pixels, float alpha, float pixelsPerUnit, UiSystem ui)
    {
        int n = Math.Max(1, Dots);
        float size = MathF.Min(pixels.Width, pixels.Height) * 0.5f;
        float dot = size * DotShare;
        float ring = size - dot;
        Vector2 c = pixels.Center;
        float start = Angle;
        for (int i = 0; i < n; i++)
        {
            // The head leads the turn; the tail fades behind it.
            float a = start - i * MathF.Tau / n;
            float t = n == 1 ? 1f : 1f - i / (float)(n - 1) * (1f - TailAlpha);
            var at = new Vector2(c.X + MathF.Cos(a) * ring, c.Y - MathF.Sin(a) * ring);
            graphics.DrawCircle(at, dot * (0.7f + 0.3f * t), Color.WithAlpha(Color.A * alpha * t));
        }
    }
}
