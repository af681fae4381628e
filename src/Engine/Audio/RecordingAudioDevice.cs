namespace Engine.Audio;

/// <summary>
/// Keeps the mix of the first seconds of a run in memory, one frame's worth of sound per game frame, so a headless
/// run can be listened to afterwards (<see cref="WavFile"/>). Past its length it only keeps time.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly float[] _stereo;
    private int _frames;
    private double _carry;

    public RecordingAudioDevice(float seconds)
    {
        _stereo = new float[(int)(seconds * SoundSynth.SampleRate) * 2];
    }

    public bool IsOpen => true;

    public string Name => "recording";

    /// <summary>The frames recorded so far, stereo interleaved.</summary>
    public ReadOnlySpan<float> Recorded => _stereo.AsSpan(0, _frames * 2);

    public bool IsFull => _frames * 2 >= _stereo.Length;

    public void Pump(IAudioSource source, float unscaledDeltaSeconds)
    {
        _carry += unscaledDeltaSeconds * SoundSynth.SampleRate;
        int frames = (int)_carry;
        _carry -= frames;
        int room = Math.Min(frames, _stereo.Length / 2 - _frames);
        if (room > 0)
        {
            source.Mix(_stereo.AsSpan(_frames * 2, room * 2));
            _frames += room;
        }

        if (frames > room)
        {
            source.Skip(frames - room);
        }
    }

    public void Dispose()
    {
    }
}
