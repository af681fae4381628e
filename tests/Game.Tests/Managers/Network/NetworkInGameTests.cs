/*
 * Plays the network features in the whole game: net buttons, the no-internet screen, the store
 * review card, the recharged text and the bot's answers to them. Started brings the game to its
 * first loaded island, and each test then resolves what it needs from the project, "Main" or
 * "Platform" scope. Time passes only through the harness's steps, 60 to a second, so the waits are
 * worked out from the poll period and the loop's delay. Input set on the device counts after its
 * Update.
 */
using System.Numerics;
using Engine.Input;
using Engine.Platform;
using Engine.UI;
using Game.Buildings;
using Game.Core;
using Game.Input;
using Game.Managers.Network;
using Game.Profiles;
using Game.Tests.Support;
using Game.UI;
using R3;

namespace Game.Tests.Managers.Network;

/// <summary>The network's pieces in the whole game: shipped content (polls every 3 s, the loop's delay 5 s).</summary>
public sealed class NetworkInGameTests
{
    /// <summary>
    /// Returns a game whose first island has loaded; the caller disposes it. Passing the same data
    /// folder to a second call starts the game again on the saves of the first.
    /// </summary>
    private static GameHarness Started(GameOptions? options = null, MemoryDataFolder? data = null)
    {
        var game = new GameHarness(data, options ?? new GameOptions { IsHeadless = true });
        int islandLoads = 0;
        game.Resolve<IScenesManager>().OnIslandLoaded.Subscribe(_ => islandLoads++);
        game.StepUntil(() => islandLoads == 1, 600);
        return game;
    }

    private static EScreen Shown(GameHarness game) => game.Scope("Main").Resolve<IUiNavigator>().Screen.CurrentValue;

    private static int Seconds(float s) => (int)MathF.Round(s * 60f);

    [Fact]
    public void Reachable_without_a_video_the_buttons_wait_and_the_no_internet_screen_stays_shut()
    {
        using GameHarness game = Started();
        var button = new RecordingNetButton();
        game.Scope("Main").Resolve<INetButtons>().Join(button);
        INetStatusManager status = game.Resolve<INetStatusManager>();

        // 20 s spans several polls, all with the same answer, so the button hears only the state
        // it was given on joining.
        game.Step(Seconds(20f));

        Assert.True(status.NetworkStatus.CurrentValue);
        Assert.False(status.RewardedVideoStatus.CurrentValue); // the in-memory mediation never loads one
        Assert.Equal([false], button.States);
        Assert.Equal(EScreen.None, Shown(game));
    }

