/*
 * Checks how a slider turns pointer positions and assigned values into its value, its handle and
 * fill anchors and its change notifications. The constructor makes a slider 400 units wide and
 * high that starts at (100, 100), so 100 units of pointer travel are a quarter of the range. Every
 * notified value lands in a list, which lets tests check both what was reported and what was not.
 * Handle and fill are added just by the tests that need them.
 */
using System.Numerics;
using Engine.UI;
using R3;

namespace Engine.Tests.UI;

public sealed class UiSliderTests
{
    private readonly UiScene _scene = new();
    private readonly UiSlider _slider;
    private readonly List<float> _changes = new();

    /// <summary>A 400 × 400 slider from (100, 100) to (500, 500) on the canvas.</summary>
    public UiSliderTests()
    {
        RectTransform rect = _scene.Panel("slider", _scene.Root, new Vector2(100f, 100f), new Vector2(400f, 400f));
        _slider = rect.SceneObject.AddComponent<UiSlider>();
        _slider.OnValueChanged.Subscribe(_changes.Add);
    }

    /// <summary>
    /// The handle is 40 wide and stretched over the slider's height. Both its anchors start at x =
    /// 0, and the slider moves it by changing that x.
    /// </summary>
    private RectTransform AddHandle()
    {
        RectTransform handle = _scene.Panel("handle", _slider.Transform, Vector2.Zero, new Vector2(40f, 0f));
        handle.AnchorMin = Vector2.Zero;
        handle.AnchorMax = new Vector2(0f, 1f);
        handle.Pivot = new Vector2(0.5f, 0.5f);
        _slider.HandleRect = handle;
        return handle;
    }

    /// <summary>
    /// The press at (200, 400) is a quarter along x and three quarters up y. On a range of 10 to 20
    /// this gives 12.5 or 17.5, depending on the axis and the end it counts from.
    /// </summary>
    [Theory]
    [InlineData(ESliderDirection.LeftToRight, 12.5f)]
    [InlineData(ESliderDirection.RightToLeft, 17.5f)]
    [InlineData(ESliderDirection.BottomToTop, 17.5f)]
    [InlineData(ESliderDirection.TopToBottom, 12.5f)]
    public void A_press_on_the_track_sets_the_value_under_the_pointer(ESliderDirection direction, float expected)
    {
        // The maximum is raised first, because a minimum of 10 would lie above the default maximum
        // of 1.
        _slider.MaxValue = 20f;
        _slider.MinValue = 10f;
        _slider.Direction = direction;

        _scene.Press(new Vector2(200f, 400f));

        Assert.Equal(expected, _slider.Value, 4);
    }

    [Fact]
    public void Dragging_follows_the_pointer_and_clamps_at_the_ends()
    {
        _scene.Press(new Vector2(200f, 300f));
        _scene.DragTo(new Vector2(400f, 300f));
        _scene.DragTo(new Vector2(900f, 300f));
        _scene.DragTo(new Vector2(950f, 300f));
        _scene.Release();

        // (200 - 100) / 400 = 0.25, then 0.75. 900 lies past the end and gives 1, and 950 gives 1
        // again, so it is not reported.
        Assert.Equal(new[] { 0.25f, 0.75f, 1f }, _changes);
    }

    [Fact]
    public void Gripping_the_handle_off_centre_does_not_make_it_jump()
    {
        RectTransform handle = AddHandle();
        _slider.Value = 0.5f;
        Assert.Equal(new Vector2(0.5f, 0f), handle.AnchorMin);

        // At 0.5 the handle's anchor is at x = 300, so this grips it 10 units to the right.
        // Jumping to the pointer would give 0.525; keeping the grip offset leaves 0.5, and the
        // next 100 units add 0.25.
        _scene.Press(new Vector2(310f, 300f));
        Assert.Equal(0.5f, _slider.Value);

        _scene.DragTo(new Vector2(410f, 300f));
        Assert.Equal(0.75f, _slider.Value, 4);
        Assert.Equal(new Vector2(0.75f, 1f), handle.AnchorMax);
    }

    [Fact]
    public void Values_are_clamped_rounded_and_notified_only_when_they_change()
    {
        RectTransform fill = _scene.Panel("fill", _slider.Transform, Vector2.Zero, Vector2.Zero);
        fill.AnchorMax = Vector2.One;
        _slider.FillRect = fill;
        _slider.MaxValue = 10f;
        _slider.WholeNumbers = true;

        // 2.7 rounds to 3, and the fill follows to 3 / 10 although nobody is notified.
        _slider.SetValueWithoutNotify(2.7f);
        Assert.Equal(3f, _slider.Value);
        Assert.Equal(new Vector2(0.3f, 1f), fill.AnchorMax);
        Assert.Empty(_changes);

        // 3.2 rounds to the current 3 and reports nothing, 42 is clamped to 10, and half of the
        // range is 5.
        _slider.Value = 3.2f;
        _slider.Value = 42f;
        _slider.NormalizedValue = 0.5f;
        Assert.Equal(new[] { 10f, 5f }, _changes);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer()
    {
        _slider.Interactable = false;

        // The middle of the track, which would set 0.5 if the slider took the press.
        _scene.Press(new Vector2(300f, 300f));
        _scene.DragTo(new Vector2(400f, 300f));

        Assert.Equal(0f, _slider.Value);
        Assert.Empty(_changes);
    }
}
