/*
 * Turns impact requests into motor rumbles. Both kinds end in Play, which drops a pulse uncounted
 * while haptics are off, the motor is disconnected or the duration is zero.
 */
namespace Engine.Platform;

/// <summary>Haptics of the desktop: a connected gamepad rumbles each impact; without one nothing happens.</summary>
public sealed class GamepadHaptics : IHaptics
{
    private readonly IRumbleMotor _motor;
    private readonly HapticsValues _values;
    private int _lightMs = 20;
    private int _lightAmplitude = 60;

    public GamepadHaptics(IRumbleMotor motor, HapticsValues values)
    {
        _motor = motor;
        _values = values;
    }

    /// <summary>
    /// Starts false, so nothing rumbles until a caller sets it.
    /// </summary>
    public bool IsEnabled { get; set; }

    /// <summary>Impacts a motor played.</summary>
    public int PlayedCount { get; private set; }

    public void SetLightImpact(int durationMs, int amplitude)
    {
        // A negative duration becomes 0, which Play skips.
        _lightMs = Math.Max(0, durationMs);
        _lightAmplitude = Math.Clamp(amplitude, 1, 255);
    }

    public void LightImpact() => Play(_lightMs, _lightAmplitude);

    public void MediumImpact() => Play(_values.MediumDurationMs, _values.MediumAmplitude);

    private void Play(int durationMs, int amplitude)
    {
        if (IsEnabled && durationMs > 0 && _motor.IsConnected)
        {
            // The default light impact, 60 for 20 ms, becomes strength 0.235 for 0.02 s.
            _motor.Rumble(amplitude / 255f, durationMs / 1000f);
            PlayedCount++;
        }
    }
}
