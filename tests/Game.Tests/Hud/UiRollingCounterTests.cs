/*
 * Tests UiRollingCounter alone, in a bare world without the game. The Counter helper builds one
 * with a roll of half a second already resting on a start value; a test then sets amounts and
 * steps the world by sixtieths of a second. Rises have to pass through values in between and end
 * exactly on the target, while drops show at once.
 */
using Engine.Core;
using Engine.Platform;
using Engine.Reactive;
using Engine.UI;
using Game.Hud;

namespace Game.Tests.Hud;

public sealed class UiRollingCounterTests
{
    [Theory]
    [InlineData(0L, 1L)]
    [InlineData(0L, 7L)]
    [InlineData(95L, 108L)]
    [InlineData(0L, 1234567L)]
    [InlineData(999L, 4_000_000_000L)]
    public void A_counter_rolls_up_through_values_between_and_stops_on_exactly_the_new_one(long from, long to)
    {
        (World world, UiRollingCounter counter) = Counter(from);
        counter.SetAmount(to);
        world.Step(1f / 60f);
        Assert.InRange(counter.Shown, from, to);
        // A rise of 1 has no value in between, so from 0 to 1 the counter may already be done
        // after one frame.
        Assert.True(counter.IsRolling || to - from <= 1);

        // A roll of 0.5 seconds gives 32 rounds, two more than the roll needs. The row up to
        // 4,000,000,000 goes beyond the range of int, so the amounts must stay long.
        for (int i = 0; i < (int)(counter.RollDuration * 60f) + 2; i++)
        {
            world.Step(1f / 60f);
        }

        Assert.Equal((to, false), (counter.Shown, counter.IsRolling));
        Assert.Equal(to.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), counter.Text!.Text);
    }

    [Fact]
    public void A_drop_shows_at_once_and_a_new_value_mid_roll_rolls_on_to_it()
    {
        (World world, UiRollingCounter counter) = Counter(500);
        counter.SetAmount(120);
        // Read without a step in between: a fall from 500 to 120 does not wait for the next frame.
        Assert.Equal("120", counter.Text!.Text);

        counter.SetAmount(1000);
        world.Step(1f / 60f);
        world.Step(1f / 60f);
        counter.SetAmount(2000);
        // The new target arrives two frames into the roll to 1000. A full second, twice the roll
        // time, is then enough to reach 2000.
        for (int i = 0; i < 60; i++)
        {
            world.Step(1f / 60f);
        }

        Assert.Equal("2,000", counter.Text.Text);
    }

    private static (World World, UiRollingCounter Counter) Counter(long start)
    {
        var world = new World(new MemoryLog());
        ReactiveSetup.Install(world, world.Log);
        SceneObject obj = world.CreateObject("Counter");
        UiText text = obj.AddComponent<UiText>();
        UiRollingCounter counter = obj.AddComponent(new UiRollingCounter { Text = text, RollDuration = 0.5f });
        // Snap puts the start value in place without a roll, so what a test sees rolling comes
        // from its own SetAmount.
        counter.Snap(start);
        world.Step(1f / 60f);
        return (world, counter);
    }
}
