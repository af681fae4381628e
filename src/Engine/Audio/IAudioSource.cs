namespace Engine.Audio;

/// <summary>What an audio device pulls its sound from.</summary>
public interface IAudioSource
{
    /// <summary>Adds the next frames, stereo interleaved, into <paramref name="stereo"/> (which starts at zero).</summary>
    void Mix(Span<float> stereo);

    /// <summary>Moves the playing sounds on by that many frames without making them.</summary>
    void Skip(int frames);
}
