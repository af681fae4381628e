/*
 * Runs the generate command and checks the level files and reports it produces. Most tests copy a
 * level from Shipped to Here, call Generate one or more times and then parse the result or compare
 * it with the shipped bytes. Generate calls Program.Main in this process and sends the files to
 * the test's own folder, while RunIn starts the executable as a child for the case that depends on
 * the working directory. Successive commands in a test build on the file the previous one wrote.
 */
using Game.Tests.Support;
using Engine.Platform;
using Game.Configs;
using Game.Desktop;
using Game.Generation;
using Game.Tests.Configs;

namespace Game.Tests.Desktop;

/// <summary>
/// Console.Out belongs to the whole process and Generate replaces it; xUnit does not run tests of
/// one collection beside each other.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class GenerateCommandTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "hayfield-levels-" + Guid.NewGuid().ToString("N"));

    public GenerateCommandTests()
    {
        Directory.CreateDirectory(_dir);
    }

    public void Dispose() => Directory.Delete(_dir, true);

    private static string Shipped(string name) => Path.Combine(DirectoryContentFolder.BesideBinaries().Location, LevelFile.Folder, name + ".json");

    private string Here(string name) => Path.Combine(_dir, name + ".json");

    /// <summary>
    /// Puts --out last on each command line, so the levels land in the temporary folder. Only
    /// standard output is captured; errors written to Console.Error are not in Out.
    /// </summary>
    private (int Code, string Out) Generate(params string[] args)
    {
        TextWriter before = Console.Out;
        var output = new StringWriter();
        Console.SetOut(output);
        try
        {
            int code = Program.Main(["generate", .. args, "--out", _dir]);
            return (code, output.ToString());
        }
        finally
        {
            // Restores the writer even when Main throws, or later tests would write into this
            // abandoned one.
            Console.SetOut(before);
        }
    }

    /// <summary>
    /// Takes the names from the shipped config, so an island added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> Islands() => new(ShippedConfig.Load().Scenes.Islands);

    [Theory]
    [MemberData(nameof(Islands))]
    public void Regenerating_a_shipped_level_with_its_seed_reproduces_it_byte_for_byte(string name)
    {
        // The file has to be there first: it supplies the seed, style and colours that the bare
        // name does not.
        File.Copy(Shipped(name), Here(name));

        (int code, string output) = Generate(name);

        Assert.Equal(0, code);
        Assert.Equal(File.ReadAllBytes(Shipped(name)), File.ReadAllBytes(Here(name)));
        Assert.True(File.Exists(Path.Combine(_dir, name + ".png")));
        LevelFile level = LevelFileReader.Parse(File.ReadAllText(Here(name)), name);
        Assert.StartsWith($"{name}  seed {level.LevelGenConfig.Seed}  style {level.Authoring.Style}", output, StringComparison.Ordinal);
        Assert.Contains($"scheme {level.Authoring.Scheme}", output, StringComparison.Ordinal);
        // The report gives the cell count of a colour before a slash: with 120 green cells it must
        // hold "Green 120/".
        Assert.Contains($"{level.LevelGenConfig.Grass[0].Color} {level.GrassCells.Count(c => c.Type == level.LevelGenConfig.Grass[0].Color)}/", output, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Islands))]
    public void Scattering_props_anew_changes_nothing_but_the_props_and_gives_a_shipped_islands_own(string name)
    {
        File.Copy(Shipped(name), Here(name));
        LevelFile shipped = LevelFileReader.Parse(File.ReadAllText(Shipped(name)), name);

        (int code, string output) = Generate(name, "--props");

        Assert.Equal(0, code);
        LevelFile made = LevelFileReader.Parse(File.ReadAllText(Here(name)), name);
        Assert.Contains($"props {made.Props.Count}", output, StringComparison.Ordinal);
        Assert.NotEmpty(made.Props);
        // Both levels are written without their props, so a change in any other written field
        // shows up as different text.
        Assert.Equal(LevelFileWriter.Write(shipped with { Props = [] }), LevelFileWriter.Write(made with { Props = [] }));
        // An island shipped without props has none to reproduce, and its new file has to differ
        // because props were just added.
        if (shipped.Props.Count > 0)
        {
            Assert.Equal(File.ReadAllBytes(Shipped(name)), File.ReadAllBytes(Here(name)));
        }
    }

    [Fact]
    public void Seed_plus_one_then_minus_one_gives_back_the_shipped_island()
    {
        File.Copy(Shipped("Island03"), Here("Island03"));

        Assert.Equal(0, Generate("Island03", "seed+1").Code);
        // Shows that the first run really changed the island; without it, two commands that did
        // nothing would pass.
        Assert.NotEqual(File.ReadAllBytes(Shipped("Island03")), File.ReadAllBytes(Here("Island03")));
        // Starts from the file just written, so a seed s that became s + 1 returns to s.
        Assert.Equal(0, Generate("Island03", "seed-1").Code);

        Assert.Equal(File.ReadAllBytes(Shipped("Island03")), File.ReadAllBytes(Here("Island03")));
    }

    [Fact]
    public void A_new_level_takes_its_colours_and_keeps_hand_placed_things_through_later_runs()
    {
        (int code, string output) = Generate("Island99", "--grass", "Green:10:1:150,Yellow:35:1.1:120", "--seed", "5", "--style", "MirrorEven");
        Assert.Equal(0, code);
        Assert.Contains("Island99  seed 5  style MirrorEven", output, StringComparison.Ordinal);

        LevelFile level = LevelFileReader.Parse(File.ReadAllText(Here("Island99")), "Island99");
        Assert.Equal([EGrass.Green, EGrass.Yellow], level.LevelGenConfig.Grass.Select(g => g.Color));
        // Adds a rock by rewriting the file, the way a hand edit would, so the next run meets a
        // prop it did not make.
        var placed = level with { Props = [new LevelProp { Prefab = "Rock", Position = default, RotationY = 0f, Scale = System.Numerics.Vector3.One }] };
        File.WriteAllText(Here("Island99"), LevelFileWriter.Write(placed));

        // Neither --props nor --style is given, so the rock and the style can only come from the
        // file.
        Assert.Equal(0, Generate("Island99", "random-seed").Code);
        LevelFile again = LevelFileReader.Parse(File.ReadAllText(Here("Island99")), "Island99");
        Assert.Single(again.Props);
        Assert.Equal(EIslandGenStyle.MirrorEven, again.Authoring.Style);
    }

    [Fact]
    public void A_trolley_asked_for_stays_on_the_island_ends_on_the_deck_and_leaves_the_rest_of_the_level_alone()
    {
        File.Copy(Shipped("Island02"), Here("Island02"));
        LevelFile before = LevelFileReader.Parse(File.ReadAllText(Here("Island02")), "Island02");
        // Makes sure the trolley found below was added by the flag and not shipped with the level.
        Assert.Null(before.Trolley);

        Assert.Equal(0, Generate("Island02", "--trolley").Code);
        LevelFile with = LevelFileReader.Parse(File.ReadAllText(Here("Island02")), "Island02");
        LevelTrolley trolley = Assert.IsType<LevelTrolley>(with.Trolley);
        Assert.True(TrolleyPlacer.Fits(trolley, with.IslandBlocks));
        Assert.True(trolley.RailJoint.Z < 0f, "the track ends on the deck");
        // Island ground has positive Z and the deck negative Z, so the last point, where the track
        // reaches the deck, is left out.
        Assert.All(trolley.Path().SkipLast(1), p => Assert.True(p.Z > 0f, $"{p} is off the island"));
        // The expected text is the old level with only the trolley put in, so a change anywhere
        // else fails.
        Assert.Equal(LevelFileWriter.Write(before with { Trolley = trolley }), File.ReadAllText(Here("Island02")));

        // Kept and placed the same way again on a plain regeneration; taken away when asked.
        Assert.Equal(0, Generate("Island02").Code);
        Assert.Equal(trolley.Path(), LevelFileReader.Parse(File.ReadAllText(Here("Island02")), "Island02").Trolley!.Path());
        Assert.Equal(0, Generate("Island02", "--no-trolley").Code);
        // After adding, regenerating and removing, the bytes match the shipped file again, so the
        // trolley leaves no trace.
        Assert.Equal(File.ReadAllBytes(Shipped("Island02")), File.ReadAllBytes(Here("Island02")));
    }

    [Fact]
    public void The_island_only_generator_writes_blocks_without_grass_and_clear_writes_neither()
    {
        File.Copy(Shipped("Island02"), Here("Island02"));

        (int code, string output) = Generate("Island02", "game", "--level", "6");
        LevelFile game = LevelFileReader.Parse(File.ReadAllText(Here("Island02")), "Island02");
        Assert.Equal(0, code);
        Assert.Contains("game level 6 seed 0", output, StringComparison.Ordinal);
        // The level passed on the command line is stored in the file, where the next command finds
        // it.
        Assert.Equal(("GameGen", 6, 800), (game.Authoring.LastRun, game.Authoring.GameGenLevel, game.Authoring.Square));
        Assert.NotEmpty(game.IslandBlocks);
        Assert.Empty(game.GrassCells);

        // No --level this time: the 6 stored by the previous run becomes 7.
        Assert.Equal(0, Generate("Island02", "game-level+1").Code);
        Assert.Equal(7, LevelFileReader.Parse(File.ReadAllText(Here("Island02")), "Island02").Authoring.GameGenLevel);

        Assert.Equal(0, Generate("Island02", "clear").Code);
        LevelFile cleared = LevelFileReader.Parse(File.ReadAllText(Here("Island02")), "Island02");
        Assert.Empty(cleared.IslandBlocks);
        Assert.Empty(cleared.GrassCells);
        // Clearing empties blocks and grass but keeps the stored generator level.
        Assert.Equal(7, cleared.Authoring.GameGenLevel);
    }

    /// <summary>
    /// Code 2 stands for a command line that is refused: an unknown word, a number that does not
    /// parse, and --grass together with "all", although the same form of colour list is accepted
    /// for a single level.
    /// </summary>
    [Theory]
    [InlineData("Island01", "dig")]
    [InlineData("Island01", "--grass", "Green:ten:1:5")]
    [InlineData("all", "--grass", "Green:10:1:5")]
    public void Bad_command_lines_are_refused(params string[] args) => Assert.Equal(2, Generate(args).Code);

    /// <summary>
    /// The command line is well formed, so the code is 1 and not 2: nothing named Island42 was
    /// copied here and no --grass supplies colours.
    /// </summary>
    [Fact]
    public void A_level_without_a_file_or_colours_is_reported_and_fails() => Assert.Equal(1, Generate("Island42").Code);

    [Theory]
    [InlineData("game")]
    [InlineData("clear")]
    public void A_level_without_grass_is_not_written_into_the_games_level_folder(string command)
    {
        // A repository of its own, so the command's default output is a copy of the level folder.
        string repo = Path.Combine(_dir, "repo");
        string content = DirectoryContentFolder.BesideBinaries().Location;
        foreach (string folder in new[] { ConfigLoader.Folder, LevelFile.Folder })
        {
            Directory.CreateDirectory(Path.Combine(repo, "content", folder));
            foreach (string file in Directory.GetFiles(Path.Combine(content, folder)))
            {
                File.Copy(file, Path.Combine(repo, "content", folder, Path.GetFileName(file)));
            }
        }

        // Marks the folder as a repository. The command below gets no --out, so it has to work out
        // its output folder from where it runs.
        File.WriteAllText(Path.Combine(repo, "Hayfield.slnx"), "");
        string level = Path.Combine(repo, "content", LevelFile.Folder, "Island02.json");
        byte[] before = File.ReadAllBytes(level);

        (int code, string stderr) = RunIn(repo, "generate", "Island02", command);

        Assert.True(code == 1, $"exit code {code}: {stderr}");
        Assert.Contains("Island02: not written", stderr, StringComparison.Ordinal);
        Assert.Contains("GrassCells", stderr, StringComparison.Ordinal);
        // The refusal must come before anything is written: the old level is still there, byte for
        // byte.
        Assert.Equal(before, File.ReadAllBytes(level));
    }

    /// <summary>
    /// Uses a child process because the working directory is process-wide, and changing it here
    /// would affect other tests.
    /// </summary>
    private static (int Code, string Stderr) RunIn(string directory, params string[] args)
    {
        // Reuses the dotnet host that runs the tests when there is one; under another test host it
        // relies on the dotnet found by name.
        var start = new System.Diagnostics.ProcessStartInfo(Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = directory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Hayfield.dll"));
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = System.Diagnostics.Process.Start(start)!;
        // Both pipes are drained at the same time. Reading one to its end first could hang, with
        // the child blocked on the other once its buffer is full.
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        string stderr = process.StandardError.ReadToEnd();
        process.WaitForExit();
        _ = stdout.Result;
        return (process.ExitCode, stderr);
    }
}
