using System.Numerics;
using Engine.Input;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// <see cref="IInputDevice"/> over raylib, which polls once per frame inside <see cref="Rendering.IWindow.EndFrame"/>;
/// so <see cref="Update"/> has nothing left to do. Reads nothing until the window is open.
/// </summary>
public sealed class RaylibInputDevice : IInputDevice
{
    private const int Pad = 0;

    private readonly RaylibWindow _window;

    internal RaylibInputDevice(RaylibWindow window)
    {
        _window = window;
    }

    public Vector2 MousePosition => _window.IsOpen ? Rl.GetMousePosition() : Vector2.Zero;

    public float MouseWheel => _window.IsOpen ? Rl.GetMouseWheelMove() : 0f;

    public bool IsGamepadConnected => _window.IsOpen && Rl.IsGamepadAvailable(Pad);

    public Vector2 GamepadLeftStick => IsGamepadConnected
        ? new Vector2(Rl.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Rl.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY))
        : Vector2.Zero;

    public void Update()
    {
    }

    public bool IsKeyDown(EKey key) => Live(key) && Rl.IsKeyDown(RaylibKeyMap.ToRaylib(key));

    public bool IsKeyPressed(EKey key) => Live(key) && Rl.IsKeyPressed(RaylibKeyMap.ToRaylib(key));

    public bool IsKeyReleased(EKey key) => Live(key) && Rl.IsKeyReleased(RaylibKeyMap.ToRaylib(key));

    public bool IsMouseButtonDown(EMouseButton button) => _window.IsOpen && Rl.IsMouseButtonDown((MouseButton)button);

    public bool IsMouseButtonPressed(EMouseButton button) => _window.IsOpen && Rl.IsMouseButtonPressed((MouseButton)button);

    public bool IsMouseButtonReleased(EMouseButton button) => _window.IsOpen && Rl.IsMouseButtonReleased((MouseButton)button);

    public void SetMousePosition(Vector2 position)
    {
        if (_window.IsOpen)
        {
            Rl.SetMousePosition((int)MathF.Round(position.X), (int)MathF.Round(position.Y));
        }
    }

    public bool IsGamepadButtonDown(EGamepadButton button) => IsGamepadConnected && Rl.IsGamepadButtonDown(Pad, RaylibKeyMap.ToRaylib(button));

    public bool IsGamepadButtonPressed(EGamepadButton button) => IsGamepadConnected && Rl.IsGamepadButtonPressed(Pad, RaylibKeyMap.ToRaylib(button));

    private bool Live(EKey key) => _window.IsOpen && key != EKey.None;
}
