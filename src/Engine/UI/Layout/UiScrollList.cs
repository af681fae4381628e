using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A vertical list of <see cref="Count"/> rows of one height in a <see cref="UiScrollView"/>'s content, of which only
/// the rows in view plus <see cref="MarginRows"/> on each side exist as objects: a row that scrolls out is handed
/// the index that scrolls in and bound again. Put it on the scroll view's object. Rows are made by
/// <see cref="CreateRow"/> and filled by <see cref="BindRow"/>, both called in the layout pass (before the pointer
/// pass or before the canvases draw); a row object stays valid until the list is destroyed.
/// </summary>
public sealed class UiScrollList : Component, ILayoutController
{
    private readonly List<SceneObject> _rows = new();
    private readonly List<int> _indices = new();
    private int _count;
    private bool _dirty = true;
    private Vector2 _lastViewSize = new(float.NaN);
    private float _lastOffset = float.NaN;

    /// <summary>Makes an empty row under the given parent (the scroll view's content).</summary>
    public Func<Transform, SceneObject>? CreateRow { get; set; }

    /// <summary>Fills a row for an item index.</summary>
    public Action<SceneObject, int>? BindRow { get; set; }

    public float RowHeight { get; set; } = 120f;

    public float Spacing { get; set; }

    public UiPadding Padding { get; set; }

    /// <summary>Rows kept beyond each edge of the view, so a fast scroll shows no gap.</summary>
    public int MarginRows { get; set; } = 1;

    public int Count
    {
        get => _count;
        set
        {
            _count = Math.Max(0, value);
            _dirty = true;
        }
    }

    /// <summary>The row objects that exist, bound or spare.</summary>
    public IReadOnlyList<SceneObject> Rows => _rows;

    public RectTransform Rect => Transform as RectTransform
        ?? throw new InvalidOperationException($"Scroll list on '{Name}' needs a rectangle transform");

    bool ILayoutController.IsLayoutActive => IsActiveAndEnabled;

    private UiScrollView Scroll => SceneObject.GetComponent<UiScrollView>()
        ?? throw new InvalidOperationException($"Scroll list on '{Name}' needs a scroll view on the same object");

    private float Stride => RowHeight + Spacing;

    /// <summary>Binds every shown row again (the items changed but not their number).</summary>
    public void Refresh()
    {
        for (int i = 0; i < _indices.Count; i++)
        {
            _indices[i] = -1;
        }

        _dirty = true;
    }

    /// <summary>The item index a row shows, or −1 for a spare row.</summary>
    public int IndexOf(SceneObject row)
    {
        int i = _rows.IndexOf(row);
        return i < 0 ? -1 : _indices[i];
    }

    /// <summary>Scrolls so the item's row is at the top of the view (as far as the list allows).</summary>
    public void ScrollTo(int index)
    {
        ((ILayoutController)this).FitSize();
        UiScrollView scroll = Scroll;
        if (scroll.Content is not { } content)
        {
            return;
        }

        float wanted = Padding.Top + Math.Clamp(index, 0, Math.Max(0, _count - 1)) * Stride;
        scroll.MoveContent(new Vector2(0f, wanted - Offset(scroll, content)));
    }

    bool ILayoutController.NeedsLayout()
    {
        UiScrollView scroll = Scroll;
        return _dirty
            || scroll.ViewRect.CanvasRect().Size != _lastViewSize
            || (scroll.Content is { } content && Offset(scroll, content) != _lastOffset);
    }

    void ILayoutController.FitSize()
    {
        UiScrollView scroll = Scroll;
        if (scroll.Content is not { } content)
        {
            return;
        }

        float height = Padding.Vertical + _count * RowHeight + Math.Max(0, _count - 1) * Spacing;
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SetLayoutSize(new Vector2(0f, height));
        content.AnchoredPosition = new Vector2(0f, content.AnchoredPosition.Y);
        if (height <= scroll.ViewRect.CanvasRect().Size.Y)
        {
            content.AnchoredPosition = Vector2.Zero;
        }
        else
        {
            scroll.MoveContent(Vector2.Zero); // a shorter list must not leave a gap below its end
        }
    }

    void ILayoutController.PlaceChildren()
    {
        UiScrollView scroll = Scroll;
        if (scroll.Content is not { } content)
        {
            return;
        }

        float viewHeight = scroll.ViewRect.CanvasRect().Size.Y;
        float offset = Offset(scroll, content);

        // Clean before the game's row callbacks run: one that throws is tried again on the next change, not every frame.
        _lastViewSize = scroll.ViewRect.CanvasRect().Size;
        _lastOffset = offset;
        _dirty = false;
        int first = Math.Max(0, (int)MathF.Floor((offset - Padding.Top) / Stride) - MarginRows);
        int last = Math.Min(_count - 1, (int)MathF.Floor((offset + viewHeight - Padding.Top) / Stride) + MarginRows);

        // Rows out of the window become spare first, so the ones coming in reuse them instead of growing the pool.
        for (int i = 0; i < _rows.Count; i++)
        {
            if (_indices[i] >= 0 && (_indices[i] < first || _indices[i] > last))
            {
                _indices[i] = -1;
            }
        }

        for (int index = first; index <= last; index++)
        {
            if (!_indices.Contains(index))
            {
                Bind(SpareRow(content), index);
            }
        }

        for (int i = 0; i < _rows.Count; i++)
        {
            if (_indices[i] < 0 && _rows[i].ActiveSelf)
            {
                _rows[i].SetActive(false);
            }
        }
    }

    protected override void OnEnable()
    {
        _dirty = true;
        World.Systems.TryGet<UiSystem>()?.Register(this);
    }

    protected override void OnDisable() => World.Systems.TryGet<UiSystem>()?.Unregister(this);

    /// <summary>How far the content's top is scrolled above the view's top.</summary>
    private static float Offset(UiScrollView scroll, RectTransform content) =>
        content.CanvasRect().Max.Y - scroll.ViewRect.CanvasRect().Max.Y;

    private int SpareRow(RectTransform content)
    {
        for (int i = 0; i < _rows.Count; i++)
        {
            if (_indices[i] < 0)
            {
                return i;
            }
        }

        SceneObject row = CreateRow?.Invoke(content) ?? World.CreateUiObject("Row", content);
        _rows.Add(row);
        _indices.Add(-1);
        return _rows.Count - 1;
    }

    private void Bind(int slot, int index)
    {
        _indices[slot] = index;
        SceneObject row = _rows[slot];
        if (row.Transform is RectTransform rt)
        {
            rt.AnchorMin = new Vector2(0f, 1f);
            rt.AnchorMax = new Vector2(1f, 1f);
            rt.SetLayoutSize(new Vector2(-Padding.Horizontal, RowHeight));
            rt.AnchoredPosition = new Vector2(
                (Padding.Left - Padding.Right) * 0.5f,
                -(Padding.Top + index * Stride) - RowHeight * (1f - rt.Pivot.Y));
        }

        if (!row.ActiveSelf)
        {
            row.SetActive(true);
        }

        BindRow?.Invoke(row, index);
    }
}
