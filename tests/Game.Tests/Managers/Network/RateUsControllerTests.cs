/*
 * Checks that the rate-us controller asks for a store review once, at the first finished unload.
 * The test wires the controller to small fakes, fires the barn's upload-end command and then reads
 * the counters the fakes kept. Nothing is awaited: the review fake answers inside the call, so the
 * flag, the save, the request and any launch are settled before the assertions run.
 */
using Engine.Core;
using Engine.Platform;
using Game.Buildings;
using Game.Managers.Network;
using Game.Profiles;
using Game.UI;
using R3;

namespace Game.Tests.Managers.Network;

public sealed class RateUsControllerTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)] // a failed request is dropped, and the flag keeps the player from being asked again
    public void The_first_unload_sets_the_flag_and_launches_the_review_only_when_the_request_succeeds(bool isRequestOk, int launches)
    {
        var world = new World(new MemoryLog());
        var screen = new RateUsScreen();
        var navigator = new UiNavigator(new IUiScreen[] { screen });
        var profiles = new Profiles();
        var barn = new Barn();
        var review = new Review(isRequestOk);
        using var controller = new UiRateUsController(navigator, world, screen, profiles, barn, review);
        controller.Initialize();

        // A command reaches only those already subscribed, so Initialize has to come first. The
        // second unload gives the flag something to stop: without it, the counts of 1 below would
        // also hold for a controller that asks after each unload.
        barn.OnUploadEnd.Execute(Unit.Default);
        barn.OnUploadEnd.Execute(Unit.Default);

        Assert.True(profiles.GameProfile.Analitics.IsFirstUsedUnload);
        Assert.Equal(1, profiles.Saves);
        Assert.Equal(1, review.Requests);
        Assert.Equal(launches, review.Launches);
        // The navigator must rest on no screen in both cases, after a refused request as well as
        // after a finished launch.
        Assert.Equal(EScreen.None, navigator.Screen.CurrentValue);
        Assert.False(screen.IsShown);
    }

    private sealed class RateUsScreen : IUiRateUsScreen
    {
        public EScreen Screen => EScreen.RateUs;

        public bool IsShown { get; private set; }

        public Observable<Unit> OnClose { get; } = new Subject<Unit>();

        public Observable<Unit> OnRate { get; } = new Subject<Unit>();

        public void ShowHide(bool show) => IsShown = show;
    }

    private sealed class Profiles : IGameProfileManager
    {
        public GameProfile GameProfile { get; } = new();

        public int Saves { get; private set; }

        public void Save() => Saves++;

        /// <summary>
        /// Shares the counter with Save, so the test accepts either way of saving, but not both.
        /// </summary>
        public void SaveNow() => Saves++;

        public void ResetProfile() => throw new NotSupportedException();
    }

    private sealed class Barn : IUnloadBuilding
    {
        public ReactiveCommand<bool> OnHeroInteract { get; } = new();

        public ReactiveCommand<Unit> OnHeroStartUpload { get; } = new();

        public ReactiveCommand<Unit> OnUploadEnd { get; } = new();

        public void SetRewardMultiplier(float value)
        {
        }

        public void ResetRewardMultiplier()
        {
        }
    }

    private sealed class Review : IStoreReview
    {
        private readonly bool _isRequestOk;

        public Review(bool isRequestOk)
        {
            _isRequestOk = isRequestOk;
        }

        public int Requests { get; private set; }

        public int Launches { get; private set; }

        public ReadOnlyReactiveProperty<bool> IsPromptShown { get; } = new ReactiveProperty<bool>(false);

        /// <summary>
        /// Completes before returning, with the outcome the test row chose.
        /// </summary>
        public void RequestReviewFlow(Action<bool> completed)
        {
            Requests++;
            completed(_isRequestOk);
        }

        // Answered at once: the controller closes through the base.
        public void LaunchReviewFlow(Action completed)
        {
            Launches++;
            completed();
        }

        public void Answer(int stars)
        {
        }
    }
}
