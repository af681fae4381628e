using Game.Core;
using Game.Profiles;
using Game.Tests.Support;

namespace Game.Tests.Dev;

/// <summary>The scripted driver plays the first island headless for five minutes of game time.</summary>
public sealed class BotRunTests
{
    private const int FiveMinutes = 5 * 60 * 60;

    [Fact]
    public void Five_minutes_of_mowing_earn_money_pass_the_first_star_and_are_saved()
    {
        GameProfile saved = GameProfileFormat.Read(Run(out float firstRewardRate));
        Assert.True(saved.SoftCurrency.Value > 0, "no money earned");
        Assert.True(saved.LevelProgress.Value >= firstRewardRate, $"progress {saved.LevelProgress.Value}");
        Assert.True(saved.IslandsProgress[0].Value >= 1, "no star");
    }

    [Fact]
    public void The_same_run_twice_saves_the_same_profile()
    {
        byte[] first = Run(out _);
        byte[] second = Run(out _);
        Assert.Equal(first, second);
    }

    /// <summary>The save file after five minutes of a fresh game with the bot.</summary>
    private static byte[] Run(out float firstRewardRate)
    {
        using var game = new GameHarness(options: new GameOptions { IsHeadless = true, IsBot = true });
        firstRewardRate = game.Config.Gameplay.FirstRewardRate;
        game.Step(FiveMinutes);
        return game.Data.ReadAllBytes(GameSaver.SaveFilePath) ?? throw new Xunit.Sdk.XunitException("nothing saved");
    }
}
