/*
 * Adds playing clips into an interleaved stereo buffer, block by block. Play fills a slot and
 * returns a handle of index and generation, which Set, Stop and IsPlaying check through Find, so a
 * handle to a reused slot does nothing. Mix moves each voice on and writes its samples, while Skip
 * moves time on without output. The methods share the slots without a lock, so calls must not
 * overlap.
 */
namespace Engine.Audio;

/// <summary>
/// A fixed pool of voices mixed to stereo. A play takes a free voice or the oldest one-shot; nothing is allocated
/// per play or per frame. Volume changes and mute ramp over one block, so nothing clicks; a soft knee keeps the
/// sum below full scale.
/// </summary>
public sealed class AudioMixer : IAudioSource
{
    private const float Knee = 0.8f;

    // Where the knee flattens out: a little under full scale, so a pile-up never reaches the 16-bit limit.
    private const float Ceiling = 0.98f;

    private readonly Voice[] _voices;
    /// <summary>
    /// Indexed by the EAudioBus value, so a new bus needs an entry here.
    /// </summary>
    private readonly float[] _busVolume = [1f, 1f, 1f];
    private readonly bool _renders;
    private int _generation;
    private long _plays;
    private float _master = 1f;
    /// <summary>
    /// The level the last block ended on; _master is where the next one must end.
    /// </summary>
    private float _masterNow = 1f;

    /// <param name="renders">False for a device nobody hears: clips are then never rendered.</param>
    public AudioMixer(int voices, bool renders)
    {
        _voices = new Voice[voices];
        _renders = renders;
    }

    public int Capacity => _voices.Length;

    public int PlayingCount
    {
        get
        {
            int n = 0;
            foreach (ref readonly Voice v in _voices.AsSpan())
            {
                // Stopping voices count until the next Mix or Skip frees them.
                n += v.Clip is null ? 0 : 1;
            }

            return n;
        }
    }

    public bool IsMuted
    {
        get => _master == 0f;
        set => _master = value ? 0f : 1f;
    }

    public float GetVolume(EAudioBus bus) => _busVolume[(int)bus];

    public void SetVolume(EAudioBus bus, float volume) => _busVolume[(int)bus] = Math.Clamp(volume, 0f, 4f);

    public AudioVoice Play(AudioClip clip, float volume, float pitch, float pan, EAudioBus bus)
    {
        int index = FreeVoice();
        if (index < 0)
        {
            return AudioVoice.None;
        }

        if (_renders)
        {
            _ = clip.Samples;
        }

        ref Voice v = ref _voices[index];
        // Equal-power pan: the angle runs from 0 to a quarter turn, and the root of two makes the
        // centre unity. Pan 0 gives 1 and 1; pan -1 gives about 1.41 and 0.
        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI * 0.25f;
        // Replaces the whole slot, cutting off a one-shot still in it. Generation skips 0 on
        // wrap-around, as 0 is what a cleared slot holds.
        v = new Voice
        {
            Clip = clip,
            Generation = ++_generation == 0 ? ++_generation : _generation,
            Volume = MathF.Max(0f, volume),
            Pitch = Math.Clamp(pitch, 0.05f, 8f),
            Left = MathF.Cos(angle) * MathF.Sqrt(2f),
            Right = MathF.Sin(angle) * MathF.Sqrt(2f),
            Bus = bus,
            Order = ++_plays,
            Gain = -1f, // starts at its level: its own attack is soft already
        };
        return new AudioVoice(index, v.Generation);
    }

    public bool IsPlaying(AudioVoice voice) => Find(voice) >= 0;

    public void Set(AudioVoice voice, float volume, float pitch)
    {
        int i = Find(voice);
        if (i >= 0)
        {
            // Reached by a ramp over the next mixed block; pitch changes at once.
            _voices[i].Volume = MathF.Max(0f, volume);
            _voices[i].Pitch = Math.Clamp(pitch, 0.05f, 8f);
        }
    }

    /// <summary>Fades the voice out over the next block and frees it.</summary>
    public void Stop(AudioVoice voice)
    {
        int i = Find(voice);
        if (i >= 0)
        {
            _voices[i].IsStopping = true;
        }
    }

