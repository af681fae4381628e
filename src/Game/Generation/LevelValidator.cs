/*
 * Turns bad level data into a ConfigException that names the field and the file. CheckAll gathers
 * the island names from the configuration, finds and reads each file, and hands the result to
 * Check, which can also be called directly with a level already in memory. Check goes from the
 * name through grass colours, cells and blocks to the trolley, whose geometry test relies on the
 * earlier finiteness checks. Nothing is returned or kept between calls: coming back without an
 * exception is the pass.
 */
using Engine.Mathematics;
using Engine.Platform;
using Game.Configs;

namespace Game.Generation;

/// <summary>
/// Checks the shipped levels before the first frame: every island of <see cref="ScenesConfig"/> has its file, the
/// file reads, and what it holds can be played. A level is otherwise read only when its island loads.
/// </summary>
public static class LevelValidator
{
    /// <summary>No shipped island comes near this; a larger coordinate is damage and would size the grass map by it.</summary>
    public const int MaxCellCoordinate = 1024;

    private const string Record = nameof(LevelFile);

    /// <summary>Every island level the configuration names, read and checked; throws <see cref="ConfigException"/> at the first fault.</summary>
    public static void CheckAll(IContentFolder content, RootConfig config)
    {
        ScenesConfig scenes = config.Scenes;
        var named = new List<(string Name, string Field)>();
        for (int i = 0; i < scenes.Islands.Count; i++)
        {
            named.Add((scenes.Islands[i], $"{nameof(ScenesConfig)}.{nameof(scenes.Islands)}[{i}]"));
        }

        // The override is checked only while it is switched on, so a stale name left in the
        // configuration does no harm.
        if (scenes.UseOverride)
        {
            named.Add((scenes.IslandOverride, $"{nameof(ScenesConfig)}.{nameof(scenes.IslandOverride)}"));
        }

        // DistinctBy keeps the first entry of a name, so an override that repeats a listed island
        // is read once and reported under its list index.
        foreach ((string name, string field) in named.DistinctBy(n => n.Name))
        {
            string path = LevelFile.PathOf(name);
            if (!content.Exists(path))
            {
                throw new ConfigException(Record, "", $"the level file {path} named by {field} is missing from {content.Location}");
            }

            Check(LevelFileReader.Read(content, name), path, config.GrassTypes);
        }
    }

