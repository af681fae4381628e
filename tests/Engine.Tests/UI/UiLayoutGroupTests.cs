/*
 * Checks where vertical, horizontal and grid layout groups put their children, how large they make
 * them and when they compute again. A table of named cases drives the placement test: each case
 * builds a group with its children, a frame runs the layout, and the resulting rectangles are
 * compared with the table. Separate tests use the group's layout counter to show that idle frames
 * do no work and that nested fitted groups need one pass. The helpers at the end add the group
 * component first and then its children, which the expected numbers rely on for order and size.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UiLayoutGroupTests
{
    /// <summary>
    /// The sizes differ so that alignment shows. Together they are 300 wide and 150 high, or 320
    /// and 170 with two gaps of 10, and the expected positions build on these sums.
    /// </summary>
    private static readonly Vector2[] ChildSizes = { new(100f, 50f), new(80f, 40f), new(120f, 60f) };

    /// <summary>
    /// Expected positions are the children's top left corners, measured right and down from the
    /// group's own top left. The group is 400 by 300 unless it fits its content. For the column in
    /// the middle centre, content 170 high starts at (300 - 170) / 2 = 65, and the child 100 wide
    /// at (400 - 100) / 2 = 150.
    /// </summary>
    private static readonly Dictionary<string, LayoutCase> Cases = new()
    {
        ["column, padding and spacing, upper left"] = new(
            g => Column(g, spacing: 10f, padding: new UiPadding(5f, 5f, 7f, 7f)),
            [new(5f, 7f), new(5f, 67f), new(5f, 117f)]),
        ["column, middle centre"] = new(
            g => Column(g, spacing: 10f, align: EAlignment.MiddleCenter),
            [new(150f, 65f), new(160f, 125f), new(140f, 175f)]),
        ["column, lower right"] = new(
            g => Column(g, spacing: 0f, align: EAlignment.LowerRight),
            [new(300f, 150f), new(320f, 200f), new(280f, 240f)]),
        ["column, children take the inner width"] = new(
            g => Column(g, spacing: 0f, padding: new UiPadding(10f), control: true),
            [new(10f, 10f), new(10f, 60f), new(10f, 100f)],
            Sizes: [new(380f, 50f), new(380f, 40f), new(380f, 60f)]),
        ["column fits its content"] = new(
            g =>
            {
                // Fitted width is the widest child plus padding, 120 + 20 = 140; fitted height is
                // 150 + 20 for gaps + 20 for padding = 190.
                Column(g, spacing: 10f, padding: new UiPadding(10f));
                g.GetComponent<UiVerticalLayoutGroup>()!.FitWidth = true;
                g.GetComponent<UiVerticalLayoutGroup>()!.FitHeight = true;
            },
            [new(10f, 10f), new(10f, 70f), new(10f, 120f)],
            GroupSize: new(140f, 190f)),
        ["column, the flexible child takes the rest"] = new(
            g =>
            {
                // Must come before the next line, which picks a child that Column creates. That
                // child gets the height left over: 300 - 20 - 50 - 60 = 170.
                Column(g, spacing: 10f);
                g.GetComponent<UiVerticalLayoutGroup>()!.Flexible = (RectTransform)g.Transform.GetChild(1);
            },
            [new(0f, 0f), new(0f, 60f), new(0f, 240f)],
            Sizes: [new(100f, 50f), new(80f, 170f), new(120f, 60f)]),
        ["row, padding and spacing, upper left"] = new(
            g => Row(g, spacing: 10f, padding: new UiPadding(5f)),
            [new(5f, 5f), new(115f, 5f), new(205f, 5f)]),
        ["row, middle centre"] = new(
            g => Row(g, spacing: 10f, align: EAlignment.MiddleCenter),
            [new(40f, 125f), new(150f, 130f), new(240f, 120f)]),
        ["row, lower right"] = new(
            g => Row(g, spacing: 0f, align: EAlignment.LowerRight),
            [new(100f, 250f), new(200f, 260f), new(280f, 240f)]),
        ["row, children share the inner width"] = new(
            g =>
            {
                // The inner width of 380 less two gaps of 10 leaves 360, or 120 for each child;
                // heights stay as they were.
                Row(g, spacing: 10f, padding: new UiPadding(10f));
                g.GetComponent<UiHorizontalLayoutGroup>()!.ControlChildWidth = true;
            },
            [new(10f, 10f), new(140f, 10f), new(270f, 10f)],
            Sizes: [new(120f, 50f), new(120f, 40f), new(120f, 60f)]),
        ["grid wraps at the width"] = new(
            g => Grid(g, columns: 0, count: 7),
            [new(0f, 0f), new(110f, 0f), new(220f, 0f), new(0f, 110f), new(110f, 110f), new(220f, 110f), new(0f, 220f)]),
        ["grid of two columns, fitted height"] = new(
            g =>
            {
                // Five cells in two columns make three rows: 3 * 100 + 2 * 10 = 320 high. The
                // width is not fitted and stays 400.
                Grid(g, columns: 2, count: 5);
                g.GetComponent<UiGridLayoutGroup>()!.FitHeight = true;
            },
            [new(0f, 0f), new(110f, 0f), new(0f, 110f), new(110f, 110f), new(0f, 220f)],
            GroupSize: new(400f, 320f)),
        ["grid, middle centre"] = new(
            g =>
            {
                // Three columns fit, 320 wide, and two rows are 210 high, so the block starts at
                // (40, 45). The lone cell in the last row lines up with the first column and is
                // not centred by itself.
                Grid(g, columns: 0, count: 4);
                g.GetComponent<UiGridLayoutGroup>()!.ChildAlignment = EAlignment.MiddleCenter;
            },
            [new(40f, 45f), new(150f, 45f), new(260f, 45f), new(40f, 155f)]),
    };

    private readonly UiScene _scene = new();

    /// <summary>
    /// The theory receives only the keys and looks each case up, so a new entry in the table is run
    /// without further wiring.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Groups_place_children_by_spacing_padding_alignment_and_fit(string name)
    {
        LayoutCase c = Cases[name];
        RectTransform group = _scene.Panel("group", _scene.Root, new Vector2(100f, 100f), new Vector2(400f, 300f), image: false);
        c.Build(group.SceneObject);

        _scene.Frame();

        UiRect g = group.CanvasRect();
        // A case without a group size leaves the group's rectangle unchecked.
        if (c.GroupSize is { } size)
        {
            Assert.Equal(size, g.Size);
        }

        var placed = new List<(Vector2 TopLeft, Vector2 Size)>();
        foreach (Transform child in group.Children)
        {
            UiRect r = ((RectTransform)child).CanvasRect();
            // Canvas heights grow upwards, so the distance from the top is the group's maximum
            // less the child's.
            placed.Add((new Vector2(r.Min.X - g.Min.X, g.Max.Y - r.Max.Y), r.Size));
        }

        Assert.Equal(c.TopLeft, placed.Select(p => p.TopLeft).ToArray());
        // Without sizes of its own, a case expects children to keep the size they were created
        // with, or to take the cell size if the group is a grid.
        Vector2[] sizes = c.Sizes ?? (group.SceneObject.GetComponent<UiGridLayoutGroup>() is null
            ? ChildSizes
            : Enumerable.Repeat(new Vector2(100f, 100f), placed.Count).ToArray());
        Assert.Equal(sizes, placed.Select(p => p.Size).ToArray());
    }

    [Fact]
    public void A_group_lays_out_again_only_when_something_it_depends_on_changed()
    {
        RectTransform group = _scene.Panel("group", _scene.Root, Vector2.Zero, new Vector2(400f, 300f), image: false);
        Column(group.SceneObject, spacing: 10f);
        var layout = group.SceneObject.GetComponent<UiVerticalLayoutGroup>()!;
        _scene.Frame();
        // Counts are compared with this baseline, so the number of passes needed for the first
        // frame does not matter.
        int count = layout.LayoutCount;

        _scene.Frame();
        _scene.Frame();
        Assert.Equal(count, layout.LayoutCount);

        var second = (RectTransform)group.GetChild(1);
        second.SizeDelta = new Vector2(80f, 90f);
        _scene.Frame();
        Assert.Equal(count + 1, layout.LayoutCount);
        // The third child's top is now 50 + 10 + 90 + 10 = 160 below the group's top; less the
        // first child's 50 that is 110.
        Assert.Equal(110f, group.CanvasRect().Max.Y - ((RectTransform)group.GetChild(2)).CanvasRect().Max.Y - 50f);

        // An inactive child gives up its place and its gap, so the second child moves to the very
        // top.
        group.GetChild(0).SceneObject.SetActive(false);
        _scene.Frame();
        Assert.Equal(count + 2, layout.LayoutCount);
        Assert.Equal(group.CanvasRect().Max.Y, second.CanvasRect().Max.Y);

        // A new child and a new spacing before the same frame must cost one layout together, not
        // one each.
        Child(group, "late", new Vector2(10f, 10f));
        layout.Spacing = 12f;
        _scene.Frame();
        Assert.Equal(count + 3, layout.LayoutCount);

        // The group's own size counts as a dependency too, even though children aligned to the
        // upper left need not move.
        group.SizeDelta = new Vector2(500f, 300f);
        _scene.Frame();
        Assert.Equal(count + 4, layout.LayoutCount);
    }

    [Fact]
    public void A_fitted_group_inside_a_fitted_group_settles_in_one_pass()
    {
        RectTransform outer = _scene.Panel("outer", _scene.Root, Vector2.Zero, new Vector2(10f, 10f), image: false);
        var column = outer.SceneObject.AddComponent(new UiVerticalLayoutGroup { Spacing = 10f, FitWidth = true, FitHeight = true });
        RectTransform row = Child(outer, "row", new Vector2(10f, 10f));
        row.SceneObject.AddComponent(new UiHorizontalLayoutGroup { Spacing = 5f, Padding = new UiPadding(4f), FitWidth = true, FitHeight = true });
        Child(row, "a", new Vector2(30f, 20f));
        Child(row, "b", new Vector2(40f, 30f));
        Child(outer, "below", new Vector2(50f, 50f));

        _scene.Ui.UpdateLayout();

        // The row is 30 + 5 + 40 + 8 = 83 wide and 30 + 8 = 38 high. The column takes the wider
        // child, 83, and 38 + 10 + 50 = 98.
        Assert.Equal(new Vector2(83f, 38f), row.CanvasRect().Size);
        Assert.Equal(new Vector2(83f, 98f), outer.CanvasRect().Size);
        // One pass is enough only if the row has its fitted size before the column measures it;
        // the other way round, the column would use the row's initial 10 by 10.
        Assert.Equal(1, column.LayoutCount);
    }

    [Fact]
    public void A_child_that_ignores_layout_keeps_its_place()
    {
        RectTransform group = _scene.Panel("group", _scene.Root, Vector2.Zero, new Vector2(400f, 300f), image: false);
        Column(group.SceneObject, spacing: 0f);
        RectTransform backdrop = Child(group, "backdrop", Vector2.Zero);
        // Leaves the backdrop out of the column, so its stretched rectangle may cover the group
        // without pushing siblings.
        backdrop.IgnoreLayout = true;
        backdrop.Stretch();

        _scene.Frame();

        Assert.Equal(group.CanvasRect(), backdrop.CanvasRect());
        // The third child's bottom is at 50 + 40 + 60 = 150, the same as without a backdrop.
        Assert.Equal(group.CanvasRect().Max.Y - 150f, ((RectTransform)group.GetChild(2)).CanvasRect().Min.Y);
    }

    private static void Column(SceneObject g, float spacing, UiPadding padding = default, EAlignment align = EAlignment.UpperLeft, bool control = false)
    {
        g.AddComponent(new UiVerticalLayoutGroup { Spacing = spacing, Padding = padding, ChildAlignment = align, ControlChildWidth = control });
        AddChildren(g, ChildSizes.Length);
    }

    private static void Row(SceneObject g, float spacing, UiPadding padding = default, EAlignment align = EAlignment.UpperLeft)
    {
        g.AddComponent(new UiHorizontalLayoutGroup { Spacing = spacing, Padding = padding, ChildAlignment = align });
        AddChildren(g, ChildSizes.Length);
    }

    /// <summary>
    /// Zero columns means as many as the width holds: in 400, three cells of 100 with gaps of 10
    /// take 320, and a fourth would need 430.
    /// </summary>
    private static void Grid(SceneObject g, int columns, int count)
    {
        g.AddComponent(new UiGridLayoutGroup { CellSize = new Vector2(100f, 100f), Spacing = new Vector2(10f, 10f), Columns = columns });
        AddChildren(g, count);
    }

    /// <summary>
    /// Sizes repeat after the third child, so a grid can ask for more children than there are
    /// sizes.
    /// </summary>
    private static void AddChildren(SceneObject g, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Child((RectTransform)g.Transform, "child" + i, ChildSizes[i % ChildSizes.Length]);
        }
    }

    private static RectTransform Child(RectTransform parent, string name, Vector2 size)
    {
        var rt = (RectTransform)parent.SceneObject.World.CreateUiObject(name, parent).Transform;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>
    /// Build receives the bare group object and adds the layout and children. Null sizes select the
    /// defaults worked out in the test.
    /// </summary>
    private sealed record LayoutCase(Action<SceneObject> Build, Vector2[] TopLeft, Vector2[]? Sizes = null, Vector2? GroupSize = null);
}