    /// <summary>
    /// Adds to what the buffer holds, so the caller clears it for a fresh mix.
    /// </summary>
    public void Mix(Span<float> stereo)
    {
        int frames = stereo.Length / 2;
        if (frames == 0)
        {
            return;
        }

        // Kept for voices that haven't sounded yet: they start from the old master level, so a
        // mute change also ramps for them.
        float master0 = _masterNow;
        _masterNow = _master;
        for (int k = 0; k < _voices.Length; k++)
        {
            ref Voice v = ref _voices[k];
            if (v.Clip is not null)
            {
                MixVoice(ref v, stereo, frames, master0);
            }
        }

        for (int i = 0; i < stereo.Length; i++)
        {
            float x = stereo[i];
            float a = MathF.Abs(x);
            if (a > Knee)
            {
                // Meets the straight part at 0.8 with the same slope, then bends towards 0.98: an
                // input of 1.0 comes out near 0.945.
                stereo[i] = MathF.CopySign(Knee + (Ceiling - Knee) * MathF.Tanh((a - Knee) / (Ceiling - Knee)), x);
            }
        }
    }

    public void Skip(int frames)
    {
        _masterNow = _master;
        for (int k = 0; k < _voices.Length; k++)
        {
            ref Voice v = ref _voices[k];
            if (v.Clip is null)
            {
                continue;
            }

            if (v.IsStopping)
            {
                v = default;
                continue;
            }

            v.Position += frames * (double)v.Pitch;
            if (v.Position >= v.Clip.Length)
            {
                if (v.Clip.IsLoop)
                {
                    // Modulo, since a long skip may pass the end several times: position 250 in a
                    // clip of 100 becomes 50.
                    v.Position %= v.Clip.Length;
                }
                else
                {
                    v = default;
                }
            }
        }
    }

    private void MixVoice(ref Voice v, Span<float> stereo, int frames, float master0)
    {
        float[] s = v.Clip!.Samples;
        int length = s.Length;
        bool loop = v.Clip.IsLoop;
        float bus = _busVolume[(int)v.Bus];
        float target = v.IsStopping ? 0f : v.Volume * bus * _masterNow;
        float start = v.Gain < 0f ? v.Volume * bus * master0 : v.Gain;
        float step = (target - start) / frames;
        float gain = start;
        double pos = v.Position;
        float pitch = v.Pitch;
        bool ended = false;
        for (int f = 0; f < frames; f++)
        {
            int i = (int)pos;
            float frac = (float)(pos - i);
            int j = i + 1;
            // The sample after the last is the first one for a loop and silence for a one-shot.
            // Position 2.25 blends three quarters of s[2] with a quarter of s[3].
            float b = j < length ? s[j] : loop ? s[0] : 0f;
            float x = (s[i] + (b - s[i]) * frac) * gain;
            stereo[2 * f] += x * v.Left;
            stereo[2 * f + 1] += x * v.Right;
            gain += step;
            pos += pitch;
            if (pos >= length)
            {
                if (!loop)
                {
                    ended = true;
                    break;
                }

                // Keeps the fraction past the end, so the loop seam has no timing jump.
                pos -= length;
            }
        }

        if (ended || v.IsStopping)
        {
            v = default;
            return;
        }

        v.Position = pos;
        // The exact target, not the summed gain, so rounding doesn't build up from block to block.
        v.Gain = target;
    }

    private int Find(AudioVoice voice) =>
        !voice.IsNone && (uint)voice.Index < (uint)_voices.Length && _voices[voice.Index].Clip is not null && _voices[voice.Index].Generation == voice.Generation
            ? voice.Index
            : -1;

    private int FreeVoice()
    {
        int oldest = -1;
        for (int k = 0; k < _voices.Length; k++)
        {
            ref Voice v = ref _voices[k];
            if (v.Clip is null)
            {
                return k;
            }

            if (!v.Clip.IsLoop && (oldest < 0 || v.Order < _voices[oldest].Order))
            {
                oldest = k;
            }
        }

        // A burst of one-shots takes the oldest one's place; loops are never cut for it.
        return oldest;
    }

    /// <summary>
    /// The default value is a free slot: a null Clip marks it.
    /// </summary>
    private struct Voice
    {
        public AudioClip? Clip;
        public int Generation;
        public double Position;
        public float Volume;
        public float Pitch;
        public float Left;
        public float Right;
        public float Gain;
        public EAudioBus Bus;
        public long Order;
        public bool IsStopping;
    }
}
