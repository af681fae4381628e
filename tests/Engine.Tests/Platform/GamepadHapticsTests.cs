/*
 * Checks that impacts reach the rumble motor only when a gamepad is connected and vibration is on,
 * and that bad tuning values are rejected by field name. Motor records each pulse in place of
 * hardware, so a test can compare strength and length.
 */
using Engine.Platform;
using Xunit;

namespace Engine.Tests.Platform;

public sealed class GamepadHapticsTests
{
    private sealed class Motor : IRumbleMotor
    {
        public bool IsConnected { get; set; }

        public List<(float Strength, float Seconds)> Pulses { get; } = new();

        public void Rumble(float strength, float seconds) => Pulses.Add((strength, seconds));
    }

    [Theory]
    [InlineData(true, true, 2)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    [InlineData(false, false, 0)]
    public void Only_a_connected_gamepad_with_vibration_on_rumbles(bool connected, bool enabled, int pulses)
    {
        var motor = new Motor { IsConnected = connected };
        var haptics = new GamepadHaptics(motor, new HapticsValues(45, 150)) { IsEnabled = enabled };
        // Light and medium get different numbers, so a mix-up of the two would show in the pulses.
        haptics.SetLightImpact(30, 80);

        haptics.LightImpact();
        haptics.MediumImpact();

        Assert.Equal(pulses, motor.Pulses.Count);
        if (pulses > 0)
        {
            // Amplitudes are divided by 255 and milliseconds become seconds: 80 gives about 0.31,
            // and 30 ms gives 0.03.
            Assert.Equal((80 / 255f, 0.03f), motor.Pulses[0]);
            Assert.Equal((150 / 255f, 0.045f), motor.Pulses[1]);
        }
    }

    /// <summary>
    /// One case each for a missing field, a duration of zero and an amplitude above 255.
    /// </summary>
    [Theory]
    [InlineData("""{ "MediumDurationMs": 45 }""", "MediumAmplitude")]
    [InlineData("""{ "MediumDurationMs": 0, "MediumAmplitude": 100 }""", "MediumDurationMs")]
    [InlineData("""{ "MediumDurationMs": 40, "MediumAmplitude": 300 }""", "MediumAmplitude")]
    public void Broken_haptics_values_name_the_field(string text, string field)
    {
        var e = Assert.Throws<ContentValueException>(() => HapticsValues.Read(text, "content/platform/Haptics.json"));
        Assert.Equal(field, e.Field);
    }
}
