/*
 * Drives the video overlay through a mediation whose playing video and elapsed time the tests set
 * by hand. Each test starts a video with Play, steps the scene so that the overlay can follow, and
 * reads its texts, visibility or the clicks that get past it. Play(null) ends a video, after which
 * the overlay needs further steps to fade out.
 */
using System.Numerics;
using Engine.Ads;
using Game.Managers.Ads;
using R3;

namespace Game.Tests.Managers.Ads;

public sealed class UiVideoOverlayTests
{
    [Theory]
    [InlineData(EAdVideoKind.Rewarded, "sell_boost_video")]
    [InlineData(EAdVideoKind.Interstitial, "between_islands")]
    public void The_card_names_the_placement_and_kind_counts_down_and_offers_close_only_once_the_video_may_be_closed(
        EAdVideoKind kind, string placement)
    {
        using var game = new AdsUiScene();
        UiVideoOverlay overlay = game.Find<UiVideoOverlay>();
        AdsUiTexts texts = overlay.Texts;
        (string kindText, string endText) = kind == EAdVideoKind.Rewarded
            ? (texts.RewardedKind, texts.RewardEarned)
            : (texts.InterstitialKind, texts.Watched);
        // Just the kind under test gets the expected name and the other gets "other", so a title
        // taken from the wrong kind fails the comparison.
        game.Quillmar.RewardPlacement = kind == EAdVideoKind.Rewarded ? placement : "other";
        game.Quillmar.InterstitialPlacement = kind == EAdVideoKind.Interstitial ? placement : "other";
        game.World.Time.TimeScale = 0f; // as while any video shows

        game.Mediation.Play(new AdVideo(kind, 5f, 2f));
        // With 1.2 s of 5 s gone, 3.8 s remain, which the countdown shows as "4", and the bar is
        // filled to 0.24.
        game.Mediation.PlayingElapsed = 1.2f;
        game.Step(30);
        Assert.True(overlay.Root!.ActiveSelf);
        Assert.Equal((placement, kindText, "4"), (overlay.Title!.Text, overlay.Kind!.Text, overlay.Countdown!.Text));
        Assert.Equal(1.2f / 5f, overlay.BarFill!.FillAmount, 3);
        Assert.Equal((1f, Vector3.One), (overlay.Group!.Alpha, overlay.Card!.LocalScale)); // popped in on real time

        // Before it may be closed there is no button to press.
        overlay.CloseButton!.Click();
        Assert.False(overlay.CloseButton.SceneObject.ActiveSelf);
        Assert.Equal(0, game.Mediation.CloseCalls);

        // Exactly the 2 s given to the video: the limit itself already allows closing.
        game.Mediation.PlayingElapsed = 2f;
        game.Step();
        Assert.True(overlay.CloseButton.SceneObject.ActiveSelf);
        overlay.CloseButton.Click();
        Assert.Equal(1, game.Mediation.CloseCalls);

        // Elapsed now equals the full length, so the countdown gives way to the done text and the
        // caption to the end text of this kind.
        game.Mediation.PlayingElapsed = 5f;
        game.Step();
        Assert.Equal((texts.Done, endText), (overlay.Countdown.Text, overlay.Caption!.Text));

        game.Mediation.Play(null);
        game.Step(30);
        Assert.False(overlay.Root.ActiveSelf);
    }

    [Fact]
    public void While_a_video_shows_a_press_reaches_nothing_under_it_and_after_it_the_same_press_does()
    {
        using var game = new AdsUiScene();
        int clicks = 0;
        game.Button.OnClick.Subscribe(_ => clicks++);
        var middle = new Vector2(270f, 480f); // the button sits in the middle of the window
        game.Step();

        game.Mediation.Play(new AdVideo(EAdVideoKind.Rewarded, 5f, 2f));
        game.Step(30);
        game.Tap(middle);
        Assert.Equal(0, clicks);
        Assert.True(game.Host.Ui.IsPointerOverUi);

        game.Mediation.Play(null);
        game.Step(30);
        // The same point as before now gives a click, which proves that the overlay stopped the
        // first tap and not a wrong position.
        game.Tap(middle);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_second_video_straight_after_the_first_shows_again_with_its_close_button_hidden()
    {
        using var game = new AdsUiScene();
        UiVideoOverlay overlay = game.Find<UiVideoOverlay>();
        game.Mediation.Play(new AdVideo(EAdVideoKind.Rewarded, 5f, 2f));
        // 3 s is past the 2 s limit, so the first video leaves its close button visible for the
        // second one to hide.
        game.Mediation.PlayingElapsed = 3f;
        game.Step(30);
        Assert.True(overlay.CloseButton!.SceneObject.ActiveSelf);

        game.Mediation.Play(null);
        game.Step(); // still fading out
        // This video may be closed from 2.5 s, so the 3 s reached by the first one must not count
        // for it.
        game.Mediation.Play(new AdVideo(EAdVideoKind.Interstitial, 4f, 2.5f));
        // Long enough for the interrupted fade to run out; if it were still alive, it would lower
        // the alpha or switch the root off.
        game.Step(60);

        Assert.True(overlay.Root!.ActiveSelf);
        Assert.Equal(1f, overlay.Group!.Alpha);
        Assert.False(overlay.CloseButton.SceneObject.ActiveSelf);
        Assert.Equal(overlay.Texts.InterstitialKind, overlay.Kind!.Text);
    }
}
