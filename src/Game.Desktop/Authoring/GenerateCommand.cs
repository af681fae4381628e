/*
 * Loads levels, runs a generator command on each and saves the results. Run parses the arguments,
 * settles the folders and reads the configuration once, then takes each level through Load,
 * Prepare, LevelAuthor, PlaceTrolley, the optional prop scatter, the playability check and Save.
 * That order matters: the trolley needs the new island blocks, the props need the trolley's
 * position, and the check must see the finished level before it is written. A failing level is
 * reported and counted while the others still run.
 */
using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Game.Configs;
using Game.App;
using Game.Generation;
using Game.Props;
using Game.Trolley;

namespace Game.Desktop.Authoring;

/// <summary>
/// <c>Hayfield generate LEVEL|all [COMMAND]</c>: runs the level generators on level files and writes each level's
/// JSON and a PNG preview beside it, printing one line per level.
/// </summary>
public static class GenerateCommand
{
    /// <summary>
    /// Exit codes: 0 for success or help, 1 when at least one level failed, 2 for bad arguments or
    /// no output folder, 4 when the configuration can't be read.
    /// </summary>
    public static int Run(string[] args)
    {
        if (args.Contains("--help") || args.Contains("-h"))
        {
            Console.WriteLine(GenerateArgs.Usage);
            return 0;
        }

        GenerateArgs a;
        try
        {
            a = GenerateArgs.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(GenerateArgs.Usage);
            return 2;
        }

        string? root = RepositoryRoot.Find(Directory.GetCurrentDirectory());
        // --out wins over the repository's level folder. Without either there is nowhere to write,
        // and the run ends before anything is loaded.
        string? outDir = a.OutDir ?? (root is null ? null : Path.Combine(root, "content", LevelFile.Folder));
        if (outDir is null)
        {
            Console.Error.WriteLine($"No {RepositoryRoot.Marker} above {Directory.GetCurrentDirectory()}: run inside the repository or pass --out DIR.");
            return 2;
        }

        // The configuration's source does not depend on --out: inside the repository it is the
        // repository's content folder, elsewhere the one beside the binaries.
        IContentFolder content = root is null ? DirectoryContentFolder.BesideBinaries() : new DirectoryContentFolder(Path.Combine(root, "content"));
        RootConfig config;
        PropScatterValues? scatter;
        TrolleyValues? trolleyValues;
        try
        {
            config = new ConfigLoader(content).Load();
            var scenes = new SceneValuesCatalog(content);
            // Both records are read under the same condition, so trolleyValues is set wherever
            // scatter is not null; the null-forgiving use in the loop depends on that.
            scatter = a.Props ? scenes.Read<PropsValues>(PropsValues.ValuesName).Scatter : null;
            trolleyValues = a.Props ? scenes.Read<TrolleyValues>(TrolleyValues.ValuesName) : null;
        }
        catch (ConfigException e)
        {
            Console.Error.WriteLine(e.Message);
            return 4;
        }

        // The suffix matches both random-seed and game-random-seed.
        if (a.Command.EndsWith("random-seed", StringComparison.Ordinal))
        {
            // Random seeds come from the generator's state, which would otherwise start the same on every run.
            GlobalRandom.InitState(Environment.TickCount ^ Environment.ProcessId);
        }

        Directory.CreateDirectory(outDir);
        var author = new LevelAuthor(config);
        // For all, the names come from the configuration and not from the files present in the
        // output folder.
        IReadOnlyList<string> names = a.IsAll ? config.Scenes.Islands : [a.Level];
        int failures = 0;
        foreach (string name in names)
        {
            try
            {
                LevelFile level = Prepare(Load(outDir, name, a), a, config);
                (LevelFile made, string line) = author.Run(level, a.Command);
                // Whether there was a trolley is read from the level before the run; its old
                // position is not reused, because the island under it may have changed.
                made = PlaceTrolley(made, level.Trolley is not null, a.Trolley);
                if (scatter is not null)
                {
                    made = made with { Props = PropScatter.Scatter(made, scatter, KeptClear(made, scatter, trolleyValues!)) };
                    line += $"  props {made.Props.Count}";
                }

                // With --out an unplayable level is still saved, with a warning, and does not
                // count as a failure.
                string? unplayable = Unplayable(made, config);
                if (unplayable is not null && a.OutDir is null)
                {
                    // The game's own level folder only gets levels the game can start with.
                    throw new InvalidOperationException($"not written, the game could not play it: {unplayable}");
                }

                Save(outDir, made, config);
                Console.WriteLine(line);
                if (unplayable is not null)
                {
                    Console.Error.WriteLine($"{name}: written to {outDir} only, the game would refuse it: {unplayable}");
                }
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or KeyNotFoundException or ConfigException or IOException)
            {
                Console.Error.WriteLine($"{name}: {e.Message}");
                failures++;
            }
        }

        return failures == 0 ? 0 : 1;
    }

