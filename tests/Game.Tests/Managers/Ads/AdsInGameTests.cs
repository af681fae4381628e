/*
 * Runs the whole game headless with a controlled mediation to check that videos pause the world
 * without altering it, that the mediation is started once, and that the developer keys reach the
 * ads service. The main test makes the same drive twice, once with a video in the middle, and
 * compares textual pictures of the world. Frames polls the input before each step, and Press and
 * Drive build on it.
 */
using System.Numerics;
using Engine.Ads;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Game.Core;
using Game.Hays;
using Game.Hero;
using Game.Managers.Ads;
using Game.Tests.Support;

namespace Game.Tests.Managers.Ads;

/// <summary>Videos in the whole game, headless, with a mediation the test drives.</summary>
public sealed class AdsInGameTests
{
    /// <summary>
    /// Both drives share these frame counts; the frames spent inside the video are extra and must
    /// leave no mark on the result.
    /// </summary>
    private const int FramesBefore = 150;
    private const int FramesAfter = 120;

    [Fact]
    public void The_world_stands_still_while_a_video_plays_and_goes_on_exactly_as_if_it_had_not_played()
    {
        string straight = Drive(withVideo: false);
        string interrupted = Drive(withVideo: true);

        Assert.Equal(straight, interrupted);
    }

    [Fact]
    public void The_main_scene_leaves_the_mediation_start_up_to_the_publisher_kit()
    {
        using var mediation = new ControlledAdMediation();
        using var g = new GameHarness(mediation: mediation);
        g.StepUntil(() => g.LoadedSceneNames.Contains("Main"), 600);
        g.Step(5);

        var found = new List<AdMediationInit>();
        g.World.Scenes.GetScene("Main")!.GetComponentsInScene(found);
        Assert.Empty(found);
        // The scene holds no AdMediationInit, yet Init was called exactly once, so the start-up
        // came from elsewhere and was not doubled.
        Assert.Single(mediation.Calls, c => c.StartsWith("Init", StringComparison.Ordinal));
    }

    [Fact]
    public void With_the_developer_keys_on_F_R_and_I_reach_the_mediation_and_the_ads_service()
    {
        using var mediation = new ControlledAdMediation { IsInterstitialReady = true };
        using var g = new GameHarness(options: new GameOptions { IsHeadless = true, IsDev = true }, mediation: mediation);
        g.StepUntil(() => g.LoadedSceneNames.Any(n => n.StartsWith("Island", StringComparison.Ordinal)), 600);
        var ads = g.Resolve<IAdsManager>();

        Press(g, EKey.F);
        Press(g, EKey.R);
        Assert.True(mediation.IsLoadFailing);
        Assert.True(ads.IsRewardedFree);

        Press(g, EKey.I);
        // If nothing is playing, the null-conditional yields null and the comparison fails cleanly
        // instead of throwing.
        Assert.Equal(EAdVideoKind.Interstitial, mediation.Playing.CurrentValue?.Kind);
        Assert.Equal(0f, g.World.Time.TimeScale);
    }

    /// <summary>
    /// Mows forward from the deck and returns a picture of the world: the hero's body, every hay piece, the hay
    /// carried and the game clock. With a video, a rewarded one plays in the middle for two seconds while the
    /// player pushes another way.
    /// </summary>
    private static string Drive(bool withVideo)
    {
        using var mediation = new ControlledAdMediation { IsRewardedVideoAvailable = true };
        using var g = new GameHarness(mediation: mediation);
        g.StepUntil(() => g.LoadedSceneNames.Any(n => n.StartsWith("Island", StringComparison.Ordinal)), 600);
        g.Step(10);
        IHeroFacade hero = g.Scope("Platform").Resolve<IHeroFacade>();
        var ads = g.Resolve<AdsManager>();

        g.Backend.Input.SetKey(EKey.W, true);
        Frames(g, FramesBefore);

        if (withVideo)
        {
            ads.ShowRewardedVideo(EAdsPlacement.SellBoost);
            // Taken right after the request and before any frame runs, so the later comparison
            // starts from the very moment the video began.
            string paused = Picture(g, hero);
            float timer = ads.InterstitialTimer;
            // The keys change during the video so that any input leaking into the paused world
            // would move the hero differently.
            g.Backend.Input.SetKey(EKey.W, false);
            g.Backend.Input.SetKey(EKey.D, true);
            Frames(g, 120);

            // Confirms that the video was still playing after the 120 frames, so the stillness
            // checked next covers the whole stretch.
            Assert.NotNull(mediation.Playing.CurrentValue);
            Assert.Equal(paused, Picture(g, hero));
            Assert.Equal(timer, ads.InterstitialTimer);

            // W is held again before the close, so the world resumes with the same input as in the
            // uninterrupted drive.
            g.Backend.Input.SetKey(EKey.D, false);
            g.Backend.Input.SetKey(EKey.W, true);
            mediation.PlayToEnd();
            mediation.Close();
            Assert.Equal(1f, g.World.Time.TimeScale);
        }

        Frames(g, FramesAfter);
        // Guards against an empty success: two drives in which the hero never moved would also
        // match.
        Assert.True(hero.Resource.CurrentValue > 0, "the drive should have mown some hay");
        return Picture(g, hero);
    }

    private static string Picture(GameHarness g, IHeroFacade hero)
    {
        Rigidbody body = hero.Transform.SceneObject.GetRequiredComponent<Rigidbody>();
        var hays = new List<Hay>();
        foreach (Scene scene in g.World.Scenes.LoadedScenes)
        {
            scene.GetComponentsInScene(hays, includeInactive: false);
        }

        // Pieces are listed in the order they are found, so a change of order counts as a
        // difference just as a change of position does.
        IEnumerable<string> pieces = hays.Select(h => V(h.Transform.Position));
        return $"at {V(body.Position)} turned {body.Rotation} moving {V(body.Velocity)} spinning {V(body.AngularVelocity)}, "
            + $"carrying {hero.Resource.CurrentValue}, time {g.World.Time.TotalTime:R}, hay {string.Join(" ", pieces)}";
    }

    /// <summary>
    /// The R format prints enough digits to restore the exact float, so even the smallest drift in
    /// a position changes the text.
    /// </summary>
    private static string V(Vector3 v) => $"({v.X:R}, {v.Y:R}, {v.Z:R})";

    /// <summary>
    /// One frame down and one frame up, so the key is released before the next press begins.
    /// </summary>
    private static void Press(GameHarness g, EKey key)
    {
        g.Backend.Input.SetKey(key, true);
        Frames(g, 1);
        g.Backend.Input.SetKey(key, false);
        Frames(g, 1);
    }

    /// <summary>Frames with the input polled first, as the window's loop does.</summary>
    private static void Frames(GameHarness g, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Polling comes first so that a key set just before the call is seen in the very next
            // step.
            g.Backend.Input.Update();
            g.Step();
        }
    }
}
