/*
 * Checks that the harness turns any logged error a test did not take out into a failure at
 * disposal.
 */
using Xunit.Sdk;

namespace Game.Tests.Support;

public sealed class GameHarnessTests
{
    [Fact]
    public void An_error_the_test_did_not_take_out_fails_it_when_the_game_is_disposed()
    {
        // Held without a using declaration because Dispose is expected to throw, and the assertion
        // below calls it itself.
        var game = new GameHarness();
        game.Step();
        game.Log.Error("provoked: the test asked for it");
        game.Log.Error("stray: nobody expected this");

        Assert.Equal(["provoked: the test asked for it"], game.TakeErrors("provoked"));
        Assert.Throws<XunitException>(() => game.TakeErrors("never logged"));
        XunitException failure = Assert.Throws<XunitException>(game.Dispose);
        Assert.Contains("stray: nobody expected this", failure.Message);
        Assert.DoesNotContain("provoked", failure.Message);
    }
}
