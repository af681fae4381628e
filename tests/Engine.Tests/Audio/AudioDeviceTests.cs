/*
 * Checks the audio devices that need no sound hardware, and the WAV writer. CountingSource stands
 * in for a mixer and counts the frames a device asks it to render or to skip, so the tests can
 * tell how Pump split the elapsed time. The WAV test writes to memory and reads header fields back
 * by byte offset.
 */
using System.Buffers.Binary;
using Engine.Audio;
using Xunit;

namespace Engine.Tests.Audio;

public sealed class AudioDeviceTests
{
    private sealed class CountingSource : IAudioSource
    {
        public int Mixed { get; private set; }

        public int Skipped { get; private set; }

        public void Mix(Span<float> stereo)
        {
            stereo.Fill(0.25f);
            // The span interleaves left and right, so two floats make one frame.
            Mixed += stereo.Length / 2;
        }

        public void Skip(int frames) => Skipped += frames;
    }

    [Fact]
    public void A_recording_takes_exactly_the_frames_time_and_then_only_keeps_time()
    {
        var device = new RecordingAudioDevice(1f);
        var source = new CountingSource();
        // Ninety steps of 1/60 s are 1.5 s: the first second fills the recording and the remaining
        // half is skipped, give or take a frame of rounding.
        for (int i = 0; i < 90; i++)
        {
            device.Pump(source, 1f / 60f);
        }

        Assert.Equal(SoundSynth.SampleRate, source.Mixed);
        Assert.InRange(source.Skipped, (SoundSynth.SampleRate / 2) - 1, (SoundSynth.SampleRate / 2) + 1);
        Assert.True(device.IsFull);
        Assert.Equal(SoundSynth.SampleRate * 2, device.Recorded.Length);
    }

    [Fact]
    public void The_null_device_renders_nothing_and_moves_time_on()
    {
        var source = new CountingSource();
        var device = new NullAudioDevice();
        for (int i = 0; i < 60; i++)
        {
            device.Pump(source, 1f / 60f);
        }

        Assert.False(device.IsOpen);
        Assert.Equal((0, SoundSynth.SampleRate), (source.Mixed, source.Skipped), new ToleranceComparer());
    }

    [Fact]
    public void A_wav_file_says_its_own_size_and_clamps_its_samples()
    {
        using var stream = new MemoryStream();
        WavFile.Write(stream, [0f, 0.5f, -2f, 2f], channels: 2);
        byte[] b = stream.ToArray();

        // A 44 byte header, then four samples of two bytes.
        Assert.Equal(44 + 8, b.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        // The RIFF size leaves out the first eight bytes, the tag and the size field itself.
        Assert.Equal(b.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40)));
        // Bytes per second: two channels of two bytes make four per frame.
        Assert.Equal(SoundSynth.SampleRate * 4, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(28)));
        Assert.Equal([0, 16384, short.MinValue, short.MaxValue], Enumerable.Range(0, 4).Select(i => (int)BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + i * 2))).ToArray());
    }

    private sealed class ToleranceComparer : IEqualityComparer<(int, int)>
    {
        public bool Equals((int, int) x, (int, int) y) => x.Item1 == y.Item1 && Math.Abs(x.Item2 - y.Item2) <= 1;

        /// <summary>
        /// Equality here has a tolerance, so a constant hash keeps the rule that equal values share
        /// a hash.
        /// </summary>
        public int GetHashCode((int, int) obj) => 0;
    }
}
