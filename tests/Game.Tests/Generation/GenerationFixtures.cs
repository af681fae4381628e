/*
 * Builds small inputs for the generator tests and turns the resulting maps back into text.
 * Settings, Scheme, Level and GrassTypes fill in configuration objects with fixed values wherever
 * a test does not care. Island reads a map drawn as rows of text through MapArt, and the Render
 * overloads do the reverse, so a test can compare whole maps as string arrays.
 */
using System.Numerics;
using Engine.Mathematics;
using Game.Configs;
using Game.Maps;
using Game.Tests.Maps;

namespace Game.Tests.Generation;

/// <summary>Small inputs for the generators: settings, grass looks and island maps drawn as text ('#' island).</summary>
internal static class GenerationFixtures
{
    /// <summary>
    /// Null stands for "use the default", because lists and vectors cannot be constant default
    /// arguments. The default schemes offer one area or two growing towards each other, so they
    /// need levels with at least one and two colours.
    /// </summary>
    public static GenerationConfig Settings(
        IReadOnlyList<GrassGenScheme>? schemes = null,
        float squareMul = 1.5f,
        Vector2? aspect = null,
        IReadOnlyList<Vector2Int>? brushes = null,
        IReadOnlyList<EIslandGenStyle>? styles = null) => new()
        {
            LevelsRange = new Vector2Int(1, 12),
            SquareRange = new Vector2Int(250, 1460),
            HardnessRange = new Vector2Int(10, 300),
            SquareMul = squareMul,
            AspectRatio = aspect ?? new Vector2(1f, 1.25f),
            IslandEntrancePos = Vector2Int.Zero,
            BrushSizes = brushes ?? [new Vector2Int(2, 2), new Vector2Int(2, 4)],
            Styles = styles ?? [EIslandGenStyle.MirrorOdd, EIslandGenStyle.MirrorEven, EIslandGenStyle.Asymmetrical],
            GrassSchemes = schemes ?? [Scheme((1, EDir.Down, 1f)), Scheme((1, EDir.Down, 1f), (2, EDir.Up, 1f))],
        };

    /// <summary>
    /// Type is the colour's place in the level's grass list, counted from 1, and Weight is the
    /// share of that colour's amount the area asks for.
    /// </summary>
    public static GrassGenScheme Scheme(params (int Type, EDir Dir, float Weight)[] areas) =>
        new() { Grass = areas.Select(a => new GrassAreaInput(a.Type, a.Dir, a.Weight)).ToList() };

    /// <summary>
    /// The order of the colours matters, as schemes refer to them by position: the first is type 1.
    /// </summary>
    public static LevelGenConfig Level(int seed, params (EGrass Color, int Square)[] grass) => new()
    {
        Seed = seed,
        Grass = grass.Select(g => new LevelGrassData(g.Color, 10, 1f, g.Square)).ToList(),
    };

    /// <summary>Every grass colour, each with its own ground line colour.</summary>
    public static GrassTypesConfig GrassTypes(params EGrass[] missing)
    {
        // Colours passed as missing get no entry, which lets a test meet a lookup that fails. None
        // is left out as well.
        var types = new Dictionary<EGrass, GrassTypeData>();
        foreach (EGrass g in Enum.GetValues<EGrass>())
        {
            if (g != EGrass.None && !missing.Contains(g))
            {
                // Red is derived from the enum value, so colours with different values get
                // different line colours and a mix-up between them can be seen.
                var line = new Color((int)g / 2000f, 0.5f, 0.25f);
                types[g] = new GrassTypeData(line, Color.White, Color.White, Color.White, "GrassCell_" + g);
            }
        }

        return new GrassTypesConfig { StruggleRatio = 0.8f, Types = types };
    }

    /// <summary>
    /// Puts the lower left corner at the origin, so the last string is row y = 0.
    /// </summary>
    public static Map<ECell> Island(params string[] rowsTopFirst) => Island(Vector2Int.Zero, rowsTopFirst);

    public static Map<ECell> Island(Vector2Int min, params string[] rowsTopFirst)
    {
        Map<char> art = MapArt.Parse(min, rowsTopFirst);
        var map = new Map<ECell>(art.Rect);
        foreach (Vector2Int p in art)
        {
            // Any character other than '#' counts as water, so a typing slip in the art makes a
            // hole instead of an error.
            map[p] = art[p] == '#' ? ECell.Island : ECell.None;
        }

        return map;
    }

    /// <summary>The grass map as text: the first letter of each colour's name, '.' for none.</summary>
    public static string[] Render(Map<EGrass> map)
    {
        var art = new Map<char>(map.Rect);
        foreach (Vector2Int p in map)
        {
            // Colours whose names share a first letter look alike in the text, so a test should
            // not mix such colours.
            art[p] = map[p] == EGrass.None ? '.' : map[p].ToString()[0];
        }

        return MapArt.Render(art);
    }

    public static string[] Render(Map<ECell> map)
    {
        var art = new Map<char>(map.Rect);
        foreach (Vector2Int p in map)
        {
            // Uses the characters Island reads, so a rendered map can be compared with the art it
            // was drawn from.
            art[p] = map[p] == ECell.Island ? '#' : '.';
        }

        return MapArt.Render(art);
    }
}
