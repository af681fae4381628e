namespace Game.Configs;

/// <summary>Haptics limits; the developer menu may change the two floats.</summary>
public sealed class RumbleConfig
{
    /// <summary>Most haptic pulses per second while cutting grass.</summary>
    public float GrassEraseMaxRumbleInSecond { get; set; }

    public float ShorterRumbleDelayRatio { get; set; }

    /// <summary>Most haptic pulses per second while selling hay.</summary>
    public int SellBlockMaxRumbleInSecond { get; init; }
}
