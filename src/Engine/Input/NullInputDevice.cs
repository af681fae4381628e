/*
 * Feeds scripted input through three snapshots per button group: setters write the next state,
 * Update shifts next into current and current into before, and the queries compare those two. A
 * script sets its input, lets Update run once for the frame, then reads. Pointer position and the
 * connected flag skip this and change at once.
 */
using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Input for tests and headless runs: scripts set keys, buttons, pointer, wheel and stick,
/// and the change shows from the next <see cref="Update"/>, with its pressed or released frame.
/// </summary>
public sealed class NullInputDevice : IInputDevice
{
    /// <summary>
    /// Arrays are indexed by enum value, so a count is a big enough size only while the values run
    /// from 0 without gaps.
    /// </summary>
    private static readonly int KeyCount = Enum.GetValues<EKey>().Length;
    private static readonly int MouseButtonCount = Enum.GetValues<EMouseButton>().Length;
    private static readonly int GamepadButtonCount = Enum.GetValues<EGamepadButton>().Length;

    private readonly bool[] _keysNext = new bool[KeyCount];
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _keysBefore = new bool[KeyCount];
    private readonly bool[] _mouseNext = new bool[MouseButtonCount];
    private readonly bool[] _mouse = new bool[MouseButtonCount];
    private readonly bool[] _mouseBefore = new bool[MouseButtonCount];
    private readonly bool[] _padNext = new bool[GamepadButtonCount];
    private readonly bool[] _pad = new bool[GamepadButtonCount];
    private readonly bool[] _padBefore = new bool[GamepadButtonCount];
    private float _wheelNext;
    private Vector2 _stickNext;

    public Vector2 MousePosition { get; private set; }

    public float MouseWheel { get; private set; }

    public bool IsGamepadConnected { get; set; }

    public Vector2 GamepadLeftStick { get; private set; }

    public void Update()
    {
        Step(_keysNext, _keys, _keysBefore);
        Step(_mouseNext, _mouse, _mouseBefore);
        Step(_padNext, _pad, _padBefore);
        // Scrolls since the last Update arrive summed, for one frame: steps of 1 and 2 read as 3,
        // then 0. Keys differ, staying down until set up again.
        MouseWheel = _wheelNext;
        _wheelNext = 0f;
        GamepadLeftStick = IsGamepadConnected ? _stickNext : Vector2.Zero;
    }

    /// <summary>
    /// The last call before Update wins, so a key set down and up again between two Updates is
    /// never seen as pressed.
    /// </summary>
    public void SetKey(EKey key, bool down) => _keysNext[(int)key] = down;

    public void SetMouseButton(EMouseButton button, bool down) => _mouseNext[(int)button] = down;

    /// <summary>Wheel steps for the next frame only.</summary>
    public void ScrollWheel(float steps) => _wheelNext += steps;

    public void SetGamepadLeftStick(Vector2 stick) => _stickNext = stick;

    public void SetGamepadButton(EGamepadButton button, bool down) => _padNext[(int)button] = down;

    /// <summary>Takes effect at once, as the real pointer does.</summary>
    public void SetMousePosition(Vector2 position) => MousePosition = position;

    public bool IsKeyDown(EKey key) => _keys[(int)key];

    public bool IsKeyPressed(EKey key) => _keys[(int)key] && !_keysBefore[(int)key];

    public bool IsKeyReleased(EKey key) => !_keys[(int)key] && _keysBefore[(int)key];

    public bool IsMouseButtonDown(EMouseButton button) => _mouse[(int)button];

    public bool IsMouseButtonPressed(EMouseButton button) => _mouse[(int)button] && !_mouseBefore[(int)button];

    public bool IsMouseButtonReleased(EMouseButton button) => !_mouse[(int)button] && _mouseBefore[(int)button];

    public bool IsGamepadButtonDown(EGamepadButton button) => IsGamepadConnected && _pad[(int)button];

    /// <summary>
    /// The pad arrays keep stepping while disconnected, so a button already held when the pad
    /// connects reads as down but not as pressed.
    /// </summary>
    public bool IsGamepadButtonPressed(EGamepadButton button) => IsGamepadConnected && _pad[(int)button] && !_padBefore[(int)button];

    private static void Step(bool[] next, bool[] now, bool[] before)
    {
        // The old current state must be saved first; in the other order both arrays would match
        // and no press or release would ever show.
        now.CopyTo(before, 0);
        next.CopyTo(now, 0);
    }
}
