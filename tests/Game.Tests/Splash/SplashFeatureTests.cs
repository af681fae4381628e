/*
 * Runs the whole game headless through its splash scene and checks the order of events: title card
 * alone, then loading card with the main scene loaded, then the splash scene gone. The time comes
 * from the shipped splash values.
 */
using Engine.Core;
using Game.Splash;
using Game.Tests.Configs;
using Game.Tests.Support;

namespace Game.Tests.Splash;

public sealed class SplashFeatureTests
{
    [Fact]
    public void The_title_card_stays_up_for_its_time_then_the_loading_card_shows_while_the_main_scene_comes_and_the_splash_goes()
    {
        using var game = new GameHarness();
        float splashTime = ShippedScenes.Values.Splash.SplashTime;
        game.Step(2);
        Transform canvas = game.World.Scenes.GetScene(game.Config.Scenes.Splash)!.RootObjects.Single(o => o.Name == "SplashCanvas").Transform;
        SceneObject title = canvas.Find("Splash")!.SceneObject;
        SceneObject loading = canvas.Find("Loading")!.SceneObject;
        Assert.Equal((true, false), (title.ActiveSelf, loading.ActiveSelf));
        Assert.DoesNotContain(game.Config.Scenes.Main, game.LoadedSceneNames);

        // Seconds become frames at 60 per second; the cast drops a fraction, and two extra frames
        // cover it. 2.5 s would give 150 + 2 = 152.
        game.Step((int)(splashTime * 60f) + 2);
        Assert.Equal((false, true), (title.ActiveSelf, loading.ActiveSelf));
        Assert.Contains(game.Config.Scenes.Main, game.LoadedSceneNames);

        game.StepUntil(() => !game.LoadedSceneNames.Contains(game.Config.Scenes.Splash), 600);
    }
}
