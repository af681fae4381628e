namespace Engine.Platform;

/// <summary>Vibration pulses. Desktop machines have no motor: the desktop service records and logs them.</summary>
public interface IHaptics
{
    bool IsEnabled { get; set; }

    /// <summary>Duration in milliseconds and amplitude 1 … 255 of a light impact.</summary>
    void SetLightImpact(int durationMs, int amplitude);

    void LightImpact();

    void MediumImpact();
}
