/*
 * Checks the sound command's answers and what a headless game records and reports about sound. The
 * command tests call SoundCommand.Run in process with the content beside the binaries and two
 * string writers, then compare the exit code and the captured text. The bot test instead starts
 * the game as a child process and inspects the file and the standard output it leaves. Files go
 * under one temporary folder per test instance, which Dispose deletes.
 */
using Engine.Audio;
using Engine.Platform;
using Game.Desktop.Sound;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Desktop;

[Collection(DesktopCollection.Name)]
public sealed class SoundCommandTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("hayfield-sound-").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    [Fact]
    public void Render_writes_the_recipe_as_a_wav_of_its_length_and_says_its_levels()
    {
        string file = Path.Combine(_root, "coin.wav");
        var output = new StringWriter();
        int code = SoundCommand.Run(["render", "Coin", file], DirectoryContentFolder.BesideBinaries(), output, new StringWriter());

        Assert.Equal(0, code);
        // A WAV header of 44 bytes, then two bytes for each sample of the single channel. The
        // length comes from the recipe itself, so retuning Coin does not break the test.
        Assert.Equal(44 + (SoundSynth.LengthOf(SoundBank.Load(DirectoryContentFolder.BesideBinaries()).Get("Coin").Recipe) * 2), new FileInfo(file).Length);
        Assert.Contains("Coin", output.ToString(), StringComparison.Ordinal);
        Assert.Contains("dBFS", output.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(new[] { "render", "Nope", "x.wav" }, 2, "Sound recipe Nope not found")]
    [InlineData(new[] { "render", "Coin" }, 2, "sound render NAME FILE")]
    [InlineData(new[] { "levels" }, 0, "")]
    public void The_command_answers_each_request(string[] args, int expected, string says)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = SoundCommand.Run(args, DirectoryContentFolder.BesideBinaries(), output, error);

        Assert.Equal(expected, code);
        Assert.Contains(says, error.ToString(), StringComparison.Ordinal);
        // Only the table of levels goes to the output writer, so its lines are counted against the
        // loaded bank rather than a fixed number.
        if (args[0] == "levels")
        {
            // A header, one line a recipe, a footer.
            Assert.Equal(SoundBank.Load(DirectoryContentFolder.BesideBinaries()).Clips.Count + 2, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        }
    }

    [Fact]
    public void A_headless_bot_run_records_its_mix_and_says_once_that_sound_is_off()
    {
        string wav = Path.Combine(_root, "mix.wav");
        string data = Directory.CreateDirectory(Path.Combine(_root, "data")).FullName;

        (int code, string stdout, string stderr) = DesktopProcess.Run(
            AppContext.BaseDirectory, TimeSpan.FromMinutes(3), "--headless", "--bot", "--record-audio", wav, "--record-seconds", "4", "--data-dir", data);

        Assert.True(code == 0, stderr);
        // Four seconds of two channels at two bytes a sample after the 44-byte header, unlike the
        // one-channel file that render writes.
        Assert.Equal(44 + (4 * SoundSynth.SampleRate * 2 * 2), new FileInfo(wav).Length);
        Assert.Contains("Recorded 4.0 s of sound to", stdout, StringComparison.Ordinal);

        (code, stdout, stderr) = DesktopProcess.Run(AppContext.BaseDirectory, TimeSpan.FromMinutes(3), "--headless", "--frames", "30", "--data-dir", data);
        Assert.True(code == 0, stderr);
        // Assert.Single fails on no match as well as on two, so a notice repeated each frame would
        // be caught within the 30 frames.
        Assert.Single(stdout.Split('\n'), l => l.Contains("Sound is off: no audio device", StringComparison.Ordinal));
    }
}
