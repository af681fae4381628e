/*
 * Copies the built game to a temporary folder, damages the scene content of the copy and runs the
 * executable there, expecting exit code 4 and an error in game.log that names the file. xUnit
 * creates an instance per test, so each one breaks a copy of its own, which Dispose deletes.
 */
using System.Diagnostics;

namespace Game.Tests.Desktop;

/// <summary>The executable run from a copy of its folder whose content holds a designer's typo.</summary>
public sealed class BrokenContentTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "hayfield-broken-" + Guid.NewGuid().ToString("N"));

    public BrokenContentTests()
    {
        DesktopProcess.CopyBinaries(AppContext.BaseDirectory, _dir);
    }

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void A_scene_file_no_feature_asks_for_stops_the_start_with_exit_code_4()
    {
        string scenes = Path.Combine(_dir, "content", "scenes");
        // The new file is an exact copy of a scene that loads, so only its name can be the cause
        // of the stop.
        File.Copy(Path.Combine(scenes, "Hays.json"), Path.Combine(scenes, "Hayz.json"));
        string data = Path.Combine(_dir, "data");

        (int code, string output) = Run("--headless", "--frames", "10", "--data-dir", data);

        Assert.True(code == 4, $"exit code {code}: {output}");
        string error = Assert.Single(File.ReadAllLines(Path.Combine(data, "game.log")), l => l.Contains("[error]", StringComparison.Ordinal));
        Assert.Contains("scenes/Hayz.json", error);
    }

    [Fact]
    public void A_broken_scene_file_stops_the_start_with_exit_code_4_and_one_log_line()
    {
        string hero = Path.Combine(_dir, "content", "scenes", "Hero.json");
        // Drops the last hex digit, leaving five. If Hero.json no longer holds this exact text,
        // Replace changes nothing and the scene stays whole.
        File.WriteAllText(hero, File.ReadAllText(hero).Replace("\"HeatTint\": \"#FF6B5C\"", "\"HeatTint\": \"#FF6B5\"", StringComparison.Ordinal));
        string data = Path.Combine(_dir, "data");

        (int code, string output) = Run("--headless", "--frames", "10", "--data-dir", data);

        Assert.True(code == 4, $"exit code {code}: {output}");
        string[] errors = File.ReadAllLines(Path.Combine(data, "game.log")).Where(l => l.Contains("[error]", StringComparison.Ordinal)).ToArray();
        string error = Assert.Single(errors);
        Assert.Contains("HeroValues.HeatTint: ", error);
        Assert.Contains("scenes/Hero.json, line ", error);
    }

    /// <summary>
    /// Passes no patience, so it waits until the program ends by itself.
    /// </summary>
    private (int Code, string Output) Run(params string[] args)
    {
        (int code, string stdout, string stderr) = DesktopProcess.Run(_dir, null, args);
        return (code, stdout + stderr);
    }
}
