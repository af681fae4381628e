using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Places the active children of its object inside its rectangle, less <see cref="Padding"/>, and can fit its own
/// size to them. Children keep their own size (their size delta) unless the group controls it. The layout pass runs
/// before the pointer pass and before the canvases draw, and only for groups marked dirty: a changed setting, a child
/// added, removed, shown, hidden or resized, or a new size of the group's own rectangle.
/// </summary>
public abstract class UiLayoutGroup : Component, ILayoutController
{
    private readonly List<RectTransform> _placed = new();
    private readonly List<RectTransform> _children = new();
    private UiPadding _padding;
    private EAlignment _childAlignment = EAlignment.UpperLeft;
    private bool _fitWidth;
    private bool _fitHeight;
    private bool _dirty = true;
    private Vector2 _lastSize = new(float.NaN);

    public UiPadding Padding
    {
        get => _padding;
        set => Set(ref _padding, value);
    }

    public EAlignment ChildAlignment
    {
        get => _childAlignment;
        set => Set(ref _childAlignment, value);
    }

    /// <summary>The group's width follows its content (children, spacing and padding).</summary>
    public bool FitWidth
    {
        get => _fitWidth;
        set => Set(ref _fitWidth, value);
    }

    /// <summary>The group's height follows its content.</summary>
    public bool FitHeight
    {
        get => _fitHeight;
        set => Set(ref _fitHeight, value);
    }

    /// <summary>How many times the group has placed its children (tests see that a clean group is left alone).</summary>
    public int LayoutCount { get; private set; }

    public RectTransform Rect => Transform as RectTransform
        ?? throw new InvalidOperationException($"Layout group on '{Name}' needs a rectangle transform");

    bool ILayoutController.IsLayoutActive => IsActiveAndEnabled;

    public void MarkDirty() => _dirty = true;

    bool ILayoutController.NeedsLayout()
    {
        if (_dirty || Rect.CanvasRect().Size != _lastSize)
        {
            return true;
        }

        CollectChildren();
        if (_children.Count != _placed.Count)
        {
            return true;
        }

        for (int i = 0; i < _children.Count; i++)
        {
            if (!ReferenceEquals(_children[i], _placed[i]))
            {
                return true;
            }
        }

        return false;
    }

    void ILayoutController.FitSize()
    {
        if (!_fitWidth && !_fitHeight)
        {
            return;
        }

        CollectChildren();
        Vector2 inner = Rect.CanvasRect().Size - new Vector2(_padding.Horizontal, _padding.Vertical);
        Vector2 content = ContentSize(_children, inner) + new Vector2(_padding.Horizontal, _padding.Vertical);
        Vector2 size = Rect.CanvasRect().Size;
        Vector2 delta = new(_fitWidth ? content.X - size.X : 0f, _fitHeight ? content.Y - size.Y : 0f);
        if (delta != Vector2.Zero)
        {
            Rect.SizeDelta += delta;
        }
    }

    void ILayoutController.PlaceChildren()
    {
        CollectChildren();
        Vector2 size = Rect.CanvasRect().Size;
        Vector2 inner = size - new Vector2(_padding.Horizontal, _padding.Vertical);
        Place(_children, inner);
        _placed.Clear();
        _placed.AddRange(_children);
        _lastSize = size;
        _dirty = false;
        LayoutCount++;
    }

    /// <summary>Size the children take with spacing, without padding.</summary>
    protected abstract Vector2 ContentSize(IReadOnlyList<RectTransform> children, Vector2 inner);

    /// <summary>Places the children in the inner rectangle through <see cref="SetChild"/>.</summary>
    protected abstract void Place(IReadOnlyList<RectTransform> children, Vector2 inner);

    /// <summary>Share (0 … 1) of the free room left of the content for the alignment's column.</summary>
    protected float AlignX => (int)_childAlignment % 3 * 0.5f;

    /// <summary>Share (0 … 1) of the free room above the content for the alignment's row.</summary>
    protected float AlignY => (int)_childAlignment / 3 * 0.5f;

    /// <summary>Puts a child's top left corner at <paramref name="topLeft"/> (from the inner rectangle's top left, y down) with a size.</summary>
    protected void SetChild(RectTransform child, Vector2 topLeft, Vector2 size)
    {
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        child.SetLayoutSize(size);
        Vector2 pivot = child.Pivot;
        child.AnchoredPosition = new Vector2(
            _padding.Left + topLeft.X + size.X * pivot.X,
            -(_padding.Top + topLeft.Y) - size.Y * (1f - pivot.Y));
    }

    protected void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _dirty = true;
        }
    }

    protected override void OnEnable()
    {
        _dirty = true;
        World.Systems.TryGet<UiSystem>()?.Register(this);
    }

    protected override void OnDisable() => World.Systems.TryGet<UiSystem>()?.Unregister(this);

    private void CollectChildren()
    {
        _children.Clear();
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i) is RectTransform child && child.SceneObject.ActiveSelf && !child.IgnoreLayout)
            {
                _children.Add(child);
            }
        }
    }
}