    [Fact]
    public void The_offline_key_shows_the_screen_after_its_delay_and_it_closes_by_itself_when_the_key_is_pressed_again()
    {
        using GameHarness game = Started(new GameOptions { IsHeadless = true, IsDev = true });
        DevCheatsActions keys = game.Resolve<IInputManager>().DevCheats;
        IReachability reachability = game.Resolve<IReachability>();
        var screen = (UiNoInternetScreen)game.Scope("Main").Resolve<IUiNoInternetScreen>();

        keys.ForceOffline.Trigger();
        Assert.True(reachability.IsForcedOffline);
        Assert.Contains(game.Log.Lines, l => l.Message.Contains("forced offline", StringComparison.Ordinal));
        // The next poll is at most 3 s away and the delay after the island load at most 5 s, so 9
        // s covers both even one after the other.
        game.StepUntil(() => Shown(game) == EScreen.NoInternet, Seconds(9f));
        // Gives the frame time to finish opening; the loop is then about 1 s into its wait step.
        game.Step(Seconds(1f));
        Assert.True(screen.Frame!.IsOpen);
        Assert.True(screen.ReconnectButton!.SceneObject.ActiveSelf);
        Assert.False(screen.IsConnecting);

        // About 6 s after opening: past the try at 5 s and before the button returns at 10 s.
        game.Step(Seconds(5f)); // the try step: still offline
        Assert.True(screen.IsConnecting);
        Assert.False(screen.ReconnectButton.SceneObject.ActiveSelf);

        keys.ForceOffline.Trigger();
        // The screen does not close as soon as the network is back. From about 6 s the loop goes
        // through the wait at 10 s to the next try at 15 s, roughly 9 s away, which fits within 16
        // s.
        game.StepUntil(() => Shown(game) == EScreen.None, Seconds(16f));
        // The navigator reports no screen before the closing is over, so the object gets another
        // second to switch off.
        game.Step(Seconds(1f));
        Assert.False(screen.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_first_complete_unload_asks_for_a_review_once_per_install()
    {
        // Shared by both games below, which makes them two runs of one install.
        var data = new MemoryDataFolder();
        using (GameHarness game = Started(data: data))
        {
            // The cast is for LastAnswer, which is read below; the prompt's state is on the
            // interface too.
            var review = (LocalStoreReview)game.Resolve<IStoreReview>();
            UiReviewCard card = game.Scope("Main").Resolve<UiReviewCard>();
            IUnloadBuilding barn = game.Scope("Platform").Resolve<IUnloadBuilding>();

            // Raises the end of an unload directly, without playing one.
            barn.OnUploadEnd.Execute(Unit.Default);
            game.Step(30);
            Assert.True(review.IsPromptShown.CurrentValue);
            Assert.True(card.IsShown);
            Assert.Equal(EScreen.None, Shown(game)); // the store's prompt, not the rate-us screen
            // Read from the stored bytes while the card is still open: the flag has to be saved
            // without waiting for an answer.
            GameProfile saved = GameProfileFormat.Read(data.ReadAllBytes(GameSaver.SaveFilePath)!);
            Assert.True(saved.Analitics.IsFirstUsedUnload);

            card.NotNow!.Click();
            game.Step(30);
            // "Not now" is recorded as 0, while a tapped star is recorded as its number.
            Assert.Equal(0, review.LastAnswer);
            Assert.False(card.IsShown);

            // A second unload in the same run must not ask again; the block below checks the same
            // after a restart.
            barn.OnUploadEnd.Execute(Unit.Default);
            game.Step(30);
            Assert.False(review.IsPromptShown.CurrentValue);
        }

        using (GameHarness again = Started(data: data))
        {
            again.Scope("Platform").Resolve<IUnloadBuilding>().OnUploadEnd.Execute(Unit.Default);
            again.Step(30);
            Assert.False(again.Resolve<IStoreReview>().IsPromptShown.CurrentValue);
            Assert.False(again.Scope("Main").Resolve<UiReviewCard>().IsShown);
        }
    }

    [Fact]
    public void The_review_cards_stars_light_up_to_the_pointer_and_a_tapped_star_is_the_answer()
    {
        using GameHarness game = Started();
        var review = (LocalStoreReview)game.Resolve<IStoreReview>();
        UiReviewCard card = game.Scope("Main").Resolve<UiReviewCard>();
        review.LaunchReviewFlow(() => { });
        game.Step(60);
        UiCanvas canvas = card.SceneObject.GetRequiredComponent<UiCanvas>();
        NullInputDevice input = game.Backend.Input;
        // Takes star numbers from 1, while Stars is indexed from 0: star 3 is Stars[2]. The canvas
        // rectangle is turned into pixels because the mouse position is set in pixels.
        Vector2 Over(int star) => UiSystem.ToPixels(((RectTransform)card.Stars[star - 1].Transform).CanvasRect(), canvas).Center;

        OnScreenJoystick joystick = game.Scope("Main").Resolve<OnScreenJoystick>();
        Steer(game, true);
        Assert.Equal(Vector2.Zero, joystick.Direction); // modal: the keys do not drive under it
        Steer(game, false);

        input.SetMousePosition(Over(3));
        game.Step(2);
        Assert.Equal(3, card.LitStars);
        // With the pointer on star 3, indexes 0 to 2 are lit and 3 and 4 are idle, so the last and
        // the first star serve as samples of the two colours.
        var idle = card.Stars[4].SceneObject.GetRequiredComponent<UiText>().Color;
        var lit = card.Stars[0].SceneObject.GetRequiredComponent<UiText>().Color;
        Assert.NotEqual(idle, lit);
        Assert.Equal(lit, card.Stars[2].SceneObject.GetRequiredComponent<UiText>().Color);
        Assert.Equal(idle, card.Stars[3].SceneObject.GetRequiredComponent<UiText>().Color);

        // The harness steps the world without the frame driver, so the buttons move on only through Update.
        input.SetMousePosition(Over(4));
        input.SetMouseButton(EMouseButton.Left, true);
        input.Update();
        game.Step();
        input.Update();
        game.Step();
        Assert.Equal(4, card.PressedStar);
        Assert.NotEqual(lit, card.Stars[0].SceneObject.GetRequiredComponent<UiText>().Color); // deeper while held
        input.SetMouseButton(EMouseButton.Left, false);
        input.Update();
        game.Step(30);

        Assert.Equal(4, review.LastAnswer);
        Assert.False(card.IsShown);
        // The same key now moves the joystick, which proves that the zero direction earlier came
        // from the open card.
        Steer(game, true);
        Assert.NotEqual(Vector2.Zero, joystick.Direction);
        Steer(game, false);
    }

    /// <summary>
    /// Holds or releases W until the next call; Update makes the device take the change, and the
    /// steps let the joystick read it.
    /// </summary>
    private static void Steer(GameHarness game, bool down)
    {
        game.Backend.Input.SetKey(EKey.W, down);
        game.Backend.Input.Update();
        game.Step(2);
    }

    [Fact]
    public void The_recharged_text_is_invisible_until_played_pops_in_holds_and_fades()
    {
        using GameHarness game = Started();
        UiRechargedEffect effect = game.Scope("Main").Resolve<UiRechargedEffect>();
        Assert.Equal(0f, effect.CanvasGroup!.Alpha);

        effect.Play();
        // Checked without a step in between: Play sets the start state at once, and at full alpha
        // the text is hidden by its zero scale alone.
        Assert.Equal(0f, effect.Text!.LocalScale.X);
        Assert.Equal(1f, effect.CanvasGroup.Alpha);
        // Ends halfway through the hold, after the pop-in and before the fade.
        game.Step(Seconds(effect.ShowDuration + effect.VisibleDuration * 0.5f));
        Assert.Equal(1f, effect.Text.LocalScale.X, 3);
        Assert.Equal(1f, effect.CanvasGroup.Alpha);

        effect.Play(); // again mid-way: from the start
        Assert.Equal(0f, effect.Text.LocalScale.X);
        // The full length of all three phases from the restart, plus two steps for what rounding
        // to whole steps may cut off.
        game.Step(Seconds(effect.ShowDuration + effect.VisibleDuration + effect.HideDuration) + 2);
        Assert.Equal(0f, effect.CanvasGroup.Alpha);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void The_bot_answers_the_review_card_not_now_and_waits_on_the_no_internet_screen_tapping_reconnect()
    {
        using GameHarness game = Started(new GameOptions { IsHeadless = true, IsBot = true });
        var review = (LocalStoreReview)game.Resolve<IStoreReview>();
        review.LaunchReviewFlow(() => { });
        game.StepUntil(() => !review.IsPromptShown.CurrentValue, Seconds(3f));
        Assert.Equal(0, review.LastAnswer);

        // Sets the switch directly, as this game is started without the dev option.
        game.Resolve<IReachability>().IsForcedOffline = true;
        game.StepUntil(() => Shown(game) == EScreen.NoInternet, Seconds(9f));
        // Six loop delays with the network still down: neither the tries nor the bot's taps may
        // close the screen.
        game.Step(Seconds(30f));
        Assert.Equal(EScreen.NoInternet, Shown(game));
        // Without this, a bot that did nothing on the screen would pass as well.
        Assert.True(game.Scope("Platform").Resolve<Game.Bot.BotPrompts>().ReconnectTaps > 0);
    }
}
