using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UiSafeAreaInsetTests
{
    public static TheoryData<Rect?, float, Rect> Cases => new()
    {
        // A desktop window: the inset alone cuts the bottom.
        { null, 0f, new Rect(0f, 0f, 1000f, 2000f) },
        { null, 0.1f, new Rect(0f, 0f, 1000f, 1800f) },

        // A phone whose safe area already ends above the inset keeps it; one ending below is cut to it.
        { new Rect(0f, 100f, 1000f, 1600f), 0.1f, new Rect(0f, 100f, 1000f, 1600f) },
        { new Rect(0f, 100f, 1000f, 1850f), 0.1f, new Rect(0f, 100f, 1000f, 1700f) },

        // Out of range: clamped, never a negative height.
        { new Rect(0f, 100f, 1000f, 1850f), 1.5f, new Rect(0f, 100f, 1000f, 0f) },
        { null, -1f, new Rect(0f, 0f, 1000f, 2000f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_bottom_inset_ends_the_safe_area_above_it(Rect? phone, float inset, Rect expected)
    {
        var ui = new UiSystem(new NullInputDevice(), () => new Vector2(1000f, 2000f));
        if (phone is { } set)
        {
            ui.SafeArea = set;
        }

        ui.BottomInset = inset;

        Assert.Equal(expected, ui.SafeArea);
    }
}
