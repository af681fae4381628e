namespace Engine.Platform;

/// <summary>Haptics for machines without a motor: counts the pulses it would play (several a second while cutting, so not logged).</summary>
public sealed class RecordingHaptics : IHaptics
{
    public bool IsEnabled { get; set; }

    public int LightDurationMs { get; private set; } = 20;

    public int LightAmplitude { get; private set; } = 60;

    public int LightCount { get; private set; }

    public int MediumCount { get; private set; }

    public void SetLightImpact(int durationMs, int amplitude)
    {
        LightDurationMs = Math.Max(0, durationMs);
        LightAmplitude = Math.Clamp(amplitude, 1, 255);
    }

    public void LightImpact()
    {
        if (IsEnabled)
        {
            LightCount++;
        }
    }

    public void MediumImpact()
    {
        if (IsEnabled)
        {
            MediumCount++;
        }
    }
}
