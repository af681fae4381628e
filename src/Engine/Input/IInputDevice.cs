using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Keyboard, mouse and the first gamepad as they are this frame. "Pressed" and "released" are true
/// for the one frame in which the change happened. Read from the main thread after <see cref="Update"/>.
/// </summary>
public interface IInputDevice
{
    /// <summary>Called once per frame by the loop before anything reads input.</summary>
    void Update();

    bool IsKeyDown(EKey key);

    bool IsKeyPressed(EKey key);

    bool IsKeyReleased(EKey key);

    /// <summary>Window pixels, origin top left.</summary>
    Vector2 MousePosition { get; }

    /// <summary>Wheel steps this frame, positive away from the user.</summary>
    float MouseWheel { get; }

    bool IsMouseButtonDown(EMouseButton button);

    bool IsMouseButtonPressed(EMouseButton button);

    bool IsMouseButtonReleased(EMouseButton button);

    /// <summary>Moves the pointer at once; tests drive widgets with it.</summary>
    void SetMousePosition(Vector2 position);

    bool IsGamepadConnected { get; }

    /// <summary>−1 … 1 per axis, x right and y up (stick pushed forward is +y); raw, without dead zone.</summary>
    Vector2 GamepadLeftStick { get; }

    bool IsGamepadButtonDown(EGamepadButton button);

    bool IsGamepadButtonPressed(EGamepadButton button);
}
