/*
 * Checks WorldTextLane.Stack, which moves overlapping label rectangles apart in place. The array
 * runs from oldest to newest; the newest label keeps its position and older ones give way upwards,
 * towards smaller Y.
 */
using Engine.Rendering;
using Game.UI;

namespace Game.Tests.UI;

public sealed class WorldTextLaneTests
{
    [Fact]
    public void Labels_at_one_spot_are_stacked_newest_lowest_and_none_covers_another()
    {
        // Three money labels that came out on top of each other, oldest first.
        Rect[] rects = [new(100, 500, 120, 40), new(104, 505, 120, 40), new(98, 510, 120, 40)];
        WorldTextLane.Stack(rects, [true, true, true], gap: 6f);

        Assert.Equal(new Rect(98, 510, 120, 40), rects[2]);
        for (int i = 0; i < rects.Length - 1; i++)
        {
            // With the last label at Y 510, label 1 may start no lower than 510 - 6 - 40 = 464 and
            // label 0 no lower than 418. The 0.001 absorbs float rounding.
            Assert.True(rects[i].Y + rects[i].Height + 6f <= rects[i + 1].Y + 0.001f, $"label {i} reaches into label {i + 1}");
        }
    }

    [Fact]
    public void A_label_already_clear_keeps_its_place_and_one_not_drawn_is_skipped()
    {
        Rect high = new(100, 100, 120, 40);
        Rect hidden = new(0, 0, 0, 0);
        Rect low = new(100, 500, 120, 40);
        Rect[] rects = [high, hidden, low];
        WorldTextLane.Stack(rects, [true, false, true], gap: 6f);

        Assert.Equal([high, hidden, low], rects);
    }
}
