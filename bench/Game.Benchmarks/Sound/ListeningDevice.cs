using Engine.Audio;

namespace Game.Benchmarks.Sound;

/// <summary>A sound card that never fills: mixes each frame's sound into one reused buffer, as a real card would take it.</summary>
internal sealed class ListeningDevice : IAudioDevice
{
    private readonly float[] _buffer = new float[8192];
    private double _carry;

    public bool IsOpen => true;

    public string Name => "benchmark";

    public void Pump(IAudioSource source, float unscaledDeltaSeconds)
    {
        _carry += unscaledDeltaSeconds * SoundSynth.SampleRate;
        int frames = Math.Min((int)_carry, _buffer.Length / 2);
        _carry -= frames;
        Span<float> span = _buffer.AsSpan(0, frames * 2);
        span.Clear();
        source.Mix(span);
    }

    public void Dispose()
    {
    }
}
