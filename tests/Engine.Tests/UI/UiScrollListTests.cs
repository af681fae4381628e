/*
 * Checks a scrolling list that keeps row objects for the items near the view and reuses them as it
 * moves. The constructor builds a masked viewport, a scroll view, its content and the list, then
 * runs one frame so that the first rows are bound before a test body starts. xUnit makes a new
 * instance for every test, so the scene and the bind counter start fresh. Tests move the list by
 * wheel, drag, normalized position or item index and let a frame pass before they look at rows.
 * BoundIndices gives the items that have a row, and AssertRowsShowTheirPlace compares rows with
 * the geometry of content and viewport.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UiScrollListTests
{
    private const int Items = 30;
    private const float RowHeight = 100f;

    private readonly UiScene _scene = new();
    private readonly UiScrollView _scroll;
    private readonly UiScrollList _list;
    private readonly RectTransform _viewport;
    private readonly RectTransform _content;
    /// <summary>
    /// Counts calls of the fixture's BindRow, so a test can tell a row that was left alone from one
    /// bound again to the same item.
    /// </summary>
    private int _binds;

    /// <summary>A 400 × 400 viewport at the canvas' bottom left showing 30 rows of 100, one spare row beyond each edge.</summary>
    public UiScrollListTests()
    {
        _viewport = _scene.Panel("viewport", _scene.Root, Vector2.Zero, new Vector2(400f, 400f));
        // The image is made invisible but stays on the object, since it is what takes the pointer
        // and wheel hits of the viewport.
        _viewport.SceneObject.GetComponent<UiImage>()!.Color = Color.Clear;
        _viewport.SceneObject.AddComponent<UiMask>();
        // Without inertia the content stays where a drag leaves it, so the offsets expected after
        // Release are exact.
        _scroll = _viewport.SceneObject.AddComponent(new UiScrollView { Horizontal = false, Inertia = false });
        _content = (RectTransform)_scene.World.CreateUiObject("content", _viewport).Transform;
        _scroll.Content = _content;
        _list = _viewport.SceneObject.AddComponent(new UiScrollList
        {
            RowHeight = RowHeight,
            MarginRows = 1,
            CreateRow = parent =>
            {
                SceneObject row = _scene.World.CreateUiObject("row", parent);
                row.AddComponent<UiText>();
                return row;
            },
            BindRow = (row, index) =>
            {
                row.GetComponent<UiText>()!.Text = "Item " + index;
                _binds++;
            },
            Count = Items,
        });
        // Rows are bound during a frame; the tests that read rows or the bind count at once rely
        // on this one.
        _scene.Frame();
    }

    [Fact]
    public void Only_the_rows_in_view_and_the_margin_exist_and_each_shows_the_item_at_its_place()
    {
        Assert.Equal(RowHeight * Items, _content.CanvasRect().Size.Y);
        // At offset 0 the view ends at 400, which is row edge 4; the row starting there counts as
        // reached and the margin adds one more, hence 0 to 5. Nothing comes before item 0.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, BoundIndices());
        AssertRowsShowTheirPlace();
    }

    [Fact]
    public void Scrolling_by_wheel_and_drag_rebinds_rows_without_making_more()
    {
        // Collects row objects by identity over the whole scroll. If a row were destroyed and
        // replaced, this set would grow larger than the list's current rows.
        var seenRows = new HashSet<SceneObject>();
        // Forty steps of 80 ask for 3200 units, more than the 2600 the list can travel (3000 of
        // content less 400 of view), so the loop also covers wheel steps at the end stop.
        for (int step = 0; step < 40; step++)
        {
            _scene.Wheel(new Vector2(200f, 200f), -1f); // 80 units down the list each step
            AssertRowsShowTheirPlace();
            seenRows.UnionWith(_list.Rows);
        }

        // At offset 2600 the first row in view is 26, the margin adds 25, and the count cuts the
        // other end at 29.
        Assert.Equal(new[] { 25, 26, 27, 28, 29 }, BoundIndices());
        Assert.True(_list.Rows.Count <= 7, $"{_list.Rows.Count} rows exist");
        Assert.Equal(_list.Rows.Count, seenRows.Count);

        _scene.Press(new Vector2(200f, 300f));
        _scene.DragTo(new Vector2(200f, 50f)); // pulls the list back up by 250
        _scene.Release();
        AssertRowsShowTheirPlace();
        // The offset is now 2600 - 250 = 2350. Rows 23 to 27 overlap the view and the margin adds
        // 22 and 28, which makes seven, the highest row count the test allows.
        Assert.Equal(new[] { 22, 23, 24, 25, 26, 27, 28 }, BoundIndices());
        Assert.True(_list.Rows.Count <= 7);
    }

    [Fact]
    public void Rows_still_in_view_are_not_bound_again_and_a_shorter_list_hides_spare_rows()
    {
        int before = _binds;
        // The travel is 2600, so this sets an offset of 50. The view then covers 50 to 450, and
        // rows 0 to 5 still serve it with their margin.
        _scroll.VerticalNormalizedPosition = 1f - 50f / (RowHeight * Items - 400f); // 50 down: nothing new comes in
        _scene.Frame();
        Assert.Equal(before, _binds);

        // Going to the far end first leaves the rows bound to the last items and the content far
        // from its start, so the shorter list has to rebind, hide rows and pull the content back.
        // Three rows make 300 units, less than the view, so the position must return to zero.
        _scroll.VerticalNormalizedPosition = 0f;
        _scene.Frame();
        _list.Count = 3;
        _scene.Frame();

        Assert.Equal(new[] { 0, 1, 2 }, BoundIndices());
        Assert.Equal(3, _list.Rows.Count(r => r.ActiveSelf));
        Assert.Equal(Vector2.Zero, _content.AnchoredPosition);
        AssertRowsShowTheirPlace();
    }

    [Fact]
    public void Scroll_to_puts_an_item_at_the_top_of_the_view()
    {
        _list.ScrollTo(12);
        _scene.Frame();

        // Single also fails if two rows claim item 12. Its top can meet the top of the view
        // because the offset of 1200 lies within the travel of 2600.
        SceneObject top = _list.Rows.Single(r => _list.IndexOf(r) == 12);
        Assert.Equal(_viewport.CanvasRect().Max.Y, ((RectTransform)top.Transform).CanvasRect().Max.Y, 3);
        AssertRowsShowTheirPlace();
    }

    [Fact]
    public void A_throwing_row_binder_is_logged_once_and_the_other_lists_and_the_pointer_go_on()
    {
        // The faulty list stands at x 500 to 900, clear of the healthy one at 0 to 400, so the
        // wheel at (200, 200) below reaches the healthy list.
        RectTransform viewport = _scene.Panel("faulty viewport", _scene.Root, new Vector2(500f, 0f), new Vector2(400f, 400f));
        RectTransform content = (RectTransform)_scene.World.CreateUiObject("faulty content", viewport).Transform;
        viewport.SceneObject.AddComponent(new UiScrollView { Horizontal = false, Inertia = false }).Content = content;
        int calls = 0;
        viewport.SceneObject.AddComponent(new UiScrollList
        {
            RowHeight = RowHeight,
            BindRow = (_, index) =>
            {
                calls++;
                if (index == 2)
                {
                    throw new InvalidOperationException("bad row");
                }
            },
            Count = Items,
        });

        for (int frame = 0; frame < 10; frame++)
        {
            _scene.Frame();
        }

        string error = Assert.Single(_scene.Log.Errors);
        Assert.Contains("InvalidOperationException: bad row\n   at ", error);
        // Items 0, 1 and 2 are tried and the third throws. Further calls over the ten frames would
        // raise this count.
        Assert.Equal(3, calls); // tried once, not every frame

        for (int step = 0; step < 5; step++)
        {
            _scene.Wheel(new Vector2(200f, 200f), -1f);
        }

        // Five steps of 80 bring the healthy list to offset 400. With one margin row its first
        // item is 3, so item 0 must have given up its row.
        Assert.DoesNotContain(0, BoundIndices());
        AssertRowsShowTheirPlace();
        Assert.Single(_scene.Log.Errors);
    }

    /// <summary>
    /// A row without an item has a negative index and is dropped. Sorting is needed because reused
    /// rows need not stand in item order in the list.
    /// </summary>
    private int[] BoundIndices() => _list.Rows.Select(_list.IndexOf).Where(i => i >= 0).Order().ToArray();

    /// <summary>Every bound row sits where its item belongs in the content and shows that item's text.</summary>
    private void AssertRowsShowTheirPlace()
    {
        UiRect content = _content.CanvasRect();
        UiRect view = _viewport.CanvasRect();
        var shown = new HashSet<int>();
        foreach (SceneObject row in _list.Rows)
        {
            int index = _list.IndexOf(row);
            // A row is active exactly when it is bound, so spare rows stay hidden.
            Assert.Equal(index >= 0, row.ActiveSelf);
            if (index < 0)
            {
                continue;
            }

            UiRect r = ((RectTransform)row.Transform).CanvasRect();
            // Canvas y points up, so the distance down the list is measured from the content's
            // upper edge: item 12 must start 1200 below it.
            Assert.Equal(index * RowHeight, content.Max.Y - r.Max.Y, 3);
            Assert.Equal(new Vector2(400f, RowHeight), r.Size);
            Assert.Equal("Item " + index, row.GetComponent<UiText>()!.Text);
            Assert.True(shown.Add(index), $"item {index} is bound twice");
        }

        // Every item that overlaps the view has a row.
        float offset = content.Max.Y - view.Max.Y;
        // Margin rows are not demanded here. At offset 2350 the loop runs from 23 up to, but not
        // including, ceil(2750 / 100) = 28.
        for (int i = (int)(offset / RowHeight); i < Math.Min(_list.Count, (int)MathF.Ceiling((offset + view.Size.Y) / RowHeight)); i++)
        {
            Assert.Contains(i, shown);
        }
    }
}
