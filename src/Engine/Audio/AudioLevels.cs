namespace Engine.Audio;

/// <summary>Peak and RMS of some samples, in linear terms and dBFS: how loud a sound or a mix is.</summary>
public readonly record struct AudioLevels(float Peak, float Rms)
{
    public float PeakDb => ToDb(Peak);

    public float RmsDb => ToDb(Rms);

    public static AudioLevels Of(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        double sum = 0;
        foreach (float x in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(x));
            sum += (double)x * x;
        }

        return new AudioLevels(peak, samples.Length == 0 ? 0f : (float)Math.Sqrt(sum / samples.Length));
    }

    public override string ToString() => $"peak {PeakDb:0.0} dBFS, RMS {RmsDb:0.0} dBFS";

    private static float ToDb(float level) => level <= 0f ? float.NegativeInfinity : 20f * MathF.Log10(level);
}
