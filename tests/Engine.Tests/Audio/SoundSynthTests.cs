/*
 * Checks the samples that SoundSynth.Render makes from a recipe: loops must close without a click,
 * note tails must wrap round, and the result must be repeatable. The tests build a recipe in code,
 * render it whole and inspect the array.
 */
using Engine.Audio;
using Xunit;

namespace Engine.Tests.Audio;

public sealed class SoundSynthTests
{
    [Theory]
    [InlineData(EWave.Saw, 97.3f)]
    [InlineData(EWave.Square, 151f)]
    [InlineData(EWave.Noise, 440f)]
    public void A_loop_joins_its_end_to_its_start_without_a_jump(EWave wave, float hz)
    {
        // 97.3 Hz does not fit whole cycles into 0.5 s: the loop's pitch is nudged so it does.
        var recipe = new SoundRecipe
        {
            Name = "Loop" + wave,
            Duration = 0.5f,
            Loop = true,
            Layers = [new SoundLayer { Wave = wave, Frequency = hz, Lowpass = 2000f, VibratoRate = 5.3f, VibratoDepth = 0.1f }],
        };
        float[] s = SoundSynth.Render(recipe);

        // The largest step between neighbours is the measure of what is normal for this wave,
        // since a square jumps far more than a filtered saw.
        float largestStep = 0f;
        for (int i = 1; i < s.Length; i++)
        {
            largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        }

        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep * 1.5f, $"seam {s[^1]} → {s[0]}, largest step inside {largestStep}");
    }

    [Fact]
    public void A_note_tail_past_the_end_of_a_loop_sounds_at_its_start()
    {
        var recipe = new SoundRecipe
        {
            Name = "Tail",
            Duration = 1f,
            Loop = true,
            Layers = [new SoundLayer { Attack = 0.01f, Release = 0.3f, Notes = [new SoundNote(0.8f, 0f, 0.15f, 1f)] }],
        };
        float[] s = SoundSynth.Render(recipe);

        Assert.True(AudioLevels.Of(s.AsSpan(0, 4410)).Peak > 0.05f, "the release wraps to the start");
        // The note starts at 0.8 s and its release ends at 1.25 s, which wraps to 0.25 s. Samples
        // 22050 to 30870 cover 0.5 to 0.7 s, where nothing sounds.
        Assert.Equal(0f, AudioLevels.Of(s.AsSpan(22050, 8820)).Peak);
    }

    [Fact]
    public void The_same_recipe_renders_the_same_samples()
    {
        var recipe = new SoundRecipe { Name = "Hiss", Duration = 0.2f, Layers = [new SoundLayer { Wave = EWave.Noise, Lowpass = 3000f }] };
        // Noise is the telling case: a random stream not restarted for each render would give two
        // different arrays.
        Assert.Equal(SoundSynth.Render(recipe), SoundSynth.Render(recipe));
    }
}
