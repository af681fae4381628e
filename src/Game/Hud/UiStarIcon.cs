using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Game.Hud;

/// <summary>A five-pointed star with a rim, filled by a fan of short rays (the backend has no polygon fill).</summary>
public sealed class UiStarIcon : UiGraphic
{
    private const int Rays = 120;
    private const float InnerShare = 0.48f;
    private const float Sector = MathF.Tau / 10f; // from a point to the next notch

    public UiStarIcon() => RaycastTarget = false;

    public Color RimColor { get; set; } = Color.White;

    /// <summary>Rim thickness as a share of the star's radius.</summary>
    public float RimShare { get; set; } = 0.16f;

    public override void Draw(IGraphics graphics, Rect pixels, float alpha, float pixelsPerUnit, UiSystem ui)
    {
        float radius = MathF.Min(pixels.Width, pixels.Height) * 0.5f;
        if (radius < 2f)
        {
            return;
        }

        var center = new Vector2(pixels.Center.X, pixels.Center.Y + (radius * 0.06f));
        Fan(graphics, center, radius, RimColor.WithAlpha(RimColor.A * alpha));
        Fan(graphics, center, radius * (1f - RimShare), Color.WithAlpha(Color.A * alpha));
    }

    private static void Fan(IGraphics graphics, Vector2 center, float radius, Color color)
    {
        float thickness = MathF.Max(1.5f, MathF.Tau * radius / Rays * 1.3f);
        graphics.DrawCircle(center, radius * InnerShare, color);
        for (int i = 0; i < Rays; i++)
        {
            float angle = MathF.Tau * i / Rays;
            float r = radius * Reach(angle);
            var dir = new Vector2(MathF.Sin(angle), -MathF.Cos(angle)); // screen y is down: point 0 at the top
            graphics.DrawLine(center, center + (dir * r), thickness, color);
        }
    }

    /// <summary>Distance from the centre to the star's edge at an angle, for a star of radius 1.</summary>
    private static float Reach(float angle)
    {
        float a = angle % (2f * Sector);
        float t = a <= Sector ? a : (2f * Sector) - a; // 0 at a point, Sector at a notch
        Vector2 tip = new(1f, 0f);
        Vector2 notch = new(InnerShare * MathF.Cos(Sector), InnerShare * MathF.Sin(Sector));
        Vector2 dir = new(MathF.Cos(t), MathF.Sin(t));
        Vector2 edge = notch - tip;

        // Where the ray meets the edge tip → notch.
        float denom = (dir.X * edge.Y) - (dir.Y * edge.X);
        return MathF.Abs(denom) < 1e-6f ? 1f : ((tip.X * edge.Y) - (tip.Y * edge.X)) / denom;
    }
}
