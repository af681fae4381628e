using System.Numerics;

namespace Game.Grass;

/// <summary>
/// One step of the bend state, texel by texel, the same arithmetic as shaders/grass_bend.frag. A texel holds
/// the blade's lean in red and green around grey (0.5 = upright), blue grey, alpha 1. Every lean first relaxes
/// towards upright by delta; texels within radius of segment AB then lean away from it, stronger nearer to it,
/// unless they already lean more.
/// </summary>
public static class GrassBendKernel
{
    public const byte Neutral = 128;

    /// <summary>Texel (x, y)'s new state from its old one; a, b and radius in texels.</summary>
    public static Vector2 Step(Vector2 lean, Vector2 texel, Vector2 a, Vector2 b, float radius, float delta)
    {
        float length = lean.Length();
        lean = length > delta ? lean * ((length - delta) / length) : Vector2.Zero;

        Vector2 ab = b - a;
        float abab = Vector2.Dot(ab, ab);
        float t = abab > 0f ? Math.Clamp(Vector2.Dot(texel - a, ab) / abab, 0f, 1f) : 0f;
        Vector2 away = texel - (a + t * ab);
        float distance = away.Length();
        if (distance > 0f && distance < radius)
        {
            float r = distance / radius;
            Vector2 push = away / distance * (0.5f * (1f - r * r));
            if (push.LengthSquared() > lean.LengthSquared())
            {
                lean = push;
            }
        }

        return lean;
    }

    /// <summary>Runs the step over RGBA byte grids of width × height (rows in order), reading one and writing the other.</summary>
    public static void Run(ReadOnlySpan<byte> read, Span<byte> write, int width, int height, Vector2 a, Vector2 b, float radius, float delta)
    {
        // Only texels near the segment can bend; the others just relax, and upright ones stay upright.
        float minX = MathF.Min(a.X, b.X) - radius, maxX = MathF.Max(a.X, b.X) + radius;
        float minY = MathF.Min(a.Y, b.Y) - radius, maxY = MathF.Max(a.Y, b.Y) + radius;
        for (int y = 0; y < height; y++)
        {
            bool rowNear = y >= minY && y <= maxY;
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                byte r = read[i], g = read[i + 1];
                bool near = rowNear && x >= minX && x <= maxX;
                if (r == Neutral && g == Neutral && !near)
                {
                    write[i] = Neutral;
                    write[i + 1] = Neutral;
                }
                else
                {
                    var lean = new Vector2(r / 255f - 0.5f, g / 255f - 0.5f);
                    lean = Step(lean, new Vector2(x, y), a, b, radius, delta);
                    write[i] = ToByte(0.5f + lean.X);
                    write[i + 1] = ToByte(0.5f + lean.Y);
                }

                write[i + 2] = Neutral;
                write[i + 3] = 255;
            }
        }
    }

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
