namespace Engine.Audio;

/// <summary>
/// One voice of a recipe: an oscillator or noise, its envelope, filters and modulation. Without notes it plays
/// once from <see cref="Start"/> for <see cref="Length"/> (0: to the end of the sound).
/// </summary>
public sealed record SoundLayer
{
    public EWave Wave { get; init; } = EWave.Sine;

    /// <summary>Hz at the start of each note.</summary>
    public float Frequency { get; init; } = 440f;

    /// <summary>Ratio of the end pitch to the start pitch over each note (1: steady).</summary>
    public float Sweep { get; init; } = 1f;

    public float Gain { get; init; } = 1f;

    public float Start { get; init; }

    public float Length { get; init; }

    public float Attack { get; init; } = 0.005f;

    public float Decay { get; init; }

    /// <summary>Level held after the decay, 0 … 1.</summary>
    public float Sustain { get; init; } = 1f;

    public float Release { get; init; } = 0.05f;

    /// <summary>Low-pass cutoff in Hz at the start of each note; 0 leaves the layer unfiltered.</summary>
    public float Lowpass { get; init; }

    /// <summary>Low-pass cutoff at the end of each note (0: the same as at the start).</summary>
    public float LowpassEnd { get; init; }

    /// <summary>Peak of the low-pass at its cutoff, 0 … 0.9.</summary>
    public float Resonance { get; init; }

    public float Highpass { get; init; }

    /// <summary>Soft saturation before the envelope, 0 … 1: grit.</summary>
    public float Drive { get; init; }

    /// <summary>A second oscillator this many cents above the first (0: none): warmth.</summary>
    public float Detune { get; init; }

    public float VibratoRate { get; init; }

    /// <summary>Vibrato depth in semitones.</summary>
    public float VibratoDepth { get; init; }

    public float TremoloRate { get; init; }

    /// <summary>How far the tremolo dips the level, 0 … 1.</summary>
    public float TremoloDepth { get; init; }

    public IReadOnlyList<SoundNote> Notes { get; init; } = Array.Empty<SoundNote>();
}