    /// <summary>One level's contents; <paramref name="source"/> names its file in messages.</summary>
    public static void Check(LevelFile level, string source, GrassTypesConfig grassTypes)
    {
        string expected = Path(source);
        if (level.Name != expected)
        {
            Fail(nameof(LevelFile.Name), $"is \"{level.Name}\" but the file is {source}; a level's name is its file's name", source);
        }

        IReadOnlyList<LevelGrassData> colours = level.LevelGenConfig.Grass;
        for (int i = 0; i < colours.Count; i++)
        {
            LevelGrassData g = colours[i];
            string field = $"{nameof(LevelFile.LevelGenConfig)}.{nameof(LevelGenConfig.Grass)}[{i}]";
            // NaN compares false with everything, so the sign test alone would let it through.
            if (!float.IsFinite(g.HayValue) || g.HayValue < 0f)
            {
                Fail($"{field}.{nameof(g.HayValue)}", $"must be a finite number of at least 0, got {g.HayValue}", source);
            }

            if (g.Hardness <= 0)
            {
                Fail($"{field}.{nameof(g.Hardness)}", $"must be above 0 (the vehicle's power is divided by it), got {g.Hardness}", source);
            }

            if (g.Square < 0)
            {
                Fail($"{field}.{nameof(g.Square)}", $"must be 0 or more, got {g.Square}", source);
            }
        }

        var seen = new HashSet<Vector2Int>();
        int active = 0;
        for (int i = 0; i < level.GrassCells.Count; i++)
        {
            GrassCellData cell = level.GrassCells[i];
            string field = $"{nameof(LevelFile.GrassCells)}[{i}]";
            Vector2Int p = cell.GridPos;
            // Widened to long because Math.Abs throws on int.MinValue, which would hide the field
            // and file behind an OverflowException.
            if (Math.Abs((long)p.X) > MaxCellCoordinate || Math.Abs((long)p.Y) > MaxCellCoordinate)
            {
                Fail($"{field}.{nameof(cell.GridPos)}", $"({p.X}, {p.Y}) is outside -{MaxCellCoordinate} … {MaxCellCoordinate}", source);
            }

            // Add returns false for a position already present; inactive cells count too, so an
            // active and an inactive cell cannot share one.
            if (!seen.Add(p))
            {
                Fail($"{field}.{nameof(cell.GridPos)}", $"({p.X}, {p.Y}) holds a second grass cell", source);
            }

            // None is refused even if the configuration has an entry for it.
            if (cell.Type == EGrass.None || !grassTypes.Types.ContainsKey(cell.Type))
            {
                Fail($"{field}.{nameof(cell.Type)}", $"{cell.Type} is not a grass kind of {nameof(GrassTypesConfig)}", source);
            }

            if (cell.Active)
            {
                active++;
            }
        }

        // An empty cell list ends here as well, as does one whose cells are all inactive.
        if (active == 0)
        {
            Fail(nameof(LevelFile.GrassCells), $"has no active grass cell ({level.GrassCells.Count} cells): the island would have nothing to cut", source);
        }

        for (int i = 0; i < level.IslandBlocks.Count; i++)
        {
            IslandBlockData block = level.IslandBlocks[i];
            // One NaN or infinite component makes the whole sum non-finite, so a single test
            // covers three. The size comparisons are negated as a group so that a NaN size fails
            // too.
            if (!float.IsFinite(block.Position.X + block.Position.Y + block.Position.Z)
                || !(block.Scale.X > 0f && block.Scale.Y > 0f && block.Scale.Z > 0f && float.IsFinite(block.Scale.X + block.Scale.Y + block.Scale.Z)))
            {
                Fail($"{nameof(LevelFile.IslandBlocks)}[{i}]", "needs a finite position and a positive finite size", source);
            }
        }

        // Must follow the block loop: the fit test rounds block positions and sizes to whole
        // cells, which needs finite numbers.
        CheckTrolley(level, source);
    }

    private static void CheckTrolley(LevelFile level, string source)
    {
        // A level without a trolley is valid.
        if (level.Trolley is not { } trolley)
        {
            return;
        }

        // Path joins station, track and joint, so one loop covers them before the fit test
        // measures the spline's length and derives its sample count from it.
        foreach (System.Numerics.Vector3 p in trolley.Path())
        {
            if (!float.IsFinite(p.X + p.Y + p.Z))
            {
                Fail(nameof(LevelFile.Trolley), "has a node that is not a finite point", source);
            }
        }

        if (!float.IsFinite(trolley.RotationY))
        {
            Fail($"{nameof(LevelFile.Trolley)}.{nameof(trolley.RotationY)}", "must be finite", source);
        }

        // Island ground starts at z = 0 and the deck lies below it; the placer puts its own joints
        // at z = -0.5.
        if (trolley.RailJoint.Z > 0f)
        {
            Fail($"{nameof(LevelFile.Trolley)}.{nameof(trolley.RailJoint)}", $"must lie on the deck (z at most 0), got z = {trolley.RailJoint.Z}", source);
        }

        // The same test the placer applies to its candidates, so hand-edited and generated
        // trolleys obey one rule. It also needs a block of 5 by 5 island cells around and behind
        // the station.
        if (!TrolleyPlacer.Fits(trolley, level.IslandBlocks))
        {
            Fail(nameof(LevelFile.Trolley), "leaves the island: its station or track comes nearer the water than the track's margin", source);
        }
    }

    /// <summary>
    /// Takes the bare file name: "levels/Isle.json" gives "Isle". Without a slash LastIndexOf is
    /// -1, so the slice starts at 0 and keeps everything; the ending is matched case-sensitively.
    /// </summary>
    private static string Path(string source)
    {
        string file = source.Replace('\\', '/');
        file = file[(file.LastIndexOf('/') + 1)..];
        return file.EndsWith(".json", StringComparison.Ordinal) ? file[..^5] : file;
    }

    /// <summary>
    /// Always throws, so code after a failed check never runs and later checks can rely on earlier
    /// ones.
    /// </summary>
    private static void Fail(string field, string problem, string source) =>
        throw new ConfigException(Record, field, $"{problem} ({source})");
}
