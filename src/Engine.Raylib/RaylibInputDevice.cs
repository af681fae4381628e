using System.Numerics;
using Engine.Input;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// <see cref="IInputDevice"/> over raylib, which polls once per frame inside <see cref="Rendering.IWindow.EndFrame"/>.
/// Raylib's own "pressed" compares the key's state at two polls, so a key pressed and released between them (a short
/// tap) never shows; <see cref="Update"/> therefore also reads raylib's queue of key presses, which keeps those.
/// Reads nothing until the window is open.
/// </summary>
public sealed class RaylibInputDevice : IInputDevice
{
    private const int Pad = 0;

    // Raylib's queue holds at most 16 presses a frame; more than any player makes.
    private const int MaxQueued = 64;

    private readonly Func<bool> _isOpen;
    private readonly IRaylibKeys _keys;
    // Indexed by raylib's key code, which stays below 512 (GLFW's codes).
    private readonly bool[] _queued = new bool[512];

    internal RaylibInputDevice(RaylibWindow window)
        : this(() => window.IsOpen, new RaylibKeys())
    {
    }

    internal RaylibInputDevice(Func<bool> isOpen, IRaylibKeys keys)
    {
        _isOpen = isOpen;
        _keys = keys;
    }

    private bool IsOpen => _isOpen();

    public Vector2 MousePosition => IsOpen ? Rl.GetMousePosition() : Vector2.Zero;

    public float MouseWheel => IsOpen ? Rl.GetMouseWheelMove() : 0f;

    public bool IsGamepadConnected => IsOpen && Rl.IsGamepadAvailable(Pad);

    public Vector2 GamepadLeftStick => IsGamepadConnected
        ? new Vector2(Rl.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Rl.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY))
        : Vector2.Zero;

    public void Update()
    {
        Array.Clear(_queued);
        if (!IsOpen)
        {
            return;
        }

        for (int i = 0; i < MaxQueued; i++)
        {
            int key = (int)_keys.NextPressed();
            if (key <= 0)
            {
                break;
            }

            if (key < _queued.Length)
            {
                _queued[key] = true;
            }
        }
    }

    public bool IsKeyDown(EKey key) => Live(key) && _keys.IsDown(RaylibKeyMap.ToRaylib(key));

    public bool IsKeyPressed(EKey key) => Live(key) && (_keys.IsPressed(RaylibKeyMap.ToRaylib(key)) || Queued(key));

    /// <summary>A key pressed and let go within the frame is released in that same frame too.</summary>
    public bool IsKeyReleased(EKey key)
    {
        if (!Live(key))
        {
            return false;
        }

        KeyboardKey k = RaylibKeyMap.ToRaylib(key);
        return _keys.IsReleased(k) || (Queued(key) && !_keys.IsDown(k));
    }

    public bool IsMouseButtonDown(EMouseButton button) => IsOpen && Rl.IsMouseButtonDown((MouseButton)button);

    public bool IsMouseButtonPressed(EMouseButton button) => IsOpen && Rl.IsMouseButtonPressed((MouseButton)button);

    public bool IsMouseButtonReleased(EMouseButton button) => IsOpen && Rl.IsMouseButtonReleased((MouseButton)button);

    public void SetMousePosition(Vector2 position)
    {
        if (IsOpen)
        {
            Rl.SetMousePosition((int)MathF.Round(position.X), (int)MathF.Round(position.Y));
        }
    }

    public bool IsGamepadButtonDown(EGamepadButton button) => IsGamepadConnected && Rl.IsGamepadButtonDown(Pad, RaylibKeyMap.ToRaylib(button));

    public bool IsGamepadButtonPressed(EGamepadButton button) => IsGamepadConnected && Rl.IsGamepadButtonPressed(Pad, RaylibKeyMap.ToRaylib(button));

    private bool Live(EKey key) => IsOpen && key != EKey.None;

    private bool Queued(EKey key) => _queued[(int)RaylibKeyMap.ToRaylib(key)];
}
