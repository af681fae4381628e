/*
 * Runs the game's Main in process with a real window, has it save a screenshot, and samples the
 * picture to tell a drawn scene from a blank one.
 */
using Game.Tests.Support;
using Raylib_cs;

namespace Game.Tests.Desktop;

[Trait("Category", "Window")]
[Collection(DesktopCollection.Name)]
public sealed class WindowStartupTests
{
    [WindowFact]
    public void The_game_opens_a_window_and_draws_a_picture_at_frame_120()
    {
        string dir = Path.Combine(Path.GetTempPath(), "hayfield-window-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(dir, "frame120.png");
        Directory.CreateDirectory(dir);
        // Five frames more than the screenshot needs, so frame 120 is reached before the run ends.
        int code = Game.Desktop.Program.Main(new[] { "--frames", "125", "--data-dir", dir, "--screenshot", shot, "--screenshot-frame", "120" });

        Assert.Equal(0, code);
        Assert.True(File.Exists(shot), "no screenshot written");
        Assert.DoesNotContain("[error]", File.ReadAllText(Path.Combine(dir, "game.log")));
        Image image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(540, image.Width);
            var colours = new HashSet<uint>();
            // Every eighth pixel in both directions is enough to count colours and spares a call
            // for each pixel.
            for (int y = 0; y < image.Height; y += 8)
            {
                for (int x = 0; x < image.Width; x += 8)
                {
                    Color c = Raylib.GetImageColor(image, x, y);
                    // Packs red, green and blue into one number, so that pure red becomes
                    // 0xFF0000; alpha is left out and cannot make equal colours count twice.
                    colours.Add((uint)(c.R << 16 | c.G << 8 | c.B));
                }
            }

            Assert.True(colours.Count >= 8, $"screenshot looks blank: {colours.Count} colours");
        }
        finally
        {
            // The pixels lie in native memory that the garbage collector does not free.
            Raylib.UnloadImage(image);
            Directory.Delete(dir, true);
        }
    }
}
