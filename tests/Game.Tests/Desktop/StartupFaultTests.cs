/*
 * Breaks one input of the game at a time and checks how the started process reports it. The Faults
 * table pairs a name with a delegate that does the damage, the expected exit code and a fragment
 * of the message; Cases hands the names to the theory, which looks the row up again. The theory
 * copies the binaries, lets the delegate damage the copy or the data folder, and only then starts
 * the child. The remaining tests cover a shader the driver rejects, a data folder already held,
 * and unreadable remote values, which must not stop the game.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Engine.Platform;
using Game.Profiles;
using Game.Tests.Profiles;
using Game.Tests.Support;

namespace Game.Tests.Desktop;

/// <summary>
/// The executable started as a child process with one fault each before its first frame: it must say what is wrong
/// in one line on standard error and exit with the fault's own code, never a stack trace.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class StartupFaultTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the GUID gives every case its own root and
    /// no damage carries over to the next.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "hayfield-startup-" + Guid.NewGuid().ToString("N"));

    public StartupFaultTests()
    {
        Directory.CreateDirectory(_root);
    }

    public void Dispose() => Directory.Delete(_root, true);

    /// <summary>A fault made in a fresh copy of the binaries (content) and a data folder; returns the --data-dir to pass.</summary>
    public delegate string Fault(string content, string data);

    /// <summary>
    /// The code tells the kind of fault: 4 for configuration and other content values, 6 for the
    /// data folder, 8 for levels, 9 for shaders and fonts, 10 for a save from a newer version. The
    /// text is a fragment of the error line and usually names the file or field at fault. The 1e39
    /// case is a valid JSON number but lies above the largest float, about 3.4e38. A new row needs
    /// a unique name, since the name is both the dictionary key and the test case.
    /// </summary>
    private static readonly Dictionary<string, (Fault Make, int Code, string Says)> Faults = new()
    {
        ["data folder is a file"] = ((_, d) => File(d, "x"), 6, "Data folder"),
        ["data folder is empty text"] = ((_, _) => "", 6, "Data folder \"\""),
        ["data folder is /dev/null"] = ((_, _) => "/dev/null", 6, "/dev/null"),
        ["a folder named game.log"] = ((_, d) => Dir(Path.Combine(d, "game.log"), d), 6, "game.log"),
        ["configuration value out of range"] = ((c, d) => Edit(c, "config/HayConfig.json", n => n["JumpTime"] = 0, d), 4, "HayConfig.JumpTime: must be above 0"),
        ["configuration number beyond float"] = ((c, d) => Edit(c, "config/HeroConfig.json", n => n["Friction"] = 1e39, d), 4, "HeroConfig.Friction: must be a finite number"),
        ["island name that is a path"] = ((c, d) => Edit(c, "config/ScenesConfig.json", n => n["Islands"]![0] = "../../..", d), 4, "ScenesConfig.Islands[0]"),
        ["ad mediation time not positive"] = ((c, d) => Edit(c, "platform/AdMediation.json", n => n["RewardedDuration"] = 0, d), 4, "content/platform/AdMediation.json: \"RewardedDuration\" must be a time above zero"),
        ["ad mediation values missing"] = ((c, d) => Delete(c, "platform/AdMediation.json", d), 4, "platform/AdMediation.json"),
        ["sound recipe with an unknown field"] = ((c, d) => Edit(c, "audio/Coin.json", n => n["Layers"]![0]!["Wav"] = 1, d), 4, "Sound recipes: content/audio/Coin.json: \"Layers[0].Wav\" is not a known field"),
        ["scene values file missing"] = ((c, d) => Delete(c, "scenes/Hero.json", d), 4, "scenes/Hero.json is missing"),
        ["scene values file truncated"] = ((c, d) => Truncate(c, "scenes/Grass.json", d), 4, "scenes/Grass.json"),
        ["level file missing"] = ((c, d) => Delete(c, "levels/Island05.json", d), 8, "levels/Island05.json named by ScenesConfig.Islands[4] is missing"),
        ["level without active grass"] = ((c, d) => Edit(c, "levels/Island03.json", n => Each(n["GrassCells"]!, g => g["Active"] = false), d), 8, "GrassCells: has no active grass cell"),
        ["level cell out of range"] = ((c, d) => Edit(c, "levels/Island02.json", n => n["GrassCells"]![7]!["GridPos"] = new JsonArray(5000, 0), d), 8, "GrassCells[7].GridPos"),
        ["level of another format version"] = ((c, d) => Edit(c, "levels/Island01.json", n => n["Version"] = 99, d), 8, "LevelFile.Version"),
        ["shader file missing"] = ((c, d) => Delete(c, "shaders/lit.frag", d), 9, "lit.frag"),
        ["font file missing"] = ((c, d) => Delete(c, "fonts/DejaVuSans-Bold.ttf", d), 9, "fonts/DejaVuSans-Bold.ttf: is missing"),
        ["save from a newer version"] = ((_, d) => NewerSave(d), 10, "newer version"),
        ["font of random bytes"] = ((c, d) => Random(c, "fonts/DejaVuSans.ttf", d), 9, "fonts/DejaVuSans.ttf: is not a TrueType or OpenType font"),
    };

    /// <summary>
    /// Only the names are passed on, because a delegate cannot be serialised as test data; the
    /// theory fetches the rest of the row by name.
    /// </summary>
    public static TheoryData<string> Cases => new(Faults.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_start_up_fault_is_one_line_and_its_own_exit_code(string name)
    {
        (Fault make, int expected, string says) = Faults[name];
        string bin = Path.Combine(_root, "bin");
        // The faults overwrite and delete content files, so they must work on a copy: the test's
        // own output folder is shared with other tests.
        DesktopProcess.CopyBinaries(AppContext.BaseDirectory, bin);
        string data = Path.Combine(_root, "data");
        Directory.CreateDirectory(data);
        // The delegate runs after the copy and before the start. Its return value, not the folder
        // made above, goes to the game, since some faults lie in the path itself, such as
        // /dev/null.
        string dataDir = make(Path.Combine(bin, "content"), data);

        (int code, string stderr) = Run(bin, "--headless", "--frames", "5", "--data-dir", dataDir);

        string[] lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The exit code is checked before the text so that a failure shows the whole standard
        // error.
        Assert.True(code == expected, $"exit code {code}, expected {expected}: {stderr}");
        // A stack trace would add further lines, so requiring a single non-empty line rules one
        // out.
        string line = Assert.Single(lines);
        Assert.Contains(says, line, StringComparison.Ordinal);
    }

    [global::Tests.Shared.WindowFact]
    [Trait("Category", "Window")]
    public void A_shader_that_does_not_compile_is_named_with_the_drivers_first_error_line()
    {
        string bin = Path.Combine(_root, "bin");
        DesktopProcess.CopyBinaries(AppContext.BaseDirectory, bin);
        // The parameter list of main is never closed, so the file exists and can be read but fails
        // in the compiler. That needs a real graphics driver, hence no --headless here.
        System.IO.File.WriteAllText(Path.Combine(bin, "content", "shaders", "toy.frag"), "#version 330\nvoid main( { }\n");
        string data = Path.Combine(_root, "data");

        (int code, string stderr) = Run(bin, "--frames", "5", "--data-dir", data);

        Assert.True(code == 9, $"exit code {code}: {stderr}");
        // With a real window other lines may reach standard error, so only those tagged [error]
        // are counted.
        string line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("[error]", StringComparison.Ordinal));
        Assert.Contains("shaders/toy.frag: does not compile: ", line, StringComparison.Ordinal);
        // The search starts at "compile: " because the [error] tag earlier in the line would
        // otherwise satisfy it; the word must come from the part after the prefix.
        Assert.Contains("error", line[line.IndexOf("compile: ", StringComparison.Ordinal)..], StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_folder_another_instance_holds_is_code_5()
    {
        string data = Path.Combine(_root, "data");
        // Held until the method ends, so the child meets the lock during its whole start.
        // Disposing it earlier would let the child run normally.
        using var held = Engine.Platform.DirectoryDataFolder.OpenExclusive(data);

        (int code, string stderr) = Run(AppContext.BaseDirectory, "--headless", "--frames", "5", "--data-dir", data);

        Assert.True(code == 5, $"exit code {code}: {stderr}");
        Assert.Contains("already running", Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
    }

    [Fact]
    public void Remote_values_that_are_not_UTF_8_are_a_warning_and_the_game_runs_on()
    {
        string data = Path.Combine(_root, "data");
        Directory.CreateDirectory(data);
        // The bytes spell {"a":"…"} with 0xFF and 0xFE as the value. Neither byte can occur in
        // UTF-8, so the JSON around them is well formed and only the decoding fails.
        System.IO.File.WriteAllBytes(Path.Combine(data, "remote.json"), [(byte)'{', (byte)'"', (byte)'a', (byte)'"', (byte)':', (byte)'"', 0xFF, 0xFE, (byte)'"', (byte)'}']);

        (int code, string stderr) = Run(AppContext.BaseDirectory, "--headless", "--frames", "5", "--data-dir", data);

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        Assert.Contains("[warning] Remote config", System.IO.File.ReadAllText(Path.Combine(data, "game.log")));
    }

    /// <summary>
    /// Saves through the game's own saver into memory and copies the bytes to disk, so the file is
    /// a proper save whose version is one above the current one. A hand-made file could be refused
    /// for another reason first.
    /// </summary>
    private static string NewerSave(string data)
    {
        var folder = new MemoryDataFolder();
        var profile = new GameProfile { Version = GameProfile.CurrentVersion + 1 };
        Saves.Saver(folder, new MemoryLog()).Save(profile);
        System.IO.File.WriteAllBytes(Path.Combine(data, "save.dat"), folder.ReadAllBytes("save.dat")!);
        return data;
    }

    /// <summary>
    /// Returns the path of the new file instead of the data folder, so the game is given a file
    /// where it expects a folder. The method's name hides System.IO.File in this class, which is
    /// why calls to that type are written out in full.
    /// </summary>
    private static string File(string data, string name)
    {
        string path = Path.Combine(data, name);
        System.IO.File.WriteAllText(path, "not a folder");
        return path;
    }

    /// <summary>
    /// Puts a folder where the game wants a file, and still returns the usable data folder.
    /// </summary>
    private static string Dir(string path, string data)
    {
        Directory.CreateDirectory(path);
        return data;
    }

    /// <summary>
    /// System.IO.File.Delete is silent when the file does not exist, so a mistyped name here shows
    /// up only as an unexpected exit code.
    /// </summary>
    private static string Delete(string content, string file, string data)
    {
        System.IO.File.Delete(Path.Combine(content, file));
        return data;
    }

    /// <summary>
    /// Keeps the first half of the characters, which leaves the JSON object unclosed.
    /// </summary>
    private static string Truncate(string content, string file, string data)
    {
        string path = Path.Combine(content, file);
        string text = System.IO.File.ReadAllText(path);
        System.IO.File.WriteAllText(path, text[..(text.Length / 2)]);
        return data;
    }

    private static string Random(string content, string file, string data)
    {
        byte[] bytes = new byte[64 * 1024];
        // A fixed seed gives the same bytes on each run, so the case cannot pass or fail by
        // chance.
        new Random(7).NextBytes(bytes);
        System.IO.File.WriteAllBytes(Path.Combine(content, file), bytes);
        return data;
    }

    private static string Edit(string content, string file, Action<JsonNode> change, string data)
    {
        string path = Path.Combine(content, file);
        // The parser rejects comments by default, so they are skipped here. They are lost when the
        // file is written back, which is harmless in a copy.
        JsonNode node = JsonNode.Parse(System.IO.File.ReadAllText(path), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        change(node);
        System.IO.File.WriteAllText(path, node.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true }));
        return data;
    }

    /// <summary>
    /// AsArray throws if the node is not an array, so a changed level format fails here and not as
    /// a puzzling exit code.
    /// </summary>
    private static void Each(JsonNode array, Action<JsonNode> change)
    {
        foreach (JsonNode? item in array.AsArray())
        {
            change(item!);
        }
    }

    /// <summary>
    /// Drops the standard output, since these tests judge only the code and the standard error.
    /// </summary>
    private static (int Code, string Stderr) Run(string bin, params string[] args)
    {
        (int code, _, string stderr) = DesktopProcess.Run(bin, null, args);
        return (code, stderr);
    }
}
