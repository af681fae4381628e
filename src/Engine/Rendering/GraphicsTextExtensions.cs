/*
 * Builds both effects from repeated DrawText calls at shifted positions, with no state kept
 * between calls. The letters are drawn last because later 2D draws cover earlier ones.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Text that reads over busy backgrounds: a dark outline or a drop shadow under the letters.</summary>
public static class GraphicsTextExtensions
{
    /// <summary>
    /// Unit steps, so the outline is equally wide all round: at width 3 a diagonal copy moves about
    /// 2.12 pixels on each axis, which is 3 in length.
    /// </summary>
    private static readonly Vector2[] Directions =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    /// <summary>
    /// Costs nine DrawText calls per text, eight for the outline and one for the letters.
    /// </summary>
    public static void DrawTextOutlined(
        this IGraphics graphics, Font font, ReadOnlySpan<char> text, Vector2 position, float size,
        Color color, Color outlineColor, float outlineWidth, float spacing = 0f)
    {
        foreach (Vector2 direction in Directions)
        {
            graphics.DrawText(font, text, position + direction * outlineWidth, size, outlineColor, spacing);
        }

        graphics.DrawText(font, text, position, size, color, spacing);
    }

    public static void DrawTextShadowed(
        this IGraphics graphics, Font font, ReadOnlySpan<char> text, Vector2 position, float size,
        Color color, Color shadowColor, Vector2 shadowOffset, float spacing = 0f)
    {
        graphics.DrawText(font, text, position + shadowOffset, size, shadowColor, spacing);
        graphics.DrawText(font, text, position, size, color, spacing);
    }
}
