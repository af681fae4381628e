/*
 * Draws a boost's picture from discs, rings, thick lines and rounded boxes instead of a texture.
 * Setting the name parses it once into a glyph and a variant, and each draw reads that parsed
 * value. Sizes are nearly all fractions of the shorter side, so the picture scales with its box.
 * Shapes are painted back to front, so the order of calls decides what covers what. They go
 * through a small pen that applies the graphic's alpha, with the badge box as the one exception.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Game.Boosts;

/// <summary>
/// A boost's picture drawn from shapes: a horseshoe magnet, a wide saw between two arrows, a crate under an
/// endless loop, a hot saw with a bolt. An unknown name draws nothing.
/// </summary>
public sealed class UiBoostIcon : UiGraphic
{
    private const int SawTeeth = 12;
    private const int ArrowStrips = 8;

    private static readonly Color Red = Color.FromHex("#E5453A");
    private static readonly Color RedDark = Color.FromHex("#A82A22");
    private static readonly Color Steel = Color.FromHex("#D8DEE6");
    private static readonly Color SteelDark = Color.FromHex("#7D8794");
    private static readonly Color Gold = Color.FromHex("#F6C33B");
    private static readonly Color Wood = Color.FromHex("#A86A3C");
    private static readonly Color WoodDark = Color.FromHex("#6E4426");
    private static readonly Color Hay = Color.FromHex("#F2CF5B");
    private static readonly Color Hot = Color.FromHex("#FF8A2A");
    private static readonly Color Glow = Color.FromHex("#FFF3A0");
    private static readonly Color Arrow = Color.FromHex("#4FC3F7");
    private static readonly Color Video = Color.FromHex("#7B61FF");
    private BoostPicture _picture;
    private string _sprite = "";

    public UiBoostIcon() => RaycastTarget = false;

    /// <summary>The picture's name, as the boost records give it.</summary>
    public string Sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            // The result can be ignored: the out value replaces the old picture on failure too, so
            // a bad name can't leave the previous boost showing.
            BoostPicture.TryParse(value, out _picture);
        }
    }

    public override void Draw(IGraphics graphics, Rect pixels, float alpha, float pixelsPerUnit, UiSystem ui)
    {
        float s = MathF.Min(pixels.Width, pixels.Height);
        if (_picture.Glyph == EBoost.None || s < 4f)
        {
            return;
        }

        var c = new Vector2(pixels.Center.X, pixels.Center.Y);
        var p = new Pen(graphics, alpha);
        // The two discs take the full size, and only then is s reduced for the glyph. At s = 100
        // they have radii 50 and 42, and the glyph is drawn as for 72, reaching about 36 from the
        // centre and so staying on the white disc.
        if (_picture.Variant == BoostPicture.EVariant.Pickup)
        {
            p.Circle(c, s * 0.5f, Glow.WithAlpha(0.55f));
            p.Circle(c, s * 0.42f, Color.White.WithAlpha(0.8f));
            s *= 0.72f;
        }

        switch (_picture.Glyph)
        {
            case EBoost.GatherArea:
                Magnet(p, c, s);
                break;
            case EBoost.BladeSize:
                Saw(p, c + new Vector2(0f, s * 0.02f), s * 0.36f, Steel, SteelDark);
                // Each arrow spans 0.2 to 0.4 of s from the centre and so overlaps the saw's edge
                // at 0.36; drawn after it, the arrows stay whole.
                p.Arrow(c + new Vector2(-s * 0.3f, 0f), -1f, s * 0.2f, Arrow);
                p.Arrow(c + new Vector2(s * 0.3f, 0f), 1f, s * 0.2f, Arrow);
                break;
            case EBoost.EndlessTrunk:
                Trunk(p, c, s);
                break;
            case EBoost.MaxDamage:
                // The disc is larger than the saw, which leaves a halo 0.08 of s wide around the
                // teeth.
                p.Circle(c, s * 0.46f, Hot.WithAlpha(0.45f));
                Saw(p, c, s * 0.38f, Hot, RedDark);
                Bolt(p, c, s * 0.5f);
                break;
        }

        if (_picture.Variant == BoostPicture.EVariant.Ads)
        {
            // A small video badge in the corner: this one is offered for a video.
            float b = s * 0.32f;
            // At s = 100 the badge is 32 wide and runs from 18 to 50 right of the centre and from
            // about 24 to 48 below it.
            var badge = new Rect(pixels.Center.X + s * 0.5f - b, pixels.Center.Y + s * 0.5f - b * 0.8f, b, b * 0.74f);
            // Drawn without the pen because the pen's box has a fixed corner ratio, so the alpha
            // has to be multiplied in here.
            graphics.DrawRectangleRounded(badge, b * 0.2f, Video.WithAlpha(Video.A * alpha));
            Vector2 m = badge.Center;
            // A play triangle made of ten upright strokes that shorten to the right. They stand
            // 0.032 of b apart and are 0.05 wide, so they overlap and leave no gaps.
            for (float k = 0f; k < 1f; k += 0.1f)
            {
                float half = b * 0.2f * (1f - k);
                float x = m.X - b * 0.12f + k * b * 0.32f;
                p.Line(new Vector2(x, m.Y - half), new Vector2(x, m.Y + half), b * 0.05f, Color.White);
            }
        }
    }

    private static void Magnet(Pen p, Vector2 c, float s)
    {
        float r = s * 0.26f;
        float w = s * 0.16f;
        Vector2 o = c + new Vector2(0f, s * 0.04f);
        p.Ring(o, r - w * 0.5f, r + w * 0.5f, 0f, 180f, Red);
        float top = o.Y - s * 0.28f;
        foreach (float side in new[] { -1f, 1f })
        {
            float x = o.X + side * r;
            // The legs are as wide as the ring's band and centred on its middle radius, so they
            // continue the bend; the extra pixel at the bottom covers the joint.
            p.Line(new Vector2(x, top + s * 0.1f), new Vector2(x, o.Y + 1f), w, Red);
            // The steel tip ends 0.01 of s below the start of the red, hiding the seam, and must
            // be drawn after it.
            p.Line(new Vector2(x, top), new Vector2(x, top + s * 0.11f), w, Steel);
        }

        // Two hay pieces on their way in.
        p.Square(o + new Vector2(-s * 0.1f, -s * 0.34f), s * 0.09f, Hay);
        p.Square(o + new Vector2(s * 0.12f, -s * 0.42f), s * 0.07f, Hay);
    }

    private static void Saw(Pen p, Vector2 c, float r, Color face, Color rim)
    {
        for (int i = 0; i < SawTeeth; i++)
        {
            // Twelve teeth stand 30 degrees apart; i = 3 gives 90 degrees.
            float a = i * MathF.Tau / SawTeeth;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Line(c + dir * r * 0.7f, c + dir * r, r * 0.3f, rim);
        }

        // The face covers the inner ends of the teeth, which start at 0.7 of r, so only the part
        // beyond 0.82 shows. It must come after the teeth and before the hub.
        p.Circle(c, r * 0.82f, face);
        p.Circle(c, r * 0.3f, rim);
        p.Circle(c, r * 0.14f, face);
    }

    private static void Trunk(Pen p, Vector2 c, float s)
    {
        var box = new Rect(c.X - s * 0.3f, c.Y - s * 0.02f, s * 0.6f, s * 0.34f);
        p.Rect(box, Wood);
        p.Line(new Vector2(box.X, box.Y + box.Height * 0.5f), new Vector2(box.X + box.Width, box.Y + box.Height * 0.5f), s * 0.03f, WoodDark);
        for (int i = 0; i < 4; i++)
        {
            // Pieces 0.11 of s wide stand 0.135 apart, leaving small gaps, and each dips 0.005
            // below the crate's top edge so that none floats.
            p.Square(new Vector2(box.X + s * (0.1f + i * 0.135f), box.Y - s * 0.05f), s * 0.11f, Hay);
        }

        // The endless loop above the load.
        float r = s * 0.1f;
        float y = c.Y - s * 0.27f;
        // The centres are 1.9 r apart while the rings are 2 r across, so the two overlap slightly
        // in the middle and read as one figure eight.
        p.Ring(new Vector2(c.X - r * 0.95f, y), r * 0.55f, r, 0f, 360f, Gold);
        p.Ring(new Vector2(c.X + r * 0.95f, y), r * 0.55f, r, 0f, 360f, Gold);
    }

    private static void Bolt(Pen p, Vector2 c, float s)
    {
        Vector2[] points = [new(0.12f, -0.42f), new(-0.12f, 0.04f), new(0.06f, 0.02f), new(-0.1f, 0.44f)];
        for (int i = 0; i + 1 < points.Length; i++)
        {
            p.Line(c + points[i] * s, c + points[i + 1] * s, s * 0.16f, RedDark);
        }

        // A second pass rather than one loop: otherwise the dark stroke of a later segment would
        // cut across the light one before it at the bends. The dark edge left on each side is 0.03
        // of s.
        for (int i = 0; i + 1 < points.Length; i++)
        {
            p.Line(c + points[i] * s, c + points[i + 1] * s, s * 0.1f, Glow);
        }
    }

    /// <summary>The drawing calls with the graphic's alpha applied.</summary>
    private readonly struct Pen
    {
        private readonly IGraphics _g;
        private readonly float _alpha;

        public Pen(IGraphics g, float alpha)
        {
            _g = g;
            _alpha = alpha;
        }

        public void Circle(Vector2 c, float r, Color color) => _g.DrawCircle(c, r, A(color));

        public void Ring(Vector2 c, float inner, float outer, float from, float to, Color color) => _g.DrawRing(c, inner, outer, from, to, A(color));

        public void Line(Vector2 a, Vector2 b, float width, Color color) => _g.DrawLine(a, b, width, A(color));

        public void Rect(Rect r, Color color) => _g.DrawRectangleRounded(r, r.Height * 0.12f, A(color));

        public void Square(Vector2 c, float size, Color color) => _g.DrawRectangleRounded(new Rect(c.X - size * 0.5f, c.Y - size * 0.5f, size, size), size * 0.2f, A(color));

        /// <summary>A filled triangle pointing left or right, as strips.</summary>
        public void Arrow(Vector2 c, float side, float size, Color color)
        {
            float step = size / ArrowStrips;
            for (int k = 0; k < ArrowStrips; k++)
            {
                // The middle of the strip, from 0 at the base to 1 at the tip. With size 16 and
                // side 1, the first strip is 15 high at 7 left of the centre and the last is 1
                // high at 7 right.
                float t = (k + 0.5f) / ArrowStrips;
                float half = size * 0.5f * (1f - t);
                float x = c.X + side * (t - 0.5f) * size;
                // The extra 0.6 makes neighbouring strips overlap, so no seams show between them.
                Line(new Vector2(x, c.Y - half), new Vector2(x, c.Y + half), step + 0.6f, color);
            }
        }

        /// <summary>
        /// Multiplies rather than replaces, so a translucent colour keeps its share: 0.55 under a
        /// graphic alpha of 0.5 becomes 0.275.
        /// </summary>
        private Color A(Color color) => color.WithAlpha(color.A * _alpha);
    }
}
