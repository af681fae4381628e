/*
 * Checks that pushed clips are cut to the one around them and that popping brings back the outer
 * clip.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class ClipStackTests
{
    [Fact]
    public void Nested_clips_narrow_to_their_overlap_and_popping_restores_the_outer_one()
    {
        var clips = new ClipStack();

        clips.Push(new Rect(0f, 0f, 100f, 100f));
        Rect inner = clips.Push(new Rect(50f, -20f, 100f, 40f));
        Rect apart = clips.Push(new Rect(500f, 500f, 10f, 10f));

        // The y range -20 to 20 is cut to 0 to 20, and x 50 to 150 to 50 to 100.
        Assert.Equal(new Rect(50f, 0f, 50f, 20f), inner);
        Assert.Equal(0f, apart.Width * apart.Height);
        Assert.Equal(inner, clips.Pop());
        Assert.Equal(new Rect(0f, 0f, 100f, 100f), clips.Pop());
        // Pop returns the clip now in force, hence null after the last.
        Assert.Null(clips.Pop());
        Assert.Throws<InvalidOperationException>(() => clips.Pop());
    }
}
