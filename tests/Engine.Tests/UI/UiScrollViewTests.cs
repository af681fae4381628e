/*
 * Checks how a scroll view moves its content by normalized position, drag, wheel and glide. The
 * constructor puts 1000 units of content in a 400 unit viewport, which leaves 600 units of travel.
 * Because the content hangs from the top left, its anchored y is the distance scrolled down: 0
 * shows the top and 600 the bottom, while the normalized position runs the other way, from 1 to 0.
 * Pointer input goes through the scene helper, which runs a frame for each press, move, release or
 * wheel turn.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI;
using R3;

namespace Engine.Tests.UI;

public sealed class UiScrollViewTests
{
    private readonly UiScene _scene = new();
    private readonly UiScrollView _scroll;
    private readonly RectTransform _content;

    /// <summary>A 400 × 400 viewport at the canvas' bottom left over a 400 × 1000 list that starts at its top.</summary>
    public UiScrollViewTests()
    {
        RectTransform viewport = _scene.Panel("viewport", _scene.Root, Vector2.Zero, new Vector2(400f, 400f));
        viewport.SceneObject.GetComponent<UiImage>()!.Color = Color.Clear;
        viewport.SceneObject.AddComponent<UiMask>();
        _scroll = viewport.SceneObject.AddComponent<UiScrollView>();
        _scroll.Horizontal = false;
        _content = (RectTransform)_scene.World.CreateUiObject("content", viewport).Transform;
        // Anchored to the top left corner, so an anchored position of zero shows the start of the
        // list.
        _content.Place(new Vector2(0f, 1f), new Vector2(400f, 1000f));
        _scroll.Content = _content;
    }

    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0f, 600f, 0f)]
    [InlineData(0.5f, 300f, 0.5f)]
    [InlineData(2f, 0f, 1f)]
    [InlineData(-1f, 600f, 0f)]
    public void Vertical_position_one_shows_the_top_and_stays_within_the_content(float set, float offset, float read)
    {
        // Moves away from the top first (offset 420). Otherwise the cases that expect offset 0
        // would pass even if the setter did nothing.
        _scroll.VerticalNormalizedPosition = 0.3f;
        _scroll.VerticalNormalizedPosition = set;

        Assert.Equal(offset, _content.AnchoredPosition.Y, 3);
        Assert.Equal(read, _scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_on_enabled_axes_and_stops_at_the_end()
    {
        var seen = new List<float>();
        _scroll.OnValueChanged.Subscribe(p => seen.Add(p.Y));

        _scene.Press(new Vector2(200f, 100f));
        _scene.DragTo(new Vector2(260f, 400f));
        // The pointer moved by (60, 300); the 60 is dropped because horizontal scrolling is off.
        Assert.Equal(new Vector2(0f, 300f), _content.AnchoredPosition);

        _scene.DragTo(new Vector2(260f, 1200f));
        _scene.Release();

        Assert.Equal(new Vector2(0f, 600f), _content.AnchoredPosition);
        // The first move reads 1 - 300 / 600 = 0.5. The second would reach 1100 but stops at 600,
        // which reads 0. The release adds no further value.
        Assert.Equal(new[] { 0.5f, 0f }, seen);
    }

    /// <summary>
    /// One wheel step is 80 units. In the last case 20 - 80 would pass the top, so the content
    /// stops at 0.
    /// </summary>
    [Theory]
    [InlineData(150f, 1f, 150f - 80f)]
    [InlineData(150f, -1f, 150f + 80f)]
    [InlineData(20f, 1f, 0f)]
    public void The_wheel_scrolls_towards_the_top_when_turned_away(float start, float steps, float expected)
    {
        _content.AnchoredPosition = new Vector2(0f, start);

        _scene.Wheel(new Vector2(200f, 200f), steps);

        Assert.Equal(expected, _content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void The_wheel_outside_the_viewport_leaves_it_alone()
    {
        _content.AnchoredPosition = new Vector2(0f, 150f);

        // The viewport ends at x = 400, so the pointer is 200 units to its right.
        _scene.Wheel(new Vector2(600f, 200f), 1f);

        Assert.Equal(150f, _content.AnchoredPosition.Y);
    }

    /// <summary>
    /// Ten units are too little to count as a drag, so the button clicks and the list stays. A move
    /// of 100 cancels the click and scrolls by the full 100, with nothing taken off for the
    /// distance that had to be passed first.
    /// </summary>
    [Theory]
    [InlineData(10f, 1, 0f)]
    [InlineData(100f, 0, 100f)]
    public void A_drag_that_starts_on_a_button_in_the_list_scrolls_instead_of_clicking(float dragBy, int clicks, float scrolled)
    {
        _scroll.Inertia = false;
        // The content's lower edge is at 400 - 1000 = -600 on the canvas, so the item covers y
        // from 300 to 400 and the press at 350 lands in its middle.
        RectTransform item = _scene.Panel("item", _content, new Vector2(0f, 900f), new Vector2(400f, 100f));
        var button = item.SceneObject.AddComponent<UiButton>();
        int clicked = 0;
        button.OnClick.Subscribe(_ => clicked++);

        _scene.Press(new Vector2(200f, 350f));
        _scene.DragTo(new Vector2(200f, 350f + dragBy));
        _scene.Release();

        Assert.Equal(clicks, clicked);
        Assert.Equal(scrolled, _content.AnchoredPosition.Y, 3);
        // Clicked or dragged away from, the button must end at its normal size.
        Assert.Equal(Vector3.One, item.LocalScale);
    }

    [Fact]
    public void Content_that_fits_the_viewport_does_not_move()
    {
        // 300 units of content in a 400 unit view leave no travel, so neither the setter nor the
        // drag may move it.
        _content.SizeDelta = new Vector2(400f, 300f);

        _scroll.VerticalNormalizedPosition = 0.5f;
        _scene.Press(new Vector2(200f, 100f));
        _scene.DragTo(new Vector2(200f, 300f));
        _scene.Release();

        Assert.Equal(Vector2.Zero, _content.AnchoredPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_flick_glides_on_with_inertia_and_stops_inside_the_content(bool inertia)
    {
        _scroll.Inertia = inertia;
        _scene.Press(new Vector2(200f, 50f));
        // Moves 20 units a frame for five frames, which gives the content a steady speed to carry
        // on with after the release.
        for (int i = 1; i <= 5; i++)
        {
            _scene.DragTo(new Vector2(200f, 50f + i * 20f));
        }

        _scene.Release();
        float atRelease = _content.AnchoredPosition.Y;
        // 600 frames are ten seconds, enough for the glide to die out. The range is checked on
        // every frame, so a brief overshoot would fail too.
        for (int i = 0; i < 600; i++)
        {
            _scene.Frame();
            Assert.InRange(_content.AnchoredPosition.Y, 0f, 600f);
        }

        // More than one unit of movement after the release is expected with inertia and forbidden
        // without it. In both cases the velocity must end at exactly zero.
        Assert.Equal(inertia, _content.AnchoredPosition.Y > atRelease + 1f);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
    }
}
