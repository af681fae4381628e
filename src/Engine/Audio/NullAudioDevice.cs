namespace Engine.Audio;

/// <summary>No sound card (tests, headless runs, CI): sounds keep their time so voices end as they would.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    private double _carry;

    public NullAudioDevice(string reason = "no audio device")
    {
        Name = reason;
    }

    public bool IsOpen => false;

    public string Name { get; }

    public void Pump(IAudioSource source, float unscaledDeltaSeconds)
    {
        _carry += unscaledDeltaSeconds * SoundSynth.SampleRate;
        int frames = (int)_carry;
        _carry -= frames;
        if (frames > 0)
        {
            source.Skip(frames);
        }
    }

    public void Dispose()
    {
    }
}
