/*
 * Checks the helpers that measure a RectTransform in another one's space and use this to scroll an
 * item to the middle. The fixture's sizes make the numbers easy to follow: the content is 1000
 * high, the view 400, so 600 can be scrolled. A normalized position of 1 is the top and 0 the
 * bottom.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Platform;
using Engine.UI;
using Game.Utilities;

namespace Game.Tests.Utilities;

/// <summary>A 400 × 400 scroll view at the canvas' bottom left over ten 100-high items, item 0 at the top.</summary>
public sealed class ScrollViewExtensionsTests
{
    private readonly World _world = new(new MemoryLog());
    private readonly UiScrollView _scroll;
    private readonly RectTransform _view;
    private readonly List<RectTransform> _items = new();

    public ScrollViewExtensionsTests()
    {
        _world.Systems.Set(new UiSystem(new NullInputDevice(), () => UiCanvas.ReferenceResolution));
        SceneObject canvas = _world.CreateUiObject("canvas");
        canvas.AddComponent<UiCanvas>();
        // The pivot is in the centre, so positions measured in the view run from -200 to 200.
        _view = Rect("view", canvas.Transform).Place(Vector2.Zero, new Vector2(400f, 400f), new Vector2(200f, 200f), new Vector2(0.5f, 0.5f));
        _scroll = _view.SceneObject.AddComponent<UiScrollView>();
        _scroll.Content = Rect("content", _view).Place(new Vector2(0f, 1f), new Vector2(400f, 1000f));
        for (int i = 0; i < 10; i++)
        {
            _items.Add(Rect($"item{i}", _scroll.Content).Place(new Vector2(0f, 1f), new Vector2(400f, 100f), new Vector2(0f, -100f * i)));
        }
    }

    private RectTransform Rect(string name, Transform parent) => (RectTransform)_world.CreateUiObject(name, parent).Transform;

    [Fact]
    public void TransformBoundsTo_measures_from_the_targets_pivot_and_is_empty_without_a_source()
    {
        // The view's top edge is at 200 and the item is 100 high, so its lower edge lies at 100.
        // In the content, measured from its top, item 3 covers -300 to -400.
        Assert.Equal(new UiRect(new Vector2(-200f, 100f), new Vector2(400f, 100f)), _items[0].TransformBoundsTo(_view));
        Assert.Equal(new UiRect(new Vector2(0f, -400f), new Vector2(400f, 100f)), _items[3].TransformBoundsTo(_scroll.Content!));
        Assert.Equal(default, ((RectTransform?)null).TransformBoundsTo(_view));
    }

    [Fact]
    public void NormalizeScrollDistance_divides_by_how_far_the_content_reaches_past_the_viewport()
    {
        // 300 / (1000 - 400) = 0.5.
        Assert.Equal(0.5f, _scroll.NormalizeScrollDistance(1, 300f));

        RectTransform smaller = Rect("viewport", _view).Place(Vector2.Zero, new Vector2(400f, 200f));
        _scroll.Viewport = smaller;
        // An assigned viewport replaces the view's own height: 300 / (1000 - 200) = 0.375.
        Assert.Equal(0.375f, _scroll.NormalizeScrollDistance(1, 300f));
    }

    [Theory]
    [InlineData(0, 1f)] // near the top: as far up as it goes
    [InlineData(2, 1f - 50f / 600f)]
    [InlineData(5, 1f - 350f / 600f)]
    [InlineData(9, 0f)] // near the bottom: as far down as it goes
    public void ScrollToCeneter_brings_the_target_to_the_middle_as_far_as_the_content_allows(int index, float expected)
    {
        // Starts away from the expected results, so the outcome can't depend on where the view
        // stood.
        _scroll.VerticalNormalizedPosition = 0.3f;

        _scroll.ScrollToCeneter(_items[index]);

        // Item 2 has its middle 250 below the top and the view's middle is at 200, so the content
        // moves by 50 of 600. Item 0 would need -150 and item 9 would need 750; both are held at
        // the ends.
        Assert.Equal(expected, _scroll.VerticalNormalizedPosition, 4);
        // An item held at an end can't reach the middle, so this check applies to the others.
        if (expected is > 0f and < 1f)
        {
            Assert.Equal(_view.CanvasRect().Center.Y, _items[index].CanvasRect().Center.Y, 3);
        }
    }
}
