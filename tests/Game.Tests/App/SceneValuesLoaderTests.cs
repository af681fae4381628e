/*
 * Checks that the JSON files with scene values load completely or stop the start with an error
 * that points to the mistake. Most tests take an in-memory copy of the shipped files, edit, remove
 * or add one, and load the copy; a ConfigException must then name the record and field, or the
 * file if no record claims it. Two data tables list the edits: mistakes in the JSON or its types,
 * and values that parse but break a rule of the game. Another test walks the JSON metadata of the
 * loaded record types to find fields that could be left out unnoticed. The claiming test adds a
 * file and a record of its own to show how a feature takes ownership of its values.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Engine.Core;
using Engine.Mathematics;
using Engine.Platform;
using Game.App;
using Game.Configs;
using Game.Core;
using Game.Tests.Configs;

namespace Game.Tests.App;

public sealed class SceneValuesLoaderTests
{
    /// <summary>
    /// A shipped scene file with one edit (<c>From</c> replaced by <c>To</c>, which must occur once); the error's line
    /// is the line of <c>At</c> in the edited file.
    /// </summary>
    public static TheoryData<string, string, string, string, string, string> BrokenFiles => new()
    {
        // file, from, to, record, field, at
        { "Hero", "\"Emission\": 0.6, ", "", "HeroValues", "SawStruggleTint.Emission", "\"SawStruggleTint\"" },
        { "Environment", ",\n  \"FogEnd\": 170.0", "", "EnvironmentValues", "FogEnd", "}" },
        { "Splash", "\"SplashTime\": 2.0", "", "SplashValues", "SplashTime", "}" },
        { "Bot", "\"LaneWidth\": 1.2,", "\"LaneWidth\": 1.2,\n  \"LaneWidht\": 1.2,", "BotValues", "LaneWidht", "\"LaneWidht\"" },
        { "Grass", "\"DevEraserRadius\": 0.6,", "\"DevEraserRadius\": 0.6, \"DevEraserRadius\": 0.7,", "GrassValues", "DevEraserRadius", "\"DevEraserRadius\"" },
        { "Buildings", "\"ZoneColor\": \"#F2B632\"", "\"ZoneColor\": \"#F2B63\"", "BuildingsValues", "Buildings.Sell.ZoneColor", "\"Sell\"" },
        { "Hero", "\"Seat\": \"#D9383A\"", "\"Seat\": \"red\"", "HeroValues", "Skins.Skin02.Seat", "\"Skin02\"" },
        { "Hays", "\"FullColor\": \"#FF6A3D\"", "\"FullColor\": 16738877", "HayValues", "FullColor", "\"FullColor\"" },
        { "Platform", "\"IslandPriority\": 5", "\"IslandPriority\": \"high\"", "PlatformValues", "IslandPriority", "\"IslandPriority\"" },
        { "Hays", "\"StackCells\": [4, 4]", "\"StackCells\": [4]", "HayValues", "StackCells", "\"StackCells\"" },
        { "Unload", "\"BillboardTweenEase\": \"OutSine\"", "\"BillboardTweenEase\": \"Sideways\"", "UnloadSettings", "BillboardTweenEase", "\"BillboardTweenEase\"" },
        // Broken JSON has no field to name, only its line.
        { "Main", "\"VeilEase\": \"OutSine\",", "\"VeilEase\": \"OutSine\"", "MainValues", "", "\"MaxLoadingTime\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_scene_file_stops_the_start_with_one_line_naming_record_field_and_line(string file, string from, string to, string record, string field, string at)
    {
        MemoryContentFolder content = ShippedScenes.Copy();
        string path = $"scenes/{file}.json";
        // Line ends are unified first, because some edits span a line break and LineOf counts \n.
        string text = content.Files[path].ReplaceLineEndings("\n");
        // Exactly one match makes sure the edit hits the intended place. If a shipped value
        // changes, this fails here and the table row has to be updated.
        Assert.Equal(1, Occurrences(text, from));
        string broken = text.Replace(from, to, StringComparison.Ordinal);
        content.Files[path] = broken;

        var e = Assert.Throws<ConfigException>(() => Load(content));

        Assert.Equal((record, field), (e.Record, e.Field));
        // For unreadable JSON the field is empty, and the message then starts with the record
        // alone, without a dot.
        Assert.StartsWith(field.Length == 0 ? $"{record}: " : $"{record}.{field}: ", e.Message);
        // The line is looked up in the edited text, since an edit may add or remove lines.
        Assert.EndsWith($"({path}, line {LineOf(broken, at)})", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>A shipped scene file with the line holding <c>Line</c> removed or, when <c>To</c> is given, that text replaced.</summary>
    public static TheoryData<string, string, string, string, string> BrokenRules => new()
    {
        // file, line, to, record, field
        { "Buildings", "\"Farm\":", "", "BuildingsValues", "Buildings.Farm" },
        { "Hero", "\"Cybertrack\":", "", "HeroValues", "Skins.Cybertrack" },
        { "Hero", "[[5, 10]]", "[[10, 5]]", "HeroValues", "Trails[0].Ranges[0]" },
        { "Props", "\"PartMass\": 0.3", "\"PartMass\": 0", "PropsValues", "PartMass" },
        { "Props", "\"ScaleRange\": [1.3, 1.6]", "\"ScaleRange\": [1.6, 1.3]", "PropsValues", "Scatter.ScaleRange" },
    };

    [Theory]
    [MemberData(nameof(BrokenRules))]
    public void A_scene_value_the_game_cannot_use_stops_the_start(string file, string line, string to, string record, string field)
    {
        MemoryContentFolder content = ShippedScenes.Copy();
        string path = $"scenes/{file}.json";
        string[] lines = content.Files[path].ReplaceLineEndings("\n").Split('\n');
        // The text must be on a single line, because the step below drops or edits whatever line
        // contains it.
        Assert.Single(lines, l => l.Contains(line, StringComparison.Ordinal));
        // With an empty replacement the whole line goes, including its comma, so the entry to
        // remove has to stand complete on one line. Otherwise just the matched text is swapped.
        content.Files[path] = to.Length == 0
            ? string.Join('\n', lines.Where(l => !l.Contains(line, StringComparison.Ordinal)))
            : string.Join('\n', lines).Replace(line, to, StringComparison.Ordinal);

        var e = Assert.Throws<ConfigException>(() => Load(content));

        // These errors are checked by record and field; unlike the broken files above, no line
        // number is expected.
        Assert.Equal((record, field), (e.Record, e.Field));
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void A_missing_or_misspelt_scene_file_is_named()
    {
        MemoryContentFolder missing = ShippedScenes.Copy();
        missing.Files.Remove("scenes/Unload.json");
        MemoryContentFolder misspelt = ShippedScenes.Copy();
        misspelt.Files["scenes/Hays2.json"] = misspelt.Files["scenes/Hays.json"];

        // The two folders fail in different ways: one lacks a file that a record asks for, the
        // other has a file too many.
        var noFile = Assert.Throws<ConfigException>(() => Load(missing));
        var strayFile = Assert.Throws<ConfigException>(() => Load(misspelt));

        // A missing file is reported under the record that needed it, with no field. A stray file
        // has no record, so its path takes that place.
        Assert.Equal(("UnloadSettings", ""), (noFile.Record, noFile.Field));
        Assert.Contains("scenes/Unload.json is missing", noFile.Message);
        Assert.Equal("scenes/Hays2.json", strayFile.Record);
    }

    [Fact]
    public void Every_shipped_scene_file_loads_and_its_colours_are_read_as_written()
    {
        var values = new ShippedSceneValues(Load(ShippedScenes.Copy()));

        // Covers a colour with alpha, one without, one inside a dictionary entry and one in an
        // array. The expected strings repeat the shipped files, so changing one of these colours
        // there means changing it here.
        Assert.Equal(Color.FromHex("#9C7A4ACC"), values.Hays.TwineColor);
        Assert.Equal(Color.FromHex("#FFE14D"), values.Unload.BillboardColor);
        Assert.Equal(Color.FromHex("#F2B632"), values.Buildings.Buildings[EBuilding.Sell].ZoneColor);
        Assert.Equal(Color.FromHex("#FF5A5A"), values.Hero.Effects.NextUpgradeCycleColors[0]);
    }

    [Fact]
    public void Every_field_of_every_scene_record_is_required()
    {
        var seen = new HashSet<Type>();
        var missing = new List<string>();
        // Just the types of the loaded records matter here; the walk reads their JSON metadata and
        // not their values.
        foreach (object record in Load(ShippedScenes.Copy()).Claimed.Values)
        {
            Walk(record.GetType(), seen, missing);
        }

        // Guards against an empty pass: if the walk stopped early, the list of missing fields
        // would be empty too. The count includes simple types such as numbers, since Walk notes a
        // type before looking into it.
        Assert.True(seen.Count > 10, $"walked only {seen.Count} types");
        Assert.Empty(missing);
    }

    [Fact]
    public void A_feature_claims_its_own_values_file_and_a_file_nobody_claims_stops_the_start()
    {
        MemoryContentFolder content = ShippedScenes.Copy();
        // No feature of the game claims this file, so the plain load below must reject it.
        content.Files["scenes/Windmill.json"] = """{ "Sails": 4 }""";
        IContentFolder shipped = ShippedConfig.Folder;
        var context = new FeatureContext(shipped, ShippedConfig.Load(), new GameAssets(shipped), new PrefabLibrary(), new GameOptions { IsHeadless = true }, new FeatureList());

        var unclaimed = Assert.Throws<ConfigException>(() => Load(content));
        // The callback is where files get claimed. Creating the game's features claims the shipped
        // files, and the extra Read claims the new one, so none is left over and the load
        // succeeds.
        SceneValuesCatalog claimed = new SceneValuesLoader(content).Load(ShippedConfig.Load(), v =>
        {
            GameFeatures.Create(context, v);
            Assert.Equal(4, v.Read<WindmillValues>("Windmill").Sails);
        });

        Assert.Equal("scenes/Windmill.json", unclaimed.Record);
        // Reading a claimed file again returns the same object, so readers share one instance.
        Assert.Same(claimed.Read<WindmillValues>("Windmill"), claimed.Read<WindmillValues>("Windmill"));
        // The claimed names are the shipped ones plus the new one. Both sides are sorted because
        // the order of claiming does not matter here.
        Assert.Equal(ShippedScenes.Values.Catalog.Claimed.Keys.Order().Append("Windmill").Order(), claimed.Claimed.Keys.Order());
        content.Files["scenes/Windmill.json"] = """{ "Sails": 4, "Sials": 5 }""";
        // The required value is present, so the unknown key is the one mistake in this file. The
        // callback claims no shipped file, yet the error is about the key: a bad record is
        // reported ahead of unclaimed files.
        var misspelt = Assert.Throws<ConfigException>(() => new SceneValuesLoader(content).Load(ShippedConfig.Load(), v => v.Read<WindmillValues>("Windmill")));
        Assert.Equal(("WindmillValues", "Sials"), (misspelt.Record, misspelt.Field));
    }

    [Fact]
    public void A_missing_file_names_the_stray_file_beside_it()
    {
        MemoryContentFolder misspelt = ShippedScenes.Copy();
        // Copy and removal together act as a rename. The error belongs to the record whose file is
        // missing, and the stray name in its message points to the likely cause.
        misspelt.Files["scenes/Hays2.json"] = misspelt.Files["scenes/Hays.json"];
        misspelt.Files.Remove("scenes/Hays.json");

        var e = Assert.Throws<ConfigException>(() => Load(misspelt));

        Assert.Equal("HayValues", e.Record);
        Assert.Contains("scenes/Hays2.json", e.Message);
    }

    /// <summary>
    /// A record known just to these tests, with one value that must be in the file.
    /// </summary>
    public sealed record WindmillValues(int Sails);

    private static SceneValuesCatalog Load(MemoryContentFolder content) => ShippedScenes.Load(content);

    /// <summary>
    /// Visits a type and the types of its properties, and adds the fields that a file could omit
    /// without an error to missing.
    /// </summary>
    private static void Walk(Type type, HashSet<Type> seen, List<string> missing)
    {
        // A type is noted before its properties are visited, so shared types are checked once and
        // types that refer to each other cannot loop.
        if (!seen.Add(type))
        {
            return;
        }

        JsonTypeInfo info = ConfigJson.Options.GetTypeInfo(type);
        if (info.Kind is JsonTypeInfoKind.Enumerable or JsonTypeInfoKind.Dictionary)
        {
            // For a dictionary the element type is the type of its values; keys are not visited.
            Walk(info.ElementType!, seen, missing);
            return;
        }

        // Numbers, strings and other types read by a converter as a whole have no properties to
        // check.
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        foreach (JsonPropertyInfo property in info.Properties)
        {
            // A field counts as required if it is marked so or is filled through a constructor
            // parameter. A plain settable property with a default is neither, and is listed as
            // Type.Property.
            if (!property.IsRequired && property.AssociatedParameter is null)
            {
                missing.Add($"{type.Name}.{property.Name}");
            }

            Walk(property.PropertyType, seen, missing);
        }
    }

    private static int Occurrences(string text, string part)
    {
        int count = 0;
        // The search resumes one character after each match, so overlapping matches count: "aa"
        // occurs twice in "aaa". The part must not be empty, or the start index would run past the
        // end and throw.
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + 1, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }

    /// <summary>
    /// Gives the line, counted from 1, of the first match. For "}" the last one is taken, the end
    /// of the file's outer object, where a missing top-level field is reported. In "{\n\"A\": 1\n}"
    /// two line breaks come before it, so the result is 3.
    /// </summary>
    private static int LineOf(string text, string part)
    {
        int index = part == "}" ? text.LastIndexOf(part, StringComparison.Ordinal) : text.IndexOf(part, StringComparison.Ordinal);
        Assert.True(index >= 0, $"'{part}' not found");
        return text[..index].Count(c => c == '\n') + 1;
    }
}
