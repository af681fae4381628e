namespace Engine.Platform;

/// <summary>A vibration motor the desktop may have: a connected gamepad's.</summary>
public interface IRumbleMotor
{
    bool IsConnected { get; }

    /// <summary>Runs the motor at <paramref name="strength"/> (0 … 1) for that many seconds.</summary>
    void Rumble(float strength, float seconds);
}
