/*
 * Drives gamepad 0 through raylib, limiting strength to the range 0 to 1, so 1.5 runs both motors
 * at full.
 */
using Engine.Platform;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>The first gamepad's motors, both at the same strength.</summary>
public sealed class RaylibGamepadMotor : IRumbleMotor
{
    private const int Gamepad = 0;

    public bool IsConnected => Rl.IsWindowReady() && Rl.IsGamepadAvailable(Gamepad);

    public void Rumble(float strength, float seconds)
    {
        float s = Math.Clamp(strength, 0f, 1f);
        Rl.SetGamepadVibration(Gamepad, s, s, seconds);
    }
}
