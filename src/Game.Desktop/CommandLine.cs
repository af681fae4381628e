/*
 * Turns the argument array into an immutable record of settings. Parse starts from the defaults,
 * swaps in one changed copy per recognised option, and gathers arguments it does not know in Rest
 * instead of rejecting them, so the caller decides about those. A missing or malformed value
 * raises an ArgumentException whose message is worded for the user; Program.Main prints it above
 * Usage and returns 2. When an option is repeated, the last one wins.
 */
namespace Game.Desktop;

/// <summary>The options of the executable.</summary>
internal sealed record CommandLine
{
    public bool Headless { get; init; }

    /// <summary>
    /// Null means no limit was given: Program.Run then derives one from the recording length, or
    /// passes null on when nothing is recorded.
    /// </summary>
    public long? Frames { get; init; }

    public string? DataDir { get; init; }

    public bool Dev { get; init; }

    public bool Bot { get; init; }

    public int Seed { get; init; } = 12345;

    public string? Screenshot { get; init; }

    /// <summary>
    /// Counted by the frame provider and used only when Screenshot is set; Parse accepts values
    /// above 0.
    /// </summary>
    public long ScreenshotFrame { get; init; } = 120;

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public bool DemoScreen { get; init; }

    public string? RecordAudio { get; init; }

    /// <summary>
    /// Sizes the recorder and, when Frames is null, also the run: 30 s becomes 1800 frames.
    /// </summary>
    public float RecordSeconds { get; init; } = 30f;

    public bool Help { get; init; }

    /// <summary>
    /// Arguments no option claimed, in their given order; Program.Main refuses to play when there
    /// is one and names the first.
    /// </summary>
    public IReadOnlyList<string> Rest { get; init; } = Array.Empty<string>();

    /// <summary>
    /// The defaults quoted here (12345, 120, 540x960, 30) are typed by hand, so change them
    /// together with the property initialisers above.
    /// </summary>
    public const string Usage = """
        Hayfield
          dotnet run --project src/Game.Desktop [-- options]

          --headless            run without a window (each frame is exactly 1/60 s of game time)
          --frames N            stop after N frames
          --data-dir DIR        keep save, preferences and logs in DIR
          --dev                 enable the developer key map
          --bot                 let a scripted driver steer the vehicle
          --seed N              seed of the game's random generator (default 12345)
          --screenshot FILE     save a screenshot of frame --screenshot-frame (default 120) to FILE
          --size WxH            window size in pixels (default 540x960)
          --demo-screen         open the demonstration screen of the user-interface kit
          --record-audio FILE   write the mixed sound of the run's first --record-seconds (default 30) to FILE (WAV);
                                without --frames the run stops when the recording is full
          sound render NAME FILE | sound levels   write one sound recipe to a WAV file, or list every recipe's levels
          --help                this text
        """;

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var cl = new CommandLine();
        var rest = new List<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Advances i past the value, so the loop's own i++ lands on the next option. The value
            // is taken as it stands, even if it begins with dashes; only the end of the list
            // counts as missing.
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{a} needs a value");
            switch (a)
            {
                case "--headless":
                    cl = cl with { Headless = true };
                    break;
                case "--frames":
                    // Zero passes and is distinct from null; negative numbers and text that is not
                    // a number end in the exception.
                    cl = cl with { Frames = long.TryParse(Next(), out long n) && n >= 0 ? n : throw new ArgumentException("--frames needs a whole number ≥ 0") };
                    break;
                case "--data-dir":
                    cl = cl with { DataDir = Next() };
                    break;
                case "--dev":
                    cl = cl with { Dev = true };
                    break;
                case "--bot":
                    cl = cl with { Bot = true };
                    break;
                case "--seed":
                    cl = cl with { Seed = int.TryParse(Next(), out int s) ? s : throw new ArgumentException("--seed needs a whole number") };
                    break;
                case "--screenshot":
                    cl = cl with { Screenshot = Next() };
                    break;
                case "--screenshot-frame":
                    cl = cl with { ScreenshotFrame = long.TryParse(Next(), out long f) && f > 0 ? f : throw new ArgumentException("--screenshot-frame needs a whole number > 0") };
                    break;
                case "--size":
                    (int w, int h) = ParseSize(Next());
                    cl = cl with { Width = w, Height = h };
                    break;
                case "--record-audio":
                    cl = cl with { RecordAudio = Next() };
                    break;
                case "--record-seconds":
                    // The invariant culture makes 2.5 mean the same on every machine. The two
                    // comparisons also turn away NaN, which would otherwise parse.
                    cl = cl with { RecordSeconds = float.TryParse(Next(), System.Globalization.CultureInfo.InvariantCulture, out float r) && r > 0 && r <= 600 ? r : throw new ArgumentException("--record-seconds needs seconds above 0 and at most 600") };
                    break;
                case "--demo-screen":
                    cl = cl with { DemoScreen = true };
                    break;
                case "--help" or "-h":
                    cl = cl with { Help = true };
                    break;
                default:
                    // Misspelt options land here too, not only stray words.
                    rest.Add(a);
                    break;
            }
        }

        return cl with { Rest = rest };
    }

    private static (int Width, int Height) ParseSize(string value)
    {
        // 1080x1920 splits into two parts; 1080 gives one and 1x2x3 gives three, so both fail the
        // length test below, while 0x960 fails the test for positive sizes.
        string[] parts = value.Split('x', 'X');
        if (parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h) && w > 0 && h > 0)
        {
            return (w, h);
        }

        throw new ArgumentException("--size needs WIDTHxHEIGHT in pixels, for example 1080x1920");
    }
}
