/*
 * Runs the SafeArea component in a small world with a 1080 x 1920 screen. On its first step the
 * component turns the UI system's safe area into panel anchors, or logs an error and destroys its
 * object if that has no RectTransform. The in-memory log shows which of the two happened.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using Game.Utilities;

namespace Game.Tests.Utilities;

public sealed class SafeAreaTests
{
    private readonly MemoryLog _log = new();
    private readonly World _world;
    private readonly UiSystem _ui;

    public SafeAreaTests()
    {
        _world = new World(_log);
        _ui = new UiSystem(new NullInputDevice(), () => new Vector2(1080f, 1920f));
        _world.Systems.Set(_ui);
    }

    [Fact]
    public void Without_a_rectangle_transform_it_logs_once_and_removes_only_its_own_object()
    {
        SceneObject screen = _world.CreateUiObject("Screen");
        SceneObject neighbour = _world.CreateUiObject("Neighbour", screen.Transform);
        // CreateObject, unlike CreateUiObject, gives a plain transform, which is the failing case
        // wanted here.
        SceneObject panel = _world.CreateObject("Panel", screen.Transform);
        SceneObject inner = _world.CreateObject("Inner", panel.Transform);
        panel.AddComponent<SafeArea>();
        var neighbourRect = (RectTransform)neighbour.Transform;
        (Vector2 Min, Vector2 Max) before = (neighbourRect.AnchorMin, neighbourRect.AnchorMax);

        // Several steps, so that an error repeated per frame would show as extra log lines.
        for (int i = 0; i < 3; i++)
        {
            _world.Step(1f / 60f);
        }

        Assert.Equal(new[] { (ELogLevel.Error, "Cannot apply safe area - no RectTransform found on Panel") }, _log.Lines);
        Assert.True(panel.IsDestroyed);
        Assert.True(inner.IsDestroyed);
        Assert.False(screen.IsDestroyed);
        Assert.False(neighbour.IsDestroyed);
        Assert.Equal(new[] { neighbour.Transform }, screen.Transform.Children);
        Assert.Equal(before, (neighbourRect.AnchorMin, neighbourRect.AnchorMax));
    }

    [Theory]
    [InlineData(0f, 0f, 1080f, 1920f, 0f, 0f, 1f, 1f)] // a desktop window
    [InlineData(0f, 96f, 1080f, 1776f, 0f, 0.025f, 1f, 0.95f)] // notch at the top, home bar at the bottom
    [InlineData(54f, 0f, 972f, 1920f, 0.05f, 0f, 0.95f, 1f)] // rounded sides
    public void The_panel_anchors_span_the_safe_area_once(
        float x, float y, float w, float h, float minX, float minY, float maxX, float maxY)
    {
        var safe = new Rect(x, y, w, h);
        _ui.SafeArea = safe;
        SceneObject panel = _world.CreateUiObject("Panel");
        SafeArea area = panel.AddComponent<SafeArea>();
        var rect = (RectTransform)panel.Transform;

        _world.Step(1f / 60f);
        // Changed after the first step: the anchors and the stored rectangle must keep the first
        // value.
        _ui.SafeArea = new Rect(100f, 100f, 500f, 500f);
        _world.Step(1f / 60f);

        Assert.Same(rect, area.Panel);
        Assert.Equal(safe, area.SafeAreaRect);
        Assert.Equal(minX, rect.AnchorMin.X, 5);
        // The safe area's y runs down from the top while anchors run up from the bottom. For y 96
        // and height 1776 the upper anchor is 1 - 96 / 1920 = 0.95 and the lower one 1 - 1872 /
        // 1920 = 0.025.
        Assert.Equal(minY, rect.AnchorMin.Y, 5);
        Assert.Equal(maxX, rect.AnchorMax.X, 5);
        Assert.Equal(maxY, rect.AnchorMax.Y, 5);
        Assert.Empty(_log.Lines);
    }
}
