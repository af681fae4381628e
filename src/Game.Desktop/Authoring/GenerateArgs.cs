/*
 * Turns the words after generate into typed options for GenerateCommand. Parse walks the list
 * once, sets aside the words that don't start with two dashes, fills a property for each option,
 * and afterwards reads the set-aside words as the level and an optional command. A nullable
 * property left null means the option was not given, which lets the caller keep what the level
 * already stores. Bad input ends in an ArgumentException, whose message the caller prints above
 * Usage.
 */
using System.Globalization;
using Game.Configs;

namespace Game.Desktop.Authoring;

/// <summary>The parsed command line of <c>generate</c>.</summary>
internal sealed class GenerateArgs
{
    public const string Usage = """
        Usage: Hayfield generate LEVEL|all [COMMAND] [options]

        Level generator commands (island and grass from the level's colours):
          generate          regenerate with the stored seed (the default)
          seed+1, seed-1    regenerate with the seed one up or down
          random-seed       regenerate with a random seed
          clear             remove the island blocks and grass cells
        Island-only generator commands (island sized by a level number, no grass):
          game              generate
          game-level+1, game-level-1, game-seed+1, game-seed-1, game-random-seed

        Options:
          --out DIR         read and write the level files in DIR (default: content/levels of the repository)
          --seed N          set the level's seed before running the command
          --grass LIST      set the level's colours, Color:Hardness:HayValue:Square separated by commas
                            (this also creates a level that has no file yet)
          --style STYLE     always use this island style (None drops the override)
          --scheme N|none   always use grass scheme N of GenerationConfig (none drops the override)
          --level N         the island-only generator's level number
          --trolley         give the level a trolley (placed from the seed, again on every regeneration)
          --no-trolley      take the level's trolley away
          --props           scatter a few props of each kind on the island's grass (replaces its props)
        """;

    /// <summary>
    /// Parse accepts only these words, compared with case. LevelAuthor switches on the same strings
    /// and sends those starting with "game" to the island-only generator, so a word added here but
    /// not there would run a plain generate.
    /// </summary>
    private static readonly string[] Commands =
    [
        "generate", "seed+1", "seed-1", "random-seed", "clear",
        "game", "game-level+1", "game-level-1", "game-seed+1", "game-seed-1", "game-random-seed",
    ];

    public string Level { get; private set; } = "";

    public string Command { get; private set; } = "generate";

    public string? OutDir { get; private set; }

    public int? Seed { get; private set; }

    public List<LevelGrassData>? Grass { get; private set; }

    public EIslandGenStyle? Style { get; private set; }

    /// <summary>Set when --scheme was given: the index, or −1 for none.</summary>
    public int? Scheme { get; private set; }

    public int? GameLevel { get; private set; }

    /// <summary>True to give the level a trolley, false to take it away, null to keep what it has.</summary>
    public bool? Trolley { get; private set; }

    /// <summary>Scatter props anew after the command.</summary>
    public bool Props { get; private set; }

    public bool IsAll => Level == "all";

    public static GenerateArgs Parse(IReadOnlyList<string> args)
    {
        var parsed = new GenerateArgs();
        var positional = new List<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Only two dashes mark an option; a word such as -5 in this place counts as a level or
            // command.
            if (!a.StartsWith("--", StringComparison.Ordinal))
            {
                positional.Add(a);
                continue;
            }

            // Options without a value must be handled before the line that takes the next word, or
            // they would swallow it. When both trolley options are given, the later one wins.
            if (a is "--trolley" or "--no-trolley")
            {
                parsed.Trolley = a == "--trolley";
                continue;
            }

            if (a == "--props")
            {
                parsed.Props = true;
                continue;
            }

            // Takes the following word whatever it looks like, so "--seed -3" reads -3. The
            // increment also keeps the loop from seeing the value again as a positional word.
            string value = i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{a} needs a value");
            switch (a)
            {
                case "--out":
                    parsed.OutDir = value;
                    break;
                case "--seed":
                    parsed.Seed = Int(a, value);
                    break;
                case "--grass":
                    parsed.Grass = ParseGrass(value);
                    break;
                case "--style":
                    // Enum.TryParse also accepts numbers, even ones that match no member, so
                    // IsDefined is needed to refuse those. Names must match in case.
                    parsed.Style = Enum.TryParse(value, false, out EIslandGenStyle style) && Enum.IsDefined(style)
                        ? style
                        : throw new ArgumentException($"--style: \"{value}\" is none of {string.Join(", ", Enum.GetNames<EIslandGenStyle>())}");
                    break;
                case "--scheme":
                    // Maps none to -1 because null already means that the option was absent.
                    // GenerateCommand treats any negative index as dropping the override and
                    // checks the upper bound, since the number of schemes is known only from the
                    // config.
                    parsed.Scheme = value == "none" ? -1 : Int(a, value);
                    break;
                case "--level":
                    parsed.GameLevel = Int(a, value);
                    break;
                default:
                    throw new ArgumentException($"Unknown option {a}");
            }
        }

        // Checked after the loop because options may stand before, between or after the level and
        // command.
        if (positional.Count is 0 or > 2)
        {
            throw new ArgumentException("Name one level (or all) and at most one command");
        }

        parsed.Level = positional[0];
        if (positional.Count == 2)
        {
            parsed.Command = Commands.Contains(positional[1]) ? positional[1] : throw new ArgumentException($"Unknown command {positional[1]}");
        }

        // Has to wait until both are known, since --grass may come before the level name.
        if (parsed.IsAll && parsed.Grass is not null)
        {
            throw new ArgumentException("--grass sets one level's colours; name the level");
        }

        return parsed;
    }

    /// <summary>
    /// Invariant culture keeps the result independent of the machine's settings. A number outside
    /// the int range, such as 3000000000, gets the same message as text that is no number.
    /// </summary>
    private static int Int(string option, string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : throw new ArgumentException($"{option}: \"{value}\" is not a whole number");

    private static List<LevelGrassData> ParseGrass(string list)
    {
        var grass = new List<LevelGrassData>();
        // Blanks around entries and empty entries are dropped, so a trailing comma does no harm. A
        // value of commas alone gives an empty list, not null, and still counts as given.
        foreach (string entry in list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            string[] f = entry.Split(':');
            // Needs exactly four parts: Green:10:1:250 gives colour Green, hardness 10, value 1
            // and square 250. None and undefined colour numbers are refused. The value takes a
            // decimal point, as a comma would already have split the entry.
            if (f.Length != 4
                || !Enum.TryParse(f[0], false, out EGrass colour) || colour == EGrass.None || !Enum.IsDefined(colour)
                || !int.TryParse(f[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int hardness)
                || !float.TryParse(f[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float value)
                || !int.TryParse(f[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out int square))
            {
                throw new ArgumentException($"--grass: \"{entry}\" is not Color:Hardness:HayValue:Square (e.g. Green:10:1:250)");
            }

            grass.Add(new LevelGrassData(colour, hardness, value, square));
        }

        return grass;
    }
}
