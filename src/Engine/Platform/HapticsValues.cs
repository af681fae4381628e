/*
 * Loads the medium impact's duration and amplitude from JSON text, throwing when either is out of
 * range. The constructor itself checks nothing, so only values that came through Read are known to
 * be in range.
 */
namespace Engine.Platform;

/// <summary>The desktop's vibration: the medium impact a gamepad plays (the light one is set by the game).</summary>
public sealed record HapticsValues(int MediumDurationMs, int MediumAmplitude)
{
    public const string ContentPath = "platform/Haptics.json";

    public static HapticsValues Read(IContentFolder content) => Read(content.ReadText(ContentPath), "content/" + ContentPath);

    public static HapticsValues Read(string text, string file)
    {
        using var fields = new StrictJsonFields(text, file);
        double duration = fields.NonNegative(nameof(MediumDurationMs));
        double amplitude = fields.NonNegative(nameof(MediumAmplitude));
        fields.RefuseUnknown();
        // Tested before the cast below drops the fraction: 0.5 is refused here instead of becoming
        // 0, while 20.7 passes and becomes 20.
        if (duration is < 1 or > 1000)
        {
            throw fields.Fault(nameof(MediumDurationMs), "must be 1 … 1000 milliseconds");
        }

        if (amplitude is < 1 or > 255)
        {
            throw fields.Fault(nameof(MediumAmplitude), "must be 1 … 255");
        }

        return new HapticsValues((int)duration, (int)amplitude);
    }
}
