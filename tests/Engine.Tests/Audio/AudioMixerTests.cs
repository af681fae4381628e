/*
 * Checks how the mixer hands out a fixed number of voices, how loud its output gets, and how
 * voices age when nothing is rendered. Tone builds a short 440 Hz clip, Play returns a handle to a
 * voice, and Mix advances the mixer by a block and returns the interleaved samples. Mixer state
 * carries over from block to block, so the order of the Mix calls within a test matters.
 */
using Engine.Audio;
using Xunit;

namespace Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    private static AudioClip Tone(string name, float seconds, bool loop = false, float peak = 0.5f) => new(new SoundRecipe
    {
        Name = name,
        Duration = seconds,
        Loop = loop,
        Peak = peak,
        Layers = [new SoundLayer { Frequency = 440f, Attack = 0.001f, Release = 0.001f }],
    });

    private static float[] Mix(AudioMixer mixer, int frames)
    {
        // A new array starts as silence, so the samples hold nothing from an earlier block.
        var stereo = new float[frames * 2];
        mixer.Mix(stereo);
        return stereo;
    }

    [Fact]
    public void A_full_pool_gives_the_oldest_one_shots_place_and_never_a_loops()
    {
        var mixer = new AudioMixer(3, renders: true);
        // The loop is the oldest voice of the three, so taking the oldest without regard to
        // looping would end it and fail the test.
        AudioVoice loop = mixer.Play(Tone("loop", 1f, loop: true), 1f, 1f, 0f, EAudioBus.Music);
        AudioVoice first = mixer.Play(Tone("a", 1f), 1f, 1f, 0f, EAudioBus.Effects);
        AudioVoice second = mixer.Play(Tone("b", 1f), 1f, 1f, 0f, EAudioBus.Effects);

        AudioVoice third = mixer.Play(Tone("c", 1f), 1f, 1f, 0f, EAudioBus.Effects);

        Assert.Equal((true, false, true, true), (mixer.IsPlaying(loop), mixer.IsPlaying(first), mixer.IsPlaying(second), mixer.IsPlaying(third)));
        // Both handles share an index, yet IsPlaying tells them apart, so a handle must carry more
        // than its index.
        Assert.Equal(first.Index, third.Index);

        // The old handle points at the reused voice: it changes nothing.
        mixer.Stop(first);
        Assert.True(mixer.IsPlaying(third));
    }

    [Fact]
    public void A_pool_of_loops_refuses_a_play()
    {
        var mixer = new AudioMixer(1, renders: true);
        mixer.Play(Tone("loop", 1f, loop: true), 1f, 1f, 0f, EAudioBus.Ambient);
        Assert.True(mixer.Play(Tone("a", 0.1f), 1f, 1f, 0f, EAudioBus.Effects).IsNone);
    }

    [Fact]
    public void Mute_fades_out_over_one_block_then_is_silent_and_unmute_brings_the_loop_back()
    {
        var mixer = new AudioMixer(4, renders: true);
        mixer.Play(Tone("loop", 0.5f, loop: true), 1f, 1f, 0f, EAudioBus.Ambient);
        Assert.True(AudioLevels.Of(Mix(mixer, 512)).Peak > 0.3f);

        mixer.IsMuted = true;
        float[] fade = Mix(mixer, 512);
        // The second to last float is the left sample of the last frame.
        Assert.True(MathF.Abs(fade[^2]) < 0.01f, "the fade ends near zero");
        Assert.Equal(0f, AudioLevels.Of(Mix(mixer, 512)).Peak);

        mixer.IsMuted = false;
        // This block holds the fade back in, so its level is left out and the next one is
        // measured.
        Mix(mixer, 512);
        Assert.True(AudioLevels.Of(Mix(mixer, 512)).Peak > 0.3f);
    }

    [Fact]
    public void Many_loud_voices_stay_below_full_scale()
    {
        // Thirty-two voices at a peak of 0.95 would add up to about 30 if simply summed. The
        // output must stay below 0.98 yet above 0.8, so turning everything far down fails too.
        var mixer = new AudioMixer(32, renders: true);
        AudioClip loud = Tone("loud", 0.5f, loop: true, peak: 0.95f);
        for (int i = 0; i < 32; i++)
        {
            mixer.Play(loud, 1f, 1f, 0f, EAudioBus.Effects);
        }

        // The first block is not measured, which gives the level time to settle.
        Mix(mixer, 256);
        Assert.InRange(AudioLevels.Of(Mix(mixer, 4096)).Peak, 0.8f, 0.98f);
    }

    [Theory]
    [InlineData(1f, 4410, true)]
    [InlineData(1f, 4420, false)]
    [InlineData(2f, 2200, true)]
    [InlineData(2f, 2225, false)]
    public void A_voice_nobody_hears_still_ends_on_time(float pitch, int frames, bool playing)
    {
        AudioClip tenth = Tone("tenth", 0.1f);
        var mixer = new AudioMixer(2, renders: false);
        AudioVoice v = mixer.Play(tenth, 1f, pitch, 0f, EAudioBus.Effects);
        // The clip lasts 4410 frames at pitch 1 and 2205 at pitch 2. Ten frames are taken off the
        // given count: 4420 skips exactly 4410 and the voice has ended, while 2200 skips 2190 and
        // it still plays.
        mixer.Skip(frames - 10);
        Assert.Equal(playing, mixer.IsPlaying(v));
        // Keeping time must not cost a render: the length is known without making samples.
        Assert.False(tenth.IsRendered);
    }

    [Fact]
    public void Playing_and_mixing_allocate_nothing_once_the_clips_are_made()
    {
        var mixer = new AudioMixer(16, renders: true);
        AudioClip pop = Tone("pop", 0.05f);
        AudioClip loop = Tone("loop", 0.5f, loop: true);
        // Reading Samples renders the clip, which allocates, so it is done before the measuring
        // starts.
        _ = pop.Samples;
        _ = loop.Samples;
        var stereo = new float[1024];
        AudioVoice buzz = mixer.Play(loop, 1f, 1f, 0f, EAudioBus.Effects);
        mixer.Mix(stereo);

        // The counter covers this thread alone, so tests running beside this one do not add to it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 200; frame++)
        {
            mixer.Play(pop, 0.5f, 1.1f, 0.2f, EAudioBus.Effects);
            mixer.Set(buzz, 0.7f, 1f + (frame % 10) * 0.01f);
            Array.Clear(stereo);
            mixer.Mix(stereo);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
