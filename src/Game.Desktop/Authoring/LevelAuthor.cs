/*
 * Runs one command on a level through one of two generators and builds the resulting level and its
 * summary line. Run makes a fresh IslandGen and GrassGen and hands them to LevelGen or GameGen;
 * after the command, the blocks, cells and map are read back from those same two objects. The
 * results go into a copy of the level record, together with the settings the run used. Nothing is
 * written to disk here; GenerateCommand adds trolley and props and saves.
 */
using System.Globalization;
using System.Text;
using Game.Configs;
using Game.Generation;

namespace Game.Desktop.Authoring;

/// <summary>Runs one generator command on a level and returns the new level with a one-line summary.</summary>
internal sealed class LevelAuthor
{
    private readonly RootConfig _config;

    public LevelAuthor(RootConfig config)
    {
        _config = config;
    }

    public (LevelFile Level, string Line) Run(LevelFile level, string command)
    {
        var islandGen = new IslandGen();
        var grassGen = new GrassGen(_config.GrassTypes);
        // "generate" does not start with "game", so it goes to the level generator, while "game"
        // and the game- commands go to the other.
        return command.StartsWith("game", StringComparison.Ordinal)
            ? RunGameGen(level, command, islandGen, grassGen)
            : RunLevelGen(level, command, islandGen, grassGen);
    }

    private (LevelFile, string) RunLevelGen(LevelFile level, string command, IslandGen islandGen, GrassGen grassGen)
    {
        LevelAuthoring a = level.Authoring;
        // The generator works with the level's own LevelGenConfig object, and the summary below
        // reads the seed from that object after the run.
        var gen = new LevelGen(_config.Generation, level.LevelGenConfig, islandGen, grassGen)
        {
            StyleOverride = a.StyleOverride,
            SchemeOverride = a.SchemeOverride,
        };
        switch (command)
        {
            case "clear":
                gen.Clear();
                // Starts from empty authoring data and carries over only the overrides and the
                // island-only generator's level and seed, so the facts recorded about the last run
                // are dropped while the user's choices survive.
                LevelFile cleared = level with
                {
                    Authoring = LevelAuthoring.Empty with { StyleOverride = a.StyleOverride, SchemeOverride = a.SchemeOverride, GameGenLevel = a.GameGenLevel, GameGenSeed = a.GameGenSeed },
                    IslandBlocks = [],
                    GrassCells = [],
                };
                return (cleared, $"{level.Name}  seed {level.LevelGenConfig.Seed}  cleared");
            case "seed+1":
                gen.GenerateSeedPlus1();
                break;
            case "seed-1":
                gen.GenerateSeedMinus1();
                break;
            case "random-seed":
                gen.GenerateRandomSeed();
                break;
            // Reached by "generate"; GenerateArgs has already refused unknown words.
            default:
                gen.Generate();
                break;
        }

        // Looked up only after the command has run, when the generator holds the scheme it used.
        int scheme = IndexOf(gen.GrassGenScheme);
        // ToList gives the level its own lists, separate from the generators' collections.
        LevelFile made = level with
        {
            Authoring = a with
            {
                LastRun = "LevelGen",
                Style = gen.IslandGenInput.Style,
                DiggerSize = gen.IslandGenInput.DiggerSize,
                Scheme = scheme,
                Square = gen.Square,
            },
            IslandBlocks = islandGen.Blocks.ToList(),
            GrassCells = grassGen.Cells.ToList(),
        };
        string line = $"{Head(made, $"seed {made.LevelGenConfig.Seed}")}  scheme {SchemeName(scheme)}  {Area(islandGen, gen.Square)}  grass {GrassCounts(made)}";
        return (made, line);
    }

