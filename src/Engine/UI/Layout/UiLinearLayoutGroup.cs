/*
 * Sizes and positions children along a main axis (Y when IsVertical, otherwise X) and a cross
 * axis, so rows and columns share one algorithm. The base class calls ContentSize to fit the
 * group's own size and Place to position the children. Both take sizes from ChildSize, so
 * measuring and placing agree. Place sizes the flexible child first, because ChildSize then reads
 * that length back from its SizeDelta.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Children in one row or column, <see cref="Spacing"/> apart.</summary>
public abstract class UiLinearLayoutGroup : UiLayoutGroup
{
    private float _spacing;
    private bool _controlChildWidth;
    private bool _controlChildHeight;
    private RectTransform? _flexible;

    private protected UiLinearLayoutGroup()
    {
    }

    public float Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    /// <summary>Children take the inner width (a column's rows fill it; a row's items share it).</summary>
    public bool ControlChildWidth
    {
        get => _controlChildWidth;
        set => Set(ref _controlChildWidth, value);
    }

    /// <summary>Children take the inner height (a row's items fill it; a column's rows share it).</summary>
    public bool ControlChildHeight
    {
        get => _controlChildHeight;
        set => Set(ref _controlChildHeight, value);
    }

    /// <summary>A child that takes the room the others leave along the group's axis (a screen's body under its title).</summary>
    public RectTransform? Flexible
    {
        get => _flexible;
        set => Set(ref _flexible, value);
    }

    private protected abstract bool IsVertical { get; }

    protected override Vector2 ContentSize(IReadOnlyList<RectTransform> children, Vector2 inner)
    {
        float main = 0f;
        float cross = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            Vector2 s = ChildSize(children[i], inner, children.Count);
            main += Main(s);
            cross = MathF.Max(cross, Cross(s));
        }

        // Gaps lie only between children, so an empty list adds none and measures zero.
        main += _spacing * Math.Max(0, children.Count - 1);
        return IsVertical ? new Vector2(cross, main) : new Vector2(main, cross);
    }

    protected override void Place(IReadOnlyList<RectTransform> children, Vector2 inner)
    {
        float flexibleMain = 0f;
        // A flexible child that is hidden, ignored by layout or under another parent is not in the
        // list and claims no room.
        if (_flexible is not null && children.Contains(_flexible))
        {
            float others = _spacing * Math.Max(0, children.Count - 1);
            foreach (RectTransform child in children)
            {
                others += child == _flexible ? 0f : Main(ChildSize(child, inner, children.Count));
            }

            // In a column 500 high with spacing 10, siblings of 100 and 50 leave 500 - (20 + 150)
            // = 330; siblings that overflow leave 0, not a negative size.
            flexibleMain = MathF.Max(0f, Main(inner) - others);
            Vector2 s = ChildSize(_flexible, inner, children.Count);
            _flexible.SetLayoutSize(IsVertical ? new Vector2(s.X, flexibleMain) : new Vector2(flexibleMain, s.Y));
        }

        Vector2 content = ContentSize(children, inner);
        float mainFree = Main(inner) - Main(content);
        // Negative when the content overflows, so centred children stick out equally at both ends.
        float at = mainFree * (IsVertical ? AlignY : AlignX);
        float crossShare = IsVertical ? AlignX : AlignY;
        foreach (RectTransform child in children)
        {
            Vector2 s = ChildSize(child, inner, children.Count);
            float crossAt = (Cross(inner) - Cross(s)) * crossShare;
            SetChild(child, IsVertical ? new Vector2(crossAt, at) : new Vector2(at, crossAt), s);
            at += Main(s) + _spacing;
        }
    }

    private Vector2 ChildSize(RectTransform child, Vector2 inner, int count)
    {
        Vector2 s = child.SizeDelta;
        if (child == _flexible)
        {
            // The main length stays as SizeDelta holds it, since an equal share here would
            // overwrite what Place worked out.
            return ControlCross(s, inner);
        }

        // Three children in 320 with spacing 10 get (320 - 20) / 3 = 100 each; the count includes
        // the flexible child.
        float shared = count > 0 ? (Main(inner) - _spacing * (count - 1)) / count : 0f;
        if (_controlChildWidth)
        {
            s.X = IsVertical ? inner.X : shared;
        }

        if (_controlChildHeight)
        {
            s.Y = IsVertical ? shared : inner.Y;
        }

        return s;
    }

    private Vector2 ControlCross(Vector2 s, Vector2 inner)
    {
        if (IsVertical && _controlChildWidth)
        {
            s.X = inner.X;
        }
        else if (!IsVertical && _controlChildHeight)
        {
            s.Y = inner.Y;
        }

        return s;
    }

    private float Main(Vector2 v) => IsVertical ? v.Y : v.X;

    private float Cross(Vector2 v) => IsVertical ? v.X : v.Y;
}
