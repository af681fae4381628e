/*
 * Renders each shipped sound recipe to samples and measures length, peak, loudness and edges, then
 * checks that the game's set of clips can be built from the shipped bank. Recipes are found by
 * listing the folder beside the binaries, so a new file becomes a test case without a change here.
 */
using Engine.Audio;
using Engine.Platform;
using Xunit;

namespace Game.Tests.Sounds;

public sealed class ShippedSoundRecipeTests
{
    public static TheoryData<string> Recipes()
    {
        var data = new TheoryData<string>();
        foreach (string path in DirectoryContentFolder.BesideBinaries().List(SoundRecipeReader.Folder, ".json"))
        {
            data.Add(Path.GetFileNameWithoutExtension(path));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Recipes))]
    public void Each_recipe_is_audible_unclipped_soft_edged_and_as_long_as_it_says(string name)
    {
        IContentFolder content = DirectoryContentFolder.BesideBinaries();
        SoundRecipe recipe = SoundRecipeReader.Read(content.ReadText($"audio/{name}.json"), name, name);
        float[] s = SoundSynth.Render(recipe);

        Assert.Equal((int)MathF.Round(recipe.Duration * SoundSynth.SampleRate), s.Length);
        // Checked before the levels are measured, since a NaN or an infinity would make those
        // figures meaningless.
        Assert.All(s, x => Assert.True(float.IsFinite(x)));
        AudioLevels levels = AudioLevels.Of(s);
        // A recipe peak of 0.8 must render between 0.792 and 0.8008.
        Assert.InRange(levels.Peak, recipe.Peak * 0.99f, recipe.Peak * 1.001f);
        Assert.True(levels.Peak < 1f, $"{name} clips");
        Assert.True(levels.RmsDb > -40f, $"{name} is nearly silent: {levels}");

        // No click where the sound starts, ends, or (for a loop) wraps.
        float edge = 0.05f * levels.Peak;
        if (recipe.Loop)
        {
            // A loop may start away from zero, because its last sample runs straight into its
            // first; only the jump between them counts.
            Assert.True(MathF.Abs(s[^1] - s[0]) < edge, $"{name} jumps {s[^1]} → {s[0]} at its seam");
        }
        else
        {
            Assert.True(MathF.Abs(s[0]) < edge, $"{name} starts at {s[0]}");
            Assert.True(MathF.Abs(s[^1]) < 1e-3f, $"{name} ends at {s[^1]}");
        }
    }

    [Fact]
    public void The_game_has_every_sound_it_plays()
    {
        var bank = SoundBank.Load(DirectoryContentFolder.BesideBinaries());
        // The null device lets the clips be looked up without sound hardware.
        var clips = new Game.Sounds.SoundClips(new AudioService(new NullAudioDevice(), bank, new MemoryLog()));
        Assert.Equal(3, clips.StarChimes.Count);
        Assert.True(clips.SawBuzz.IsLoop && clips.SawGrit.IsLoop && clips.Ambient.IsLoop && clips.Music.IsLoop);
    }
}