    private (LevelFile, string) RunGameGen(LevelFile level, string command, IslandGen islandGen, GrassGen grassGen)
    {
        LevelAuthoring a = level.Authoring;
        // Level and seed come from the stored authoring data and are written back from the
        // generator below, so repeated game-seed+1 commands go on from the last result instead of
        // starting over.
        var gen = new GameGen(_config.Generation, islandGen, grassGen) { Level = a.GameGenLevel, Seed = a.GameGenSeed };
        switch (command)
        {
            case "game-level+1":
                gen.GenerateLevelPlus1();
                break;
            case "game-level-1":
                gen.GenerateLevelMinus1();
                break;
            case "game-seed+1":
                gen.GenerateSeedPlus1();
                break;
            case "game-seed-1":
                gen.GenerateSeedMinus1();
                break;
            case "game-random-seed":
                gen.GenerateRandomSeed();
                break;
            // Reached by the plain "game" command.
            default:
                gen.Generate();
                break;
        }

        int scheme = IndexOf(gen.GrassGenScheme);
        LevelFile made = level with
        {
            Authoring = a with
            {
                GameGenLevel = gen.Level,
                GameGenSeed = gen.Seed,
                LastRun = "GameGen",
                Style = gen.IslandGenInput.Style,
                DiggerSize = gen.IslandGenInput.DiggerSize,
                Scheme = scheme,
                Square = gen.Square,
            },
            IslandBlocks = islandGen.Blocks.ToList(),

            // This generator paints no grass; cells of an earlier run would stand on water.
            GrassCells = [],
        };
        string line = $"{Head(made, $"game level {gen.Level} seed {gen.Seed}")}  scheme {SchemeName(scheme)}  {Area(islandGen, gen.Square)}  hardness {gen.Hardness}  grass none";
        return (made, line);
    }

    /// <summary>
    /// Finds the scheme's place in the configuration by identity, not by content. An override
    /// parsed from a level file is a different object even if its values are equal, so it gives -1,
    /// as does null; the summary then shows "override".
    /// </summary>
    private int IndexOf(GrassGenScheme? scheme)
    {
        IReadOnlyList<GrassGenScheme> all = _config.Generation.GrassSchemes;
        for (int i = 0; i < all.Count; i++)
        {
            if (ReferenceEquals(all[i], scheme))
            {
                return i;
            }
        }

        return -1;
    }

    private static string SchemeName(int index) => index < 0 ? "override" : index.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Expects the level made by the run, since style and brush size are taken from its updated
    /// authoring data.
    /// </summary>
    private static string Head(LevelFile level, string seed) =>
        $"{level.Name}  {seed}  style {level.Authoring.Style}  brush {level.Authoring.DiggerSize.X}x{level.Authoring.DiggerSize.Y}";

    /// <summary>
    /// Counts the map cells marked as island and sets them against the wanted area, for example
    /// "area 240 of 250 (12 blocks)". Blocks are counted apart, as the two numbers need not agree.
    /// </summary>
    private static string Area(IslandGen islandGen, int target)
    {
        int cells = 0;
        foreach (Engine.Mathematics.Vector2Int p in islandGen.Map)
        {
            if (islandGen.Map.Is(p, ECell.Island))
            {
                cells++;
            }
        }

        return $"area {cells} of {target} ({islandGen.Blocks.Count} blocks)";
    }

    private static string GrassCounts(LevelFile level)
    {
        var sb = new StringBuilder();
        foreach (LevelGrassData g in level.LevelGenConfig.Grass)
        {
            // Counts by type whether active or not, then shows the count against the wanted
            // square: 240 green cells for a square of 250 read "Green 240/250".
            int n = level.GrassCells.Count(c => c.Type == g.Color);
            sb.Append(sb.Length == 0 ? "" : ", ").Append(g.Color).Append(' ').Append(n).Append('/').Append(g.Square);
        }

        // Inactive cells are counted over all colours together. A level without configured colours
        // reports "none", whatever cells it holds.
        int bare = level.GrassCells.Count(c => !c.Active);
        return sb.Length == 0 ? "none" : $"{sb} ({level.GrassCells.Count} cells, {bare} inactive)";
    }
}
