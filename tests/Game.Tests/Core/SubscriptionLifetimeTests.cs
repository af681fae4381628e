using Game.Core;
using Game.Input;
using Game.Tests.Support;
using R3;

namespace Game.Tests.Core;

[Collection(SubscriptionTrackingCollection.Name)]
public sealed class SubscriptionLifetimeTests
{
    // The tracker holds its entries weakly: collect first, so the count does not depend on when the GC last ran.
    private static int LiveSubscriptions()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int count = 0;
        ObservableTracker.ForEachActiveTask(_ => count++);
        return count;
    }

    // R3 1.3.1's tracker loses entries while its table grows (seen: 9 of 13, 105 of 248 subscriptions listed), and
    // not the same ones every run. Grown first to well beyond the game's size, it keeps every later entry.
    private static void GrowTracker()
    {
        using var source = new ReactiveProperty<int>(0);
        var subscriptions = new List<IDisposable>();
        for (int i = 0; i < 4096; i++)
        {
            subscriptions.Add(source.Subscribe(_ => { }));
        }

        subscriptions.ForEach(d => d.Dispose());
    }

    [Fact]
    public void Resets_and_travels_leave_as_many_live_subscriptions_as_they_found()
    {
        bool wasTracking = ObservableTracker.EnableTracking;
        ObservableTracker.EnableTracking = true;
        try
        {
            GrowTracker();
            using var game = new GameHarness(options: new GameOptions { IsHeadless = true, IsDev = true });
            var scenes = game.Resolve<IScenesManager>();
            var controller = game.Resolve<IGameController>();
            DevCheatsActions devMap = game.Resolve<IInputManager>().DevCheats;
            int islandLoads = 0;
            using IDisposable counting = scenes.OnIslandLoaded.Subscribe(_ => islandLoads++);
            void TravelThenReset()
            {
                devMap.NextIsland.Trigger();
                game.StepUntil(() => islandLoads % 2 == 0);
                Assert.Contains("Island02", game.LoadedSceneNames);
                game.Step(30);
                controller.ResetGame();
                game.StepUntil(() => islandLoads % 2 == 1);
                game.Step(30);
            }

            game.StepUntil(() => islandLoads == 1, 600);
            game.Step(30);
            int atStart = LiveSubscriptions();
            var counts = new List<int>();
            for (int i = 0; i < 5; i++)
            {
                TravelThenReset();
                counts.Add(LiveSubscriptions());
            }

            Assert.Equal(Enumerable.Repeat(atStart, 5), counts);
            Assert.Equal(new[] { "Island01", "Main", "Platform" }, game.LoadedSceneNames.Order());
        }
        finally
        {
            ObservableTracker.EnableTracking = wasTracking;
        }
    }
}
