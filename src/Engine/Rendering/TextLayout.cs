/*
 * Measures text without drawing it, in one pass over the codepoints. Measure takes each codepoint
 * from Next, sums the advances given by the caller's metrics and closes a line at each newline.
 * Lines break only at newlines, never to fit a width.
 */
using System.Numerics;
using System.Buffers;
using System.Text;

namespace Engine.Rendering;

/// <summary>Line breaking and measuring shared by the backends, so they agree on layout rules.</summary>
internal static class TextLayout
{
    public static Vector2 Measure<TMetrics>(ReadOnlySpan<char> text, float size, float spacing, float lineSpacing, in TMetrics metrics)
        where TMetrics : IGlyphMetrics
    {
        if (text.IsEmpty)
        {
            return Vector2.Zero;
        }

        float widest = 0f;
        float line = 0f;
        int glyphs = 0;
        int lines = 1;
        int i = 0;
        while (i < text.Length)
        {
            int codepoint = Next(text, ref i);
            if (codepoint == '\n')
            {
                widest = MathF.Max(widest, LineWidth(line, glyphs, spacing));
                line = 0f;
                glyphs = 0;
                lines++;
                continue;
            }

            line += metrics.Advance(codepoint, size);
            glyphs++;
        }

        widest = MathF.Max(widest, LineWidth(line, glyphs, spacing));
        // The first line takes size, each further one size * lineSpacing: two lines at size 20 and
        // spacing 1.5 give 50. A trailing newline counts as a further line.
        return new Vector2(widest, size + (lines - 1) * size * lineSpacing);
    }

    /// <summary>The codepoint at <paramref name="index"/> (surrogate pairs joined; broken ones read as "?"), advancing the index.</summary>
    public static int Next(ReadOnlySpan<char> text, ref int index)
    {
        OperationStatus status = Rune.DecodeFromUtf16(text[index..], out Rune rune, out int consumed);
        // Advancing by at least one char guarantees that the caller's loop ends.
        index += Math.Max(consumed, 1);
        return status == OperationStatus.Done ? rune.Value : '?';
    }

    /// <summary>
    /// Spacing goes only between glyphs: three glyphs with advances of 30 and spacing 2 give 34.
    /// </summary>
    private static float LineWidth(float advances, int glyphs, float spacing) => glyphs > 0 ? advances + spacing * (glyphs - 1) : 0f;
}
