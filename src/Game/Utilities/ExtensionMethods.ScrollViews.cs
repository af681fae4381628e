using System.Numerics;
using Engine.UI;

namespace Game.Utilities;

public static partial class ExtensionMethods
{
    /// <summary>
    /// The rectangle of <paramref name="source"/> in <paramref name="target"/>'s local space: canvas units measured
    /// from the target's pivot. An empty rectangle at the origin when there is no source.
    /// </summary>
    public static UiRect TransformBoundsTo(this RectTransform? source, RectTransform target)
    {
        if (source is null)
        {
            return default;
        }

        UiRect t = target.CanvasRect();
        Vector2 origin = t.Min + t.Size * target.Pivot;
        UiRect s = source.CanvasRect();
        return new UiRect(s.Min - origin, s.Size);
    }

    /// <summary>
    /// A distance in canvas units along <paramref name="axis"/> (0 = x, 1 = y) as a share of how far the content can
    /// scroll. Unbounded (or NaN) when the content is not larger than the viewport.
    /// </summary>
    public static float NormalizeScrollDistance(this UiScrollView scrollRect, int axis, float distance)
    {
        RectTransform view = scrollRect.ViewRect;
        UiRect content = scrollRect.Content.TransformBoundsTo(view);
        Vector2 viewSize = view.CanvasRect().Size;
        float hidden = axis == 0 ? content.Size.X - viewSize.X : content.Size.Y - viewSize.Y;
        return distance / hidden;
    }

    /// <summary>Scrolls vertically so that <paramref name="target"/> sits in the middle of the viewport, as far as the content allows.</summary>
    public static void ScrollToCeneter(this UiScrollView scrollRect, RectTransform target)
    {
        RectTransform view = scrollRect.ViewRect;
        float viewCenter = view.TransformBoundsTo(view).Center.Y;
        float targetCenter = target.TransformBoundsTo(view).Center.Y;
        float step = scrollRect.NormalizeScrollDistance(1, viewCenter - targetCenter);
        scrollRect.VerticalNormalizedPosition = Math.Clamp(scrollRect.VerticalNormalizedPosition - step, 0f, 1f);
    }
}
