/*
 * Tests how RaylibInputDevice turns Raylib's keyboard into pressed, down and released, above all
 * for taps that begin and end between two polls. PolledKeys plays Raylib's part: it offers both
 * the states compared across polls and the queue of presses. In each frame the test calls Poll
 * first and then the device's Update, which reads what that poll left.
 */
using Engine.Input;
using Engine.Raylib;
using Raylib_cs;

namespace Engine.Tests.Input;

public sealed class RaylibInputDeviceTests
{
    /// <summary>Raylib's keyboard between two polls: states compared across polls, and the queue of presses.</summary>
    private sealed class PolledKeys : IRaylibKeys
    {
        private readonly Queue<KeyboardKey> _queue = new();
        private bool _was;
        private bool _is;

        /// <summary>One poll: what happened to the key since the last one, and whether it is down now.</summary>
        public void Poll(bool pressedSince, bool downNow)
        {
            // The old state must be saved before it is overwritten, as the pressed and released
            // edges come from comparing the two.
            _was = _is;
            _is = downNow;
            // Presses nobody took are dropped at the next poll, so a press belongs to one frame
            // only.
            _queue.Clear();
            if (pressedSince)
            {
                _queue.Enqueue(KeyboardKey.Space);
            }
        }

        public bool IsDown(KeyboardKey key) => key == KeyboardKey.Space && _is;

        /// <summary>
        /// Misses a short tap: with pressedSince true and downNow false, both states stay false and
        /// only the queue shows that the key was hit.
        /// </summary>
        public bool IsPressed(KeyboardKey key) => key == KeyboardKey.Space && !_was && _is;

        public bool IsReleased(KeyboardKey key) => key == KeyboardKey.Space && _was && !_is;

        /// <summary>
        /// Null marks an empty queue, which is how a reader knows when to stop.
        /// </summary>
        public KeyboardKey NextPressed() => _queue.Count > 0 ? _queue.Dequeue() : KeyboardKey.Null;
    }

    // Per frame: was the key pressed since the last poll, is it down now; then what the device reports.
    public static TheoryData<string, (bool Since, bool Down)[], (bool Pressed, bool Down, bool Released)[]> Taps => new()
    {
        {
            "a tap inside one frame counts once, and lets go in the same frame",
            [(true, false), (false, false)],
            [(true, false, true), (false, false, false)]
        },
        {
            "a held key is pressed once, then down, then released",
            [(true, true), (false, true), (false, false)],
            [(true, true, false), (false, true, false), (false, false, true)]
        },
        {
            "two taps in two frames are two presses",
            [(true, false), (true, false)],
            [(true, false, true), (true, false, true)]
        },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void Short_taps_are_not_lost_between_polls(string story, (bool Since, bool Down)[] polls, (bool Pressed, bool Down, bool Released)[] expected)
    {
        var keys = new PolledKeys();
        var device = new RaylibInputDevice(() => true, keys);
        // In the first story, frame 0 polls (true, false) and must report pressed and released but
        // not down; frame 1 polls (false, false) and must report nothing.
        for (int frame = 0; frame < polls.Length; frame++)
        {
            keys.Poll(polls[frame].Since, polls[frame].Down);
            device.Update();
            Assert.True(
                expected[frame] == (device.IsKeyPressed(EKey.Space), device.IsKeyDown(EKey.Space), device.IsKeyReleased(EKey.Space)),
                $"{story}: frame {frame}");
            // A queued Space must count for Space alone and not as a press of some other key.
            Assert.False(device.IsKeyPressed(EKey.Enter), story);
        }
    }

    [Fact]
    public void A_closed_window_reads_no_keys_and_leaves_the_queue_alone()
    {
        var keys = new PolledKeys();
        // The first argument tells the device whether the window is open; here it says no.
        var device = new RaylibInputDevice(() => false, keys);
        keys.Poll(true, true);
        device.Update();

        Assert.False(device.IsKeyPressed(EKey.Space));
        // The press is still there to be taken, so Update did not drain the queue. Had it done so,
        // this would return Null.
        Assert.Equal(KeyboardKey.Space, keys.NextPressed());
    }
}
