/*
 * Checks which element of a UI scene receives a click, and that drawing agrees with it on clipping
 * and scale. Buttons add their name to a shared list when clicked, so a test places overlapping
 * panels, clicks a point and compares the list. Scene positions count upwards from the bottom left
 * of a 1080 by 1920 canvas, while recorded draw calls count downwards from the top left. Panels
 * added later lie over earlier ones, which is why the fallback button is created first.
 */
using System.Numerics;
using Engine.UI;
using R3;

namespace Engine.Tests.UI;

public sealed class UiHitTestingTests
{
    private readonly UiScene _scene = new();
    private readonly List<string> _clicks = new();

    /// <summary>
    /// Turns an existing panel into a button that reports under the given name, which need not be
    /// the panel's own.
    /// </summary>
    private UiButton Button(string name, RectTransform rect)
    {
        var button = rect.SceneObject.AddComponent<UiButton>();
        button.OnClick.Subscribe(_ => _clicks.Add(name));
        return button;
    }

    [Theory]
    [InlineData(150f, 150f, 150f, 150f, "button")]
    [InlineData(150f, 150f, 500f, 500f, null)] // released elsewhere
    [InlineData(500f, 500f, 150f, 150f, null)] // pressed elsewhere
    public void A_button_clicks_when_pressed_and_released_over_it(float px, float py, float rx, float ry, string? expected)
    {
        // The button covers 100 to 200 on both axes, so 150 is on it and 500 is not.
        Button("button", _scene.Panel("b", _scene.Root, new Vector2(100f, 100f), new Vector2(100f, 100f)));

        _scene.Press(new Vector2(px, py));
        _scene.DragTo(new Vector2(rx, ry));
        _scene.Release();

        Assert.Equal(expected is null ? Array.Empty<string>() : new[] { expected }, _clicks);
    }

    [Theory]
    [InlineData(250f, 250f, "inner")] // inside the mask
    [InlineData(450f, 250f, "behind")] // on the inner button, but where the mask hides it
    public void A_mask_hides_the_hits_of_its_children_outside_its_rectangle(float x, float y, string expected)
    {
        // Fills the canvas, so a click that passes through whatever lies above is recorded here
        // instead of vanishing.
        Button("behind", _scene.Panel("behind", _scene.Root, Vector2.Zero, new Vector2(1080f, 1920f)));
        RectTransform viewport = _scene.Panel("viewport", _scene.Root, new Vector2(200f, 200f), new Vector2(200f, 200f), image: false);
        viewport.SceneObject.AddComponent<UiMask>();
        // Positioned from the viewport's corner, it spans x 200 to 600, but the mask ends at 400.
        // At x 450 the point is on the button's rectangle and outside the mask.
        Button("inner", _scene.Panel("inner", viewport, Vector2.Zero, new Vector2(400f, 100f)));

        _scene.Click(new Vector2(x, y));

        Assert.Equal(new[] { expected }, _clicks);
    }

    /// <summary>
    /// A group with default settings keeps the hit. Each of the other three changes alone is enough
    /// to let it through to the button behind.
    /// </summary>
    public static TheoryData<Action<CanvasGroup>, string> GroupSettings => new()
    {
        { g => { }, "front" },
        { g => g.BlocksRaycasts = false, "behind" },
        { g => g.Interactable = false, "behind" },
        { g => g.Alpha = 0f, "behind" },
    };

    [Theory]
    [MemberData(nameof(GroupSettings))]
    public void A_canvas_group_lets_hits_through_unless_it_blocks_and_shows(Action<CanvasGroup> setup, string expected)
    {
        Button("behind", _scene.Panel("behind", _scene.Root, Vector2.Zero, new Vector2(1080f, 1920f)));
        RectTransform group = _scene.Panel("group", _scene.Root, Vector2.Zero, new Vector2(500f, 500f), image: false);
        setup(group.SceneObject.AddComponent<CanvasGroup>());
        Button("front", _scene.Panel("front", group, new Vector2(100f, 100f), new Vector2(100f, 100f)));

        // The point lies inside the front button, which covers 100 to 200 on both axes, so only
        // the group's setting decides who gets it.
        _scene.Click(new Vector2(150f, 150f));

        Assert.Equal(new[] { expected }, _clicks);
    }

    [Fact]
    public void A_bare_image_over_a_button_blocks_it()
    {
        Button("button", _scene.Panel("b", _scene.Root, Vector2.Zero, new Vector2(500f, 500f)));
        _scene.Panel("cover", _scene.Root, Vector2.Zero, new Vector2(300f, 300f));

        // The first point is under the cover, which ends at 300, and the second is on the button
        // alone, so one click is expected from two.
        _scene.Click(new Vector2(100f, 100f));
        _scene.Click(new Vector2(400f, 400f));

        Assert.Equal(new[] { "button" }, _clicks);
        Assert.False(_scene.Ui.IsPointerCaptured);
    }

    [Fact]
    public void Drawing_clips_a_masked_subtree_and_only_it()
    {
        RectTransform viewport = _scene.Panel("viewport", _scene.Root, new Vector2(100f, 1620f), new Vector2(200f, 200f));
        viewport.SceneObject.AddComponent<UiMask>();
        _scene.Panel("inside", viewport, Vector2.Zero, new Vector2(50f, 50f));
        _scene.Panel("after", _scene.Root, Vector2.Zero, new Vector2(10f, 10f));
        var graphics = GraphicsRecorder.Create(out GraphicsRecorder recorder);

        _scene.Ui.Draw(graphics);

        // Heights are flipped: the viewport's top is 1920 - 1620 - 200 = 100 and the inner panel's
        // 1920 - 1620 - 50 = 250. The viewport draws itself before its clip is pushed, and the
        // clip is popped before the next sibling is drawn.
        Assert.Equal(
            new[] { "DrawRectangle 100,100", "PushClip 100,100,200,200", "DrawRectangle 100,250", "PopClip", "DrawRectangle 0,1910" },
            recorder.Calls);
    }

    [Fact]
    public void A_scaled_object_shows_its_whole_subtree_scaled_about_its_pivot_and_hits_follow()
    {
        RectTransform parent = _scene.Panel("parent", _scene.Root, new Vector2(100f, 100f), new Vector2(400f, 400f));
        // Moving the pivot to the centre and the position to (300, 300) keeps the unscaled
        // rectangle at 100 to 500, so the scale of 0.5 shrinks it evenly towards its middle.
        parent.Pivot = new Vector2(0.5f, 0.5f);
        parent.AnchoredPosition = new Vector2(300f, 300f);
        parent.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        RectTransform child = _scene.Panel("child", parent, new Vector2(0f, 300f), new Vector2(100f, 100f));
        var graphics = GraphicsRecorder.Create(out GraphicsRecorder recorder);

        _scene.Ui.Draw(graphics);

        // The parent shows as 200 × 200 from (200, 200); its top left child as 50 × 50 at the top left of that.
        Assert.Equal(new[] { "DrawRectangle 200,1520", "DrawRectangle 200,1520" }, recorder.Calls);
        child.SceneObject.AddComponent<UiButton>().OnClick.Subscribe(_ => _clicks.Add("child"));
        // Scaled, the child spans x 200 to 250 and y 350 to 400, so x 210 hits it and x 260
        // misses.
        _scene.Click(new Vector2(210f, 390f));
        _scene.Click(new Vector2(260f, 390f)); // where the child would be unscaled, inside the parent only
        Assert.Equal(new[] { "child" }, _clicks);
    }
}
