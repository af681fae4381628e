using Game.Core;
using Game.Profiles;
using Game.Tests.Support;

namespace Game.Tests.Dev;

/// <summary>The scripted driver plays headless for five minutes of game time from a fresh profile, stepping on after each first star.</summary>
[Collection(LongRunCollection.Name)]
public sealed class BotRunTests : IClassFixture<BotRunTests.Runs>
{
    private const int FiveMinutes = 5 * 60 * 60;

    private readonly Runs _runs;

    public BotRunTests(Runs runs)
    {
        _runs = runs;
    }

    [Fact]
    public void Five_minutes_of_mowing_earn_and_spend_money_and_the_first_star_of_three_islands_and_are_saved()
    {
        GameProfile saved = GameProfileFormat.Read(_runs.First.Save);
        Assert.True(saved.SoftCurrency.Value > 0, "no money earned");
        Assert.True(_runs.First.LowestCoins >= 0, $"coins went down to {_runs.First.LowestCoins}");
        Assert.True(saved.IslandsProgress.Count >= 3, $"{saved.IslandsProgress.Count} islands unlocked");
        Assert.All(saved.IslandsProgress.Take(3), stars => Assert.True(stars.Value >= 1, "an island without its first star"));
        Assert.True(saved.LevelNumber.Value >= 3, $"still on island {saved.LevelNumber.Value}");
        Assert.True(saved.Upgrades[EUpgrade.SawCount].Value > 0, "no saw bought");
        Assert.True(saved.Upgrades.Values.Sum(l => l.Value) >= 3, "hardly anything bought");
    }

    [Fact]
    public void The_same_run_twice_saves_the_same_profile() => Assert.Equal(_runs.First.Save, _runs.Second.Save);

    /// <summary>The save file after five minutes of a fresh game with the bot.</summary>
    public sealed record Run(byte[] Save, long LowestCoins)
    {
        public static Run Play()
        {
            using var game = new GameHarness(options: new GameOptions { IsHeadless = true, IsBot = true });
            GameProfile profile = game.Resolve<IGameProfileManager>().GameProfile;
            long lowest = long.MaxValue;
            for (int i = 0; i < FiveMinutes; i++)
            {
                game.Step();
                lowest = Math.Min(lowest, profile.SoftCurrency.Value);
            }

            return new Run(game.Data.ReadAllBytes(GameSaver.SaveFilePath) ?? throw new Xunit.Sdk.XunitException("nothing saved"), lowest);
        }
    }

    /// <summary>
    /// Two alike runs for the whole class: the first for what a run achieves, both for determinism. They play at
    /// once on two threads, which also shows that games side by side do not disturb each other.
    /// </summary>
    public sealed class Runs
    {
        public Runs()
        {
            Task<Run> second = Task.Factory.StartNew(Run.Play, TaskCreationOptions.LongRunning);
            First = Run.Play();
            Second = second.GetAwaiter().GetResult();
        }

        public Run First { get; }

        public Run Second { get; }
    }
}