    /// <summary>A level that has or asks for a trolley gets it placed again on its new island, from its seed.</summary>
    private static LevelFile PlaceTrolley(LevelFile made, bool had, bool? asked)
    {
        // The option outranks the stored state: --no-trolley removes an existing one, and no
        // option keeps what was there. An island without blocks, as after clear, loses its trolley
        // in either case.
        if (!(asked ?? had) || made.IslandBlocks.Count == 0)
        {
            return made with { Trolley = null };
        }

        // No free place fails the whole level before Save, so its files stay as they were.
        LevelTrolley trolley = TrolleyPlacer.Place(made.IslandBlocks, made.LevelGenConfig.Seed)
            ?? throw new InvalidOperationException("no room for a trolley on this island: try another seed");
        return made with { Trolley = trolley };
    }

    /// <summary>Props keep off the trolley's station, pad and track, or they would stand under the shed or on the rails.</summary>
    private static Func<Vector3, bool>? KeptClear(LevelFile level, PropScatterValues scatter, TrolleyValues values)
    {
        // Null means no area is barred. Otherwise the returned test is true for points to avoid,
        // those closer to the footprint than the clearance.
        if (level.Trolley is null)
        {
            return null;
        }

        var footprint = new TrolleyFootprint(level.Trolley, values);
        return p => footprint.DistanceTo(p) < scatter.TrolleyClearance;
    }

    private static string? Unplayable(LevelFile level, RootConfig config)
    {
        // Turns the validator's exception into a message, so that Run can choose between refusing
        // the level and warning.
        try
        {
            LevelValidator.Check(level, LevelFile.PathOf(level.Name), config.GrassTypes);
            return null;
        }
        catch (ConfigException e)
        {
            return e.Message;
        }
    }

    private static LevelFile Load(string outDir, string name, GenerateArgs a)
    {
        string path = Path.Combine(outDir, name + ".json");
        // An existing file is used even when --grass is given; Prepare then replaces its colours.
        // Only a missing file needs --grass, and it starts from seed 0 unless --seed says
        // otherwise.
        if (File.Exists(path))
        {
            return LevelFileReader.Parse(File.ReadAllText(path), path);
        }

        if (a.Grass is null)
        {
            throw new InvalidOperationException($"{path} does not exist; give the new level its colours with --grass");
        }

        return LevelFile.Empty(name, new LevelGenConfig { Seed = a.Seed ?? 0, Grass = a.Grass });
    }

    private static LevelFile Prepare(LevelFile level, GenerateArgs a, RootConfig config)
    {
        // Applied before the command runs, so seed+1 counts from the given seed: --seed 7 leads to
        // 8.
        if (a.Seed is { } seed)
        {
            level.LevelGenConfig.Seed = seed;
        }

        if (a.Grass is { } grass)
        {
            level.LevelGenConfig.Grass = grass;
        }

        LevelAuthoring authoring = level.Authoring;
        if (a.Style is { } style)
        {
            authoring = authoring with { StyleOverride = style };
        }

        if (a.Scheme is { } scheme)
        {
            IReadOnlyList<GrassGenScheme> schemes = config.Generation.GrassSchemes;
            // Stores the scheme object itself, not its index. With three schemes, 0 to 2 pick one,
            // a negative index clears the override, and 3 throws, which fails this level only.
            authoring = authoring with
            {
                SchemeOverride = scheme < 0 ? null
                    : scheme < schemes.Count ? schemes[scheme]
                    : throw new ArgumentException($"--scheme {scheme}: GenerationConfig has {schemes.Count} grass schemes"),
            };
        }

        if (a.GameLevel is { } gameLevel)
        {
            authoring = authoring with { GameGenLevel = gameLevel };
        }

        return level with { Authoring = authoring };
    }

    private static void Save(string outDir, LevelFile level, RootConfig config)
    {
        // Both files take their name from the level and replace earlier ones. The preview texture
        // is released when the method ends.
        File.WriteAllText(Path.Combine(outDir, level.Name + ".json"), LevelFileWriter.Write(level));
        using Texture2D preview = LevelPreview.Render(level, config.GrassTypes);
        File.WriteAllBytes(Path.Combine(outDir, level.Name + ".png"), PngWriter.Encode(preview));
    }
}
