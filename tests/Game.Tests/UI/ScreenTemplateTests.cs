/*
 * Checks the shared screen template and the demo screen built on it inside a running headless
 * game. The first two tests build a frame of their own on the main canvas and follow it through
 * opening, closing and repeated closing; the other two open the demo screen by dev key and by
 * start option. Animations are tested in two steps: a couple of frames in, when values must lie
 * between start and end, and 60 frames later, when they must have settled.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Scenery;
using Game.Tests.Support;
using Game.UI;
using R3;

namespace Game.Tests.UI;

public sealed class ScreenTemplateTests
{
    private sealed class TestScreen : UiScreen
    {
        public override EScreen Screen => EScreen.Map;
    }

    [Fact]
    public void A_templated_screen_pops_in_fades_out_and_a_hide_of_a_hidden_screen_does_nothing()
    {
        using var game = Started(new GameOptions { IsHeadless = true });
        Scene main = game.World.Scenes.GetScene("Main")!;
        UiScreenStyle style = SceneValues.Read<UiScreenStyle>(game.Host.Services.ContentFolder, "Screens");
        Transform canvas = main.RootObjects.Single(o => o.Name == "MainCanvas").Transform;
        UiScreenFrame frame = UiScreenTemplate.Build(main, "Test", canvas, "Test", new Vector2(800f, 1000f), style);
        // The frame is built by hand here, so it is given the game's own tween manager; that way
        // game.Step also moves its animations.
        frame.Construct(game.Resolve<TweenManager>());
        var screen = frame.SceneObject.AddComponent(new TestScreen { Frame = frame });

        screen.ShowHide(false);
        game.Step();
        Assert.False(frame.SceneObject.ActiveSelf);

        screen.ShowHide(true);
        game.Step(2);
        Assert.True(frame.IsOpen);
        // The upper bound below 1 proves that the pop-in is still running after two frames and did
        // not jump to its end.
        Assert.InRange(frame.Panel!.LocalScale.X, style.OpenScale, 0.99f);
        Assert.InRange(frame.Group!.Alpha, 0.01f, 0.99f);
        game.Step(60);
        Assert.Equal(Vector3.One, frame.Panel.LocalScale);
        Assert.Equal(1f, frame.Group.Alpha);

        // The body sits under the title row, inside the panel and its padding, and takes the rest of its height.
        UiRect panel = frame.Panel.CanvasRect();
        UiRect body = frame.Body!.CanvasRect();
        Assert.Equal(panel.Min.Y + style.Padding, body.Min.Y, 3);
        Assert.Equal(panel.Size.X - 2f * style.Padding, body.Size.X, 3);
        // What remains of the panel's height after the padding at top and bottom, the title row
        // and the gap beneath it.
        Assert.Equal(panel.Size.Y - 2f * style.Padding - style.HeaderHeight - style.Spacing, body.Size.Y, 3);

        screen.ShowHide(false);
        // The second hide comes while the fade is running and must neither cut it short nor
        // restart the screen: it is still active and closing two frames later.
        screen.ShowHide(false);
        game.Step(2);
        Assert.True(frame.SceneObject.ActiveSelf);
        Assert.True(frame.IsClosing);
        game.Step(60);
        Assert.False(frame.SceneObject.ActiveSelf);
        Assert.False(frame.IsClosing);
    }

    [Fact]
    public void A_second_close_during_the_fade_keeps_the_first_callers_callback_and_both_run_once()
    {
        using var game = Started(new GameOptions { IsHeadless = true });
        Scene main = game.World.Scenes.GetScene("Main")!;
        UiScreenStyle style = SceneValues.Read<UiScreenStyle>(game.Host.Services.ContentFolder, "Screens");
        Transform canvas = main.RootObjects.Single(o => o.Name == "MainCanvas").Transform;
        UiScreenFrame frame = UiScreenTemplate.Build(main, "Test", canvas, "Test", new Vector2(800f, 1000f), style);
        frame.Construct(game.Resolve<TweenManager>());
        frame.Open();
        game.Step(60);
        var closed = new List<string>();

        frame.Close(() => closed.Add("first"));
        game.Step(2);
        frame.Close(() => closed.Add("second"));
        game.Step(2);
        // Neither callback may run while the panel is still fading; both wait for the end and then
        // run in the order of the calls.
        Assert.Empty(closed);
        game.Step(60);

        Assert.Equal(["first", "second"], closed);
        Assert.False(frame.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_dev_key_opens_the_demo_screen_whose_list_of_30_rows_keeps_only_the_visible_rows_and_its_button_closes_it()
    {
        using var game = Started(new GameOptions { IsHeadless = true, IsDev = true });
        var demo = (UiDemoScreen)game.Scope("Main").Resolve<IUiDemoScreen>();
        Assert.False(demo.IsOpen);

        game.Resolve<Game.Input.IInputManager>().DevCheats.DemoScreen.Trigger();
        game.Step(2);
        Assert.InRange(demo.Frame!.Panel!.LocalScale.X, 0.5f, 0.99f); // popping in
        game.Step(60);

        Assert.True(demo.IsOpen);
        UiScrollList list = demo.List!;
        Assert.Equal(30, list.Count);
        // Far fewer than 30 row objects exist, which shows that only the rows in view are kept.
        // Rows are therefore looked up by their index in the list, not by their place in Rows.
        Assert.InRange(list.Rows.Count, 5, 12);
        SceneObject first = list.Rows.Single(r => list.IndexOf(r) == 0);
        Assert.Equal("Row 1", first.Transform.Find("Caption")!.SceneObject.GetRequiredComponent<UiText>().Text);

        // Indices start at 0, so 29 is the last row and carries the caption Row 30.
        list.ScrollTo(29);
        game.Step();
        SceneObject last = list.Rows.Single(r => list.IndexOf(r) == 29);
        Assert.Equal("Row 30", last.Transform.Find("Caption")!.SceneObject.GetRequiredComponent<UiText>().Text);
        Assert.InRange(list.Rows.Count, 5, 12);

        demo.Frame.CloseButton!.Click();
        game.Step(60);
        Assert.False(demo.IsOpen);
        Assert.False(demo.Frame.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_demo_screen_option_opens_it_at_start()
    {
        using var game = Started(new GameOptions { IsHeadless = true, IsDemoScreen = true });
        game.Step(60);
        Assert.True(game.Scope("Main").Resolve<IUiDemoScreen>().IsOpen);
    }

    /// <summary>
    /// Returns the game once its first island has loaded, or fails after 600 frames, which is ten
    /// seconds of game time. The caller must dispose it.
    /// </summary>
    private static GameHarness Started(GameOptions options)
    {
        var game = new GameHarness(options: options);
        int islandLoads = 0;
        game.Resolve<IScenesManager>().OnIslandLoaded.Subscribe(_ => islandLoads++);
        game.StepUntil(() => islandLoads == 1, 600);
        return game;
    }
}
