namespace Engine.Audio;

/// <summary>
/// Renders a recipe to mono samples at <see cref="SampleRate"/>: band-limited oscillators or noise, a soft
/// envelope, a resonant low-pass and a gentle high-pass, saturation, vibrato and tremolo, then scaled to the
/// recipe's peak. Deterministic: the same recipe gives the same samples.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    // Long enough to hide a filter settling or a noise seam, short enough for a one-second loop.
    private const float SeamSeconds = 0.25f;

    // A cut at the end of a one-shot would click.
    private const float EndFadeSeconds = 0.005f;

    public static int LengthOf(SoundRecipe recipe) => Math.Max(1, (int)MathF.Round(recipe.Duration * SampleRate));

    public static float[] Render(SoundRecipe recipe)
    {
        int length = LengthOf(recipe);
        var mix = new float[length];
        float beat = recipe.Tempo > 0f ? 60f / recipe.Tempo : 1f;
        int seam = recipe.Loop ? Math.Min(length / 4, (int)(SeamSeconds * SampleRate)) : 0;
        for (int i = 0; i < recipe.Layers.Count; i++)
        {
            SoundLayer layer = recipe.Layers[i];
            uint seed = Hash(recipe.Name) ^ (uint)(i + 1) * 0x9E3779B9u;
            bool continuous = recipe.Loop && layer.Notes.Count == 0 && layer.Start == 0f && layer.Length == 0f;
            if (continuous)
            {
                RenderContinuous(layer, length, seam, seed, mix);
            }
            else
            {
                RenderNotes(recipe, layer, beat, length, seed, mix);
            }
        }

        Scale(mix, recipe.Peak);
        if (!recipe.Loop)
        {
            int fade = Math.Min(length, (int)(EndFadeSeconds * SampleRate));
            for (int i = 0; i < fade; i++)
            {
                mix[length - 1 - i] *= (float)i / fade;
            }
        }

        return mix;
    }

    /// <summary>A layer that sounds all through a loop: whole cycles over the period, its two ends faded into each other.</summary>
    private static void RenderContinuous(SoundLayer layer, int length, int seam, uint seed, float[] mix)
    {
        float seconds = (float)length / SampleRate;
        float Whole(float hz) => hz <= 0f ? 0f : MathF.Max(1f, MathF.Round(hz * seconds)) / seconds;
        SoundLayer periodic = layer with
        {
            Frequency = Whole(layer.Frequency),
            VibratoRate = Whole(layer.VibratoRate),
            TremoloRate = Whole(layer.TremoloRate),
        };
        var tmp = new float[length + seam];
        var voice = new Voice(periodic, seed);
        for (int i = 0; i < tmp.Length; i++)
        {
            tmp[i] = voice.Next(i, int.MaxValue, 1f) * layer.Gain;
        }

        for (int i = 0; i < length; i++)
        {
            float w = i < seam ? (float)i / seam : 1f;
            mix[i] += tmp[i] * w + (i < seam ? tmp[length + i] * (1f - w) : 0f);
        }
    }

    /// <summary>Each note (or the layer once) with its envelope; in a loop a tail past the end wraps to the start.</summary>
    private static void RenderNotes(SoundRecipe recipe, SoundLayer layer, float beat, int length, uint seed, float[] mix)
    {
        IReadOnlyList<SoundNote> notes = layer.Notes.Count > 0
            ? layer.Notes
            : [new SoundNote(layer.Start, 0f, layer.Length > 0f ? layer.Length : MathF.Max(0.001f, recipe.Duration - layer.Start - layer.Release), 1f)];
        float unit = layer.Notes.Count > 0 ? beat : 1f;
        foreach (SoundNote note in notes)
        {
            int start = (int)MathF.Round(note.Start * unit * SampleRate);
            int hold = Math.Max(1, (int)MathF.Round(note.Length * unit * SampleRate));
            int total = hold + (int)MathF.Ceiling(layer.Release * SampleRate);
            var voice = new Voice(layer with { Frequency = layer.Frequency * MathF.Pow(2f, note.Semitones / 12f) }, seed++);
            float gain = layer.Gain * note.Velocity;
            for (int i = 0; i < total; i++)
            {
                int at = start + i;
                if (at >= length)
                {
                    if (!recipe.Loop)
                    {
                        break;
                    }

                    at %= length;
                }

                mix[at] += voice.Next(i, hold, Envelope(layer, i, hold)) * gain;
            }
        }
    }

    /// <summary>Soft attack (half a cosine), decay to the sustain, and a rounded release after the hold.</summary>
    private static float Envelope(SoundLayer l, int i, int hold)
    {
        if (i < hold)
        {
            return Rise(l, i);
        }

        float from = Rise(l, hold);
        float r = (i - hold) / (l.Release * SampleRate);
        return r >= 1f ? 0f : from * (1f - r) * (1f - r);
    }

    private static float Rise(SoundLayer l, int i)
    {
        float t = (float)i / SampleRate;
        if (t < l.Attack)
        {
            return 0.5f - 0.5f * MathF.Cos(MathF.PI * t / l.Attack);
        }

        t -= l.Attack;
        if (l.Decay > 0f && t < l.Decay)
        {
            float d = 1f - t / l.Decay;
            return l.Sustain + (1f - l.Sustain) * d * d;
        }

        return l.Sustain;
    }

    private static void Scale(float[] mix, float peak)
    {
        float max = 0f;
        foreach (float x in mix)
        {
            max = MathF.Max(max, MathF.Abs(x));
        }

        if (max > 0f)
        {
            float k = peak / max;
            for (int i = 0; i < mix.Length; i++)
            {
                mix[i] *= k;
            }
        }
    }

    // Stable across processes, unlike string.GetHashCode: the same recipe renders the same noise everywhere.
    private static uint Hash(string s)
    {
        uint h = 2166136261;
        foreach (char c in s)
        {
            h = (h ^ c) * 16777619;
        }

        return h;
    }

    /// <summary>The running state of one note: oscillator phases, the filters' memories, the noise generator.</summary>
    private struct Voice
    {
        private readonly SoundLayer _l;
        private readonly float _detune;
        private double _phase;
        private double _phase2;
        private uint _noise;
        private float _ic1;
        private float _ic2;
        private float _hpIn;
        private float _hpOut;
        private float _cutoff;
        private float _a1;
        private float _a2;
        private float _a3;

        public Voice(SoundLayer layer, uint seed)
        {
            _l = layer;
            _detune = layer.Detune != 0f ? MathF.Pow(2f, layer.Detune / 1200f) : 0f;
            _noise = seed | 1u;
            _phase2 = 0.37; // a second oscillator in step with the first would only be louder
        }

        /// <summary>Sample i of the note held for <paramref name="hold"/> samples, at level <paramref name="env"/>.</summary>
        public float Next(int i, int hold, float env)
        {
            float t = (float)i / SampleRate;
            float u = hold == int.MaxValue ? 0f : MathF.Min(1f, (float)i / hold);
            float f = _l.Sweep != 1f ? _l.Frequency * MathF.Pow(_l.Sweep, u) : _l.Frequency;
            if (_l.VibratoDepth > 0f)
            {
                f *= MathF.Pow(2f, _l.VibratoDepth * MathF.Sin(2f * MathF.PI * _l.VibratoRate * t) / 12f);
            }

            float dt = MathF.Min(0.49f, f / SampleRate);
            float x = Osc(_l.Wave, (float)_phase, dt);
            _phase += dt;
            if (_phase >= 1.0)
            {
                _phase -= 1.0;
            }
            if (_detune > 0f)
            {
                float dt2 = MathF.Min(0.49f, dt * _detune);
                x = 0.5f * (x + Osc(_l.Wave, (float)_phase2, dt2));
                _phase2 += dt2;
                if (_phase2 >= 1.0)
                {
                    _phase2 -= 1.0;
                }
            }

            if (_l.Drive > 0f)
            {
                float k = 1f + 9f * _l.Drive;
                x = MathF.Tanh(x * k) / MathF.Tanh(k);
            }

            if (_l.Lowpass > 0f)
            {
                float cutoff = _l.LowpassEnd > 0f && _l.LowpassEnd != _l.Lowpass ? _l.Lowpass * MathF.Pow(_l.LowpassEnd / _l.Lowpass, u) : _l.Lowpass;
                x = Lowpass(x, cutoff);
            }

            if (_l.Highpass > 0f)
            {
                float rc = 1f / (2f * MathF.PI * _l.Highpass);
                float a = rc / (rc + 1f / SampleRate);
                _hpOut = a * (_hpOut + x - _hpIn);
                _hpIn = x;
                x = _hpOut;
            }

            if (_l.TremoloDepth > 0f)
            {
                x *= 1f - _l.TremoloDepth * (0.5f + 0.5f * MathF.Sin(2f * MathF.PI * _l.TremoloRate * t));
            }

            return x * env;
        }

        private float Osc(EWave wave, float p, float dt) => wave switch
        {
            EWave.Sine => MathF.Sin(2f * MathF.PI * p),
            EWave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
            EWave.Square => (p < 0.5f ? 1f : -1f) + Blep(p, dt) - Blep((p + 0.5f) % 1f, dt),
            EWave.Saw => 2f * p - 1f - Blep(p, dt),
            _ => NextNoise(),
        };

        // Smooths the jump of a saw or square: without it the upper harmonics fold back as a harsh fizz.
        private static float Blep(float t, float dt)
        {
            if (t < dt)
            {
                t /= dt;
                return t + t - t * t - 1f;
            }

            if (t > 1f - dt)
            {
                t = (t - 1f) / dt;
                return t * t + t + t + 1f;
            }

            return 0f;
        }

        private float NextNoise()
        {
            _noise ^= _noise << 13;
            _noise ^= _noise >> 17;
            _noise ^= _noise << 5;
            return _noise / (float)uint.MaxValue * 2f - 1f;
        }

        // A state-variable low-pass (trapezoidal): stable while its cutoff sweeps.
        private float Lowpass(float x, float cutoff)
        {
            if (cutoff != _cutoff)
            {
                _cutoff = cutoff;
                float g = MathF.Tan(MathF.PI * MathF.Min(cutoff, 0.45f * SampleRate) / SampleRate);
                float k = 1f / (0.707f + 4f * _l.Resonance);
                _a1 = 1f / (1f + g * (g + k));
                _a2 = g * _a1;
                _a3 = g * _a2;
            }

            float v3 = x - _ic2;
            float v1 = _a1 * _ic1 + _a2 * v3;
            float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
            _ic1 = 2f * v1 - _ic1;
            _ic2 = 2f * v2 - _ic2;
            return v2;
        }
    }
}
