/*
 * Checks how an ad button turns its two inputs, being offered and having a video, into
 * clickability, a veil and a turning preloader. Each test builds its own AdsUiScene, sets the
 * states on the scene's button and steps frames before looking. The spinner's angle serves as the
 * clock reading, so the checks depend on exact frame counts.
 */
using Engine.UI;
using Game.Managers.Ads;
using R3;

namespace Game.Tests.Managers.Ads;

public sealed class NetButtonBaseTests
{
    [Theory]
    [InlineData(true, true, true, false)]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, false, false)]
    public void Offered_and_with_a_video_it_clicks_offered_without_one_it_is_veiled_and_turns_its_preloader(bool active, bool connected, bool interactable, bool preloading)
    {
        using var game = new AdsUiScene();
        AdsButton button = game.Button;
        int clicks = 0;
        button.OnClick.Subscribe(_ => clicks++);

        // Both states are set before the frame, so the checks see their combined result. Offered
        // without a video (true, false) is the one case that turns the preloader; a button not
        // offered is veiled but still.
        button.SetActiveState(active);
        button.SetConnectedState(connected);
        game.Step();
        button.Button!.Click();

        Assert.Equal(interactable, button.IsInteractable);
        Assert.Equal(!interactable, button.DisableVeil!.ActiveSelf);
        Assert.Equal(preloading, button.Preloader!.SceneObject.ActiveSelf);
        Assert.Equal(preloading, button.IsPreloading);
        Assert.Equal(interactable ? 1 : 0, clicks);
    }

    [Fact]
    public void The_preloader_turns_a_step_per_interval_of_game_time_stands_still_at_time_scale_0_and_stops_while_hidden()
    {
        using var game = new AdsUiScene();
        AdsButton button = game.Button;
        var spinner = button.Preloader!.SceneObject.GetRequiredComponent<UiSpinner>();
        // Radians turned to whole degrees, so float error cannot break the exact comparison.
        float Turned() => MathF.Round(spinner.Angle * 180f / MathF.PI);
        button.SetConnectedState(false);

        game.Step(9); // 0.15 s
        Assert.Equal(45f, Turned());
        // Fifteen frames in all, 0.25 s, which is two steps of 45 degrees.
        game.Step(6);
        Assert.Equal(90f, Turned());

        // A whole second of frames passes, yet the angle must hold because game time stands still.
        game.World.Time.TimeScale = 0f;
        game.Step(60);
        Assert.Equal(90f, Turned());
        game.World.Time.TimeScale = 1f;

        button.SceneObject.SetActive(false);
        game.Step(30);
        Assert.False(button.IsPreloading);
        Assert.Equal(90f, Turned());

        // Shown again it looks at its state afresh and turns on.
        button.SceneObject.SetActive(true);
        // Nine frames give one step again, added to the 90 degrees kept while hidden: 90 + 45 =
        // 135.
        game.Step(9);
        Assert.True(button.IsPreloading);
        Assert.Equal(135f, Turned());

        button.SetConnectedState(true);
        game.Step(30);
        Assert.False(button.IsPreloading);
        Assert.False(button.Preloader.SceneObject.ActiveSelf);
    }
}
