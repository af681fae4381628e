/*
 * Calls the desktop program's Main inside the test process and judges it by its exit code and, for
 * the good run, by the log in a temporary data folder.
 */
using Game.Tests.Support;

namespace Game.Tests.Desktop;

[Collection(DesktopCollection.Name)]
public sealed class HeadlessRunTests
{
    [Fact]
    public void A_headless_run_of_600_frames_exits_cleanly_and_keeps_its_files_in_the_data_dir()
    {
        string dir = Path.Combine(Path.GetTempPath(), "hayfield-headless-" + Guid.NewGuid().ToString("N"));
        try
        {
            int code = Game.Desktop.Program.Main(new[] { "--headless", "--frames", "600", "--data-dir", dir });
            Assert.Equal(0, code);
            string log = File.ReadAllText(Path.Combine(dir, "game.log"));
            // Game time follows the frame count and not the clock: 600 frames at 1/60 s make 10 s.
            Assert.Contains("frames 600, game time 10.000 s", log);
            Assert.DoesNotContain("[error]", log);
        }
        finally
        {
            // A run that fails early may not have created the folder, and Delete would then throw
            // and hide the real failure.
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, true);
            }
        }
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "-1")]
    [InlineData("--bogus")]
    [InlineData("--size", "1080")]
    [InlineData("--size", "0x960")]
    public void Bad_arguments_exit_with_a_usage_code(params string[] args) => Assert.Equal(2, Game.Desktop.Program.Main(args));
}
