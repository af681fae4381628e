/*
 * Measures a clip and formats the result as one table row under Header. Line takes levels from
 * AudioLevels and the frequency figures from Spectrum, which runs Fft over overlapping windows and
 * sums their energy. The only shared state is the read-only table of band edges.
 */
using System.Numerics;
using Engine.Audio;

namespace Game.Desktop.Sound;

/// <summary>One line about a sound: length, levels, how soft its first milliseconds are, where its energy sits.</summary>
public static class SoundReport
{
    /// <summary>
    /// The column widths follow the format widths in Line, so change both together.
    /// </summary>
    public const string Header = "sound            length   peak dBFS  RMS dBFS  attack(3ms)  centroid   <250Hz  250-2k  2k-6k  >6kHz";

    /// <summary>
    /// Ascending limits in hertz; three edges make four bands. A frequency equal to an edge belongs
    /// to the band above it.
    /// </summary>
    private static readonly float[] Edges = [250f, 2000f, 6000f];

    public static string Line(AudioClip clip)
    {
        float[] s = clip.Samples;
        AudioLevels levels = AudioLevels.Of(s);
        // Three milliseconds of samples, or the whole clip when it is shorter.
        int attackFrames = Math.Min(s.Length, SoundSynth.SampleRate * 3 / 1000);
        // Near 1 the sound starts at full strength, near 0 it fades in. The floor avoids 0/0 for a
        // silent clip, which then gives 0.
        float attack = AudioLevels.Of(s.AsSpan(0, attackFrames)).Peak / MathF.Max(levels.Peak, 1e-9f);
        (float centroid, float[] bands) = Spectrum(s);
        return $"{clip.Name,-16} {s.Length / (float)SoundSynth.SampleRate,6:0.000}s {levels.PeakDb,9:0.0} {levels.RmsDb,9:0.0} {attack,11:0.00} {centroid,8:0} Hz "
            + string.Join(" ", bands.Select(b => $"{b * 100f,6:0}%"));
    }

    /// <summary>The spectral centroid and the share of energy per band, averaged over windows of the sound.</summary>
    public static (float Centroid, float[] Bands) Spectrum(ReadOnlySpan<float> s)
    {
        const int n = 4096;
        var bands = new double[Edges.Length + 1];
        double weighted = 0;
        double total = 0;
        var buffer = new Complex[n];
        // Windows overlap by half: 5000 samples give starts at 0, 2048 and 4096, the last filled
        // up with zeros.
        for (int start = 0; start < s.Length; start += n / 2)
        {
            for (int i = 0; i < n; i++)
            {
                // A Hann window, which fades both ends to zero so the cut edges do not smear
                // energy across the spectrum.
                float w = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * i / (n - 1));
                buffer[i] = start + i < s.Length ? s[start + i] * w : 0f;
            }

            Fft(buffer);
            // Bin 0 is the constant offset, not sound, and the bins above n / 2 mirror the lower
            // ones for real input.
            for (int k = 1; k < n / 2; k++)
            {
                double e = buffer[k].Magnitude * buffer[k].Magnitude;
                float hz = k * (float)SoundSynth.SampleRate / n;
                int band = 0;
                while (band < Edges.Length && hz >= Edges[band])
                {
                    band++;
                }

                bands[band] += e;
                weighted += e * hz;
                total += e;
            }
        }

        // Silent or empty input has no energy to divide by, so it reports zeros.
        return total <= 0
            ? (0f, new float[bands.Length])
            : ((float)(weighted / total), bands.Select(b => (float)(b / total)).ToArray());
    }

    /// <summary>
    /// In-place radix-2 transform; the length must be a power of two. Entries are first put in
    /// bit-reversed order, then merged in blocks of doubling size.
    /// </summary>
    private static void Fft(Complex[] a)
    {
        int n = a.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }

            j ^= bit;
            // j is i with its bits reversed (for n = 8, 3 pairs with 6). Swapping only when i is
            // smaller keeps a pair from being swapped back.
            if (i < j)
            {
                (a[i], a[j]) = (a[j], a[i]);
            }
        }

        for (int len = 2; len <= n; len <<= 1)
        {
            var wl = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (int i = 0; i < n; i += len)
            {
                Complex w = 1;
                for (int k = 0; k < len / 2; k++)
                {
                    Complex u = a[i + k];
                    Complex v = a[i + k + len / 2] * w;
                    a[i + k] = u + v;
                    a[i + k + len / 2] = u - v;
                    w *= wl;
                }
            }
        }
    }
}
