/*
 * Damages one piece of the shipped configuration at a time and checks that ConfigLoader refuses it
 * with a ConfigException that tells a designer where to look. Most tests take a copy of the
 * shipped files, edit one record as a JSON tree, write it back and load the whole set, so the rest
 * stays valid and the edit is the only cause of failure. The exception is checked by Record, by
 * Field and by its message. The last two tests give text straight to ConfigLoader.Parse to cover
 * what the JSON syntax may contain.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Game.Configs;

namespace Game.Tests.Configs;

public sealed class ConfigLoaderTests
{
    /// <summary>
    /// JsonNode.Parse rejects comments by default. Skipping them lets commented files be read, and
    /// the text written back has none.
    /// </summary>
    private static readonly JsonDocumentOptions Comments = new() { CommentHandling = JsonCommentHandling.Skip };

    /// <summary>
    /// Each row holds the file to edit, the edit, and the record and field the error must name.
    /// Fields are paths with indexes from zero: removing the price of the third TrunkSize level
    /// gives Upgrades.TrunkSize.Levels[2].Price. The rows cover missing, unknown and mistyped
    /// fields as well as rules between values, such as a second reward rate equal to the first.
    /// Appending a copy of the first booster is reported at Boosters[4], so the later duplicate is
    /// blamed, not the earlier one.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string, string> BrokenRecords => new()
    {
        { "HayConfig", n => n.AsObject().Remove("JumpTime"), "HayConfig", "JumpTime" },
        { "HeroConfig", n => n["Acceleratoin"] = 3, "HeroConfig", "Acceleratoin" },
        { "HeroConfig", n => n["Friction"] = "fast", "HeroConfig", "Friction" },
        { "UpgradesConfig", n => n["Upgrades"]!["TrunkSize"]!["Levels"]![2]!.AsObject().Remove("Price"), "UpgradesConfig", "Upgrades.TrunkSize.Levels[2].Price" },
        { "UpgradesConfig", n => n["Upgrades"]!.AsObject().Remove("WheelCount"), "UpgradesConfig", "Upgrades.WheelCount" },
        { "UpgradesConfig", n => n["Upgrades"]!["SawCount"]!["LevelsInCycle"] = 0, "UpgradesConfig", "Upgrades.SawCount.LevelsInCycle" },
        { "UpgradesConfig", n => n["Upgrades"]!["SawCount"]!["LevelsInCycle"] = -5, "UpgradesConfig", "Upgrades.SawCount.LevelsInCycle" },
        { "UpgradesConfig", n => RemoveLast(n["Upgrades"]!["ProngsCount"]!["Levels"]!), "UpgradesConfig", "Upgrades.ProngsCount.Levels" },
        { "UpgradesConfig", n => RemoveLast(n["Upgrades"]!["SawCount"]!["Levels"]!), "UpgradesConfig", "Upgrades.SawCount.Levels" },
        { "UpgradesConfig", n => n["Upgrades"]!["TrolleySpeed"]!["Levels"] = new JsonArray(), "UpgradesConfig", "Upgrades.TrolleySpeed.Levels" },
        { "GameplayConfig", n => n["SecondRewardRate"] = n["FirstRewardRate"]!.GetValue<float>(), "GameplayConfig", "SecondRewardRate" },
        { "GameplayConfig", n => n["ThirdRewardRate"] = 0.5f, "GameplayConfig", "ThirdRewardRate" },
        { "GameplayConfig", n => n["ThirdRewardRate"] = 1f, "GameplayConfig", "ThirdRewardRate" },
        { "GameplayConfig", n => n["UnlockBuildingByLevel"]!["Barn"] = 2, "GameplayConfig", "UnlockBuildingByLevel.Barn" },
        { "ScenesConfig", n => n["Islands"] = new JsonArray(), "ScenesConfig", "Islands" },
        { "SecondStarReward", n => n["Coins"] = new JsonArray(0, 10, 20), "SecondStarReward", "Coins" },
        { "GrassTypesConfig", n => n["Types"]!["Red"]!["HayColor"] = "#GG0000", "GrassTypesConfig", "Types.Red.HayColor" },
        { "BoostsConfig", n => n["StartSpawnMinMaxDelay"] = new JsonArray(20), "BoostsConfig", "StartSpawnMinMaxDelay" },
        { "BoostsConfig", n => n["Boosters"]!.AsArray().Add(n["Boosters"]![0]!.DeepClone()), "BoostsConfig", "Boosters[4].Type" },
        { "MaterialsConfig", n => n["LockedBuilding"] = null, "MaterialsConfig", "LockedBuilding" },
        { "GenerationConfig", n => n["BrushSizes"]![0] = new JsonArray(2.5, 2), "GenerationConfig", "BrushSizes[0]" },
        { "GrassConfig", n => n["LODs"] = new JsonArray(), "GrassConfig", "LODs" },
        { "SkinsConfig", n => n["SkinConfigs"]!.AsObject().Remove("Default"), "SkinsConfig", "Default" },
        { "OffersConfig", n => n["PopupProductByLevel"]![1]!["LevelInterval"] = 0, "OffersConfig", "PopupProductByLevel[1].LevelInterval" },
    };

    [Theory]
    [MemberData(nameof(BrokenRecords))]
    public void A_broken_record_stops_the_load_naming_record_and_field(string file, Action<JsonNode> breakIt, string record, string field)
    {
        MemoryContentFolder content = ShippedConfig.Copy();
        string path = $"config/{file}.json";
        // The edit works on the parsed tree, so a row does not depend on how the shipped file is
        // laid out.
        JsonNode node = JsonNode.Parse(content.Files[path], documentOptions: Comments)!;
        breakIt(node);
        content.Files[path] = node.ToJsonString();

        var e = Assert.Throws<ConfigException>(() => new ConfigLoader(content).Load());

        Assert.Equal((record, field), (e.Record, e.Field));
        // The message opens with the same place, for example "HayConfig.JumpTime: ".
        Assert.StartsWith($"{record}.{field}: ", e.Message);
    }

    /// <summary>
    /// Here file and record share one name, so rows have three columns. Zero is used where a value
    /// must be positive and a negative number where zero may be allowed. 1e39 is valid JSON but
    /// beyond the largest float, about 3.4e38, so it checks that a number too large for its field
    /// is refused rather than loaded as infinity.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> OutOfRange => new()
    {
        { "HayConfig", n => n["GrassCellsIn1hay"] = 0, "GrassCellsIn1hay" },
        { "HayConfig", n => n["JumpTime"] = 0, "JumpTime" },
        { "HayConfig", n => n["JumpHeight"] = 1e39, "JumpHeight" },
        { "HayConfig", n => n["CollectBanTime"] = -0.1, "CollectBanTime" },
        { "HeroConfig", n => n["Friction"] = -1e39, "Friction" },
        { "HeroConfig", n => n["Acceleration"] = 0, "Acceleration" },
        { "GrassConfig", n => n["LODs"]![0]!["Width"] = 0, "LODs[0].Width" },
        { "GrassConfig", n => n["NoiseTextureSize"] = -4, "NoiseTextureSize" },
        { "BoostsConfig", n => n["BoostDuration"] = 0, "BoostDuration" },
        { "BoostsConfig", n => n["SellBoostRate"] = 1e39, "SellBoostRate" },
        { "UpgradesConfig", n => n["Upgrades"]!["TrunkSize"]!["Levels"]![1]!["Price"] = -5, "Upgrades.TrunkSize.Levels[1].Price" },
        { "UpgradesConfig", n => n["SawRotationSpeedMax_hz"] = -1, "SawRotationSpeedMax_hz" },
        { "TrolleyConfig", n => n["SplineSpeedMultiplier"] = 0, "SplineSpeedMultiplier" },
        { "SecondStarReward", n => n["Coins"]![1] = -10, "Coins[1]" },
        { "GrassTypesConfig", n => n["StruggleRatio"] = 0, "StruggleRatio" },
        { "TimingsConfig", n => n["CheckNetConnectionDelay"] = 0, "CheckNetConnectionDelay" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_value_out_of_range_stops_the_load_naming_record_field_and_line(string record, Action<JsonNode> breakIt, string field)
    {
        MemoryContentFolder content = ShippedConfig.Copy();
        string path = $"config/{record}.json";
        JsonNode node = JsonNode.Parse(content.Files[path], documentOptions: Comments)!;
        breakIt(node);
        // Indenting puts values on lines of their own, which gives the line number in the message
        // something to point at.
        content.Files[path] = node.ToJsonString(new JsonSerializerOptions { WriteIndented = true });

        var e = Assert.Throws<ConfigException>(() => new ConfigLoader(content).Load());

        Assert.Equal((record, field), (e.Record, e.Field));
        Assert.StartsWith($"{record}.{field}: ", e.Message);
        Assert.Contains($"({path}, line ", e.Message);
        // The whole error has to fit on one line of a log.
        Assert.DoesNotContain("\n", e.Message);
    }

    /// <summary>
    /// The three names try a path that climbs out of the folder, a space and a subfolder.
    /// </summary>
    [Theory]
    [InlineData("../../..")]
    [InlineData("Island 01")]
    [InlineData("levels/Island01")]
    public void An_island_name_that_is_not_a_plain_name_is_refused(string name)
    {
        MemoryContentFolder content = ShippedConfig.Copy();
        JsonNode node = JsonNode.Parse(content.Files["config/ScenesConfig.json"], documentOptions: Comments)!;
        // Index 2 has to exist already, so the shipped list needs at least three islands. The
        // error must point at that entry, not at the list.
        node["Islands"]![2] = name;
        content.Files["config/ScenesConfig.json"] = node.ToJsonString(new JsonSerializerOptions { WriteIndented = true });

        var e = Assert.Throws<ConfigException>(() => new ConfigLoader(content).Load());

        Assert.Equal(("ScenesConfig", "Islands[2]"), (e.Record, e.Field));
        Assert.Contains("plain name", e.Message);
    }

    [Fact]
    public void A_missing_record_file_is_named()
    {
        MemoryContentFolder content = ShippedConfig.Copy();
        content.Files.Remove("config/TrolleyConfig.json");

        var e = Assert.Throws<ConfigException>(() => new ConfigLoader(content).Load());

        // The field is empty because the whole record is absent.
        Assert.Equal(("TrolleyConfig", ""), (e.Record, e.Field));
        Assert.Contains("config/TrolleyConfig.json is missing", e.Message);
    }

    [Fact]
    public void A_misspelt_record_file_is_not_silently_ignored()
    {
        MemoryContentFolder content = ShippedConfig.Copy();
        // The correct file stays in place, so the load can fail only because of the extra one.
        content.Files["config/HayConfg.json"] = content.Files["config/HayConfig.json"];

        var e = Assert.Throws<ConfigException>(() => new ConfigLoader(content).Load());

        // A file that matches no record has no record name to give, so its path is reported.
        Assert.Equal("config/HayConfg.json", e.Record);
    }

    [Fact]
    public void Designers_may_comment_and_leave_trailing_commas()
    {
        // The text has a comment line and a comma after the last field; both must be accepted and
        // both values still read.
        var timings = ConfigLoader.Parse<TimingsConfig>(
            """
            {
              // seconds
              "CheckNetConnectionDelay": 2.5,
              "NoInternetAutoReconnectDelay": 4,
            }
            """,
            "test");

        Assert.Equal((2.5f, 4f), (timings.CheckNetConnectionDelay, timings.NoInternetAutoReconnectDelay));
    }

    [Fact]
    public void A_field_given_twice_is_an_error()
    {
        // System.Text.Json by default lets the last of two equal names win, which would silently
        // load 2 here.
        var e = Assert.Throws<ConfigException>(() => ConfigLoader.Parse<TimingsConfig>(
            """{ "CheckNetConnectionDelay": 1, "CheckNetConnectionDelay": 2, "NoInternetAutoReconnectDelay": 4 }""", "test"));

        Assert.Equal("CheckNetConnectionDelay", e.Field);
    }

    /// <summary>
    /// Needs a list with at least one entry, since RemoveAt(-1) throws on an empty one.
    /// </summary>
    private static void RemoveLast(JsonNode list) => list.AsArray().RemoveAt(list.AsArray().Count - 1);
}
