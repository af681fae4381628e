/*
 * Checks the level file's text format by writing a sample level, parsing it and writing it again.
 * The error tests edit the written text with a string replacement and expect the reader to throw a
 * ConfigException that names the problem. The sample also feeds the level builder's tests.
 */
using System.Numerics;
using Engine.Mathematics;
using Game.Configs;
using Game.Generation;

namespace Game.Tests.Generation;

public sealed class LevelFileTests
{
    /// <summary>
    /// Covers the optional parts too: both authoring overrides, a trolley with its track, and a
    /// prop. LevelBuilderTests relies on its details, such as which sides each block shows, the
    /// Down colliders being off, and a green cell coming before a pink one, so change it with those
    /// tests in view.
    /// </summary>
    internal static LevelFile Sample() => LevelFile.Empty("Island77", new LevelGenConfig
    {
        Seed = -12,
        Grass = [new LevelGrassData(EGrass.Green, 10, 1f, 100), new LevelGrassData(EGrass.Pink, 197, 4.7f, 60)],
    }) with
    {
        Authoring = LevelAuthoring.Empty with
        {
            StyleOverride = EIslandGenStyle.MirrorEven,
            SchemeOverride = GenerationFixtures.Scheme((1, EDir.Down, 0.5f), (2, EDir.Left, 1f)),
            LastRun = "LevelGen",
            Style = EIslandGenStyle.MirrorEven,
            DiggerSize = new Vector2Int(2, 4),
            Scheme = -1,
            Square = 160,
        },
        IslandBlocks =
        [
            new IslandBlockData { Position = new Vector3(-2f, 0f, 0f), Scale = new Vector3(2f, 1f, 4f), Sides = [EDir.Left, EDir.Down], CollidersOff = [EDir.Down] },
            new IslandBlockData { Position = new Vector3(0f, 0f, 0f), Scale = new Vector3(2f, 1f, 4f), Sides = [EDir.Up, EDir.Down, EDir.Right], CollidersOff = [EDir.Down] },
        ],
        GrassCells =
        [
            new GrassCellData { GridPos = new Vector2Int(-2, 0), Type = EGrass.Green, Active = false, KeepLod = false },
            new GrassCellData { GridPos = new Vector2Int(1, 3), Type = EGrass.Pink, Active = true, KeepLod = false },
        ],
        Trolley = new LevelTrolley { Station = new Vector3(5f, 0f, 9.5f), RotationY = 90f, Track = [new Vector3(5f, 0f, 5f), new Vector3(5f, 0f, 1.5f)], RailJoint = new Vector3(5f, 0f, -0.5f) },
        Props = [new LevelProp { Prefab = "Rock", Position = new Vector3(1.5f, 0f, 2.25f), RotationY = 30f, Scale = Vector3.One }],
    };

    [Fact]
    public void A_level_reads_back_as_written_and_writes_the_same_text_again()
    {
        LevelFile level = Sample();
        string text = LevelFileWriter.Write(level);

        LevelFile read = LevelFileReader.Parse(text, "Island77.json");

        // Comparing the two texts also covers fields that have no assertion of their own below,
        // but it can't show a value the writer leaves out; the checks on single values guard
        // against that.
        Assert.Equal(text, LevelFileWriter.Write(read));
        Assert.Equal(-12, read.LevelGenConfig.Seed);
        Assert.Equal(level.LevelGenConfig.Grass, read.LevelGenConfig.Grass);
        // The order of the sides must survive, not just the set.
        Assert.Equal([EDir.Up, EDir.Down, EDir.Right], read.IslandBlocks[1].Sides);
        Assert.Equal(level.GrassCells, read.GrassCells);
        Assert.Equal(level.Trolley!.Track, read.Trolley!.Track);
        Assert.Equal(level.Trolley.Path(), read.Trolley.Path());
        Assert.Equal(level.Props, read.Props);
        Assert.Equal(level.Authoring.SchemeOverride!.Grass, read.Authoring.SchemeOverride!.Grass);
    }

    /// <summary>
    /// Keeps level files readable line by line: a change to one block or cell then touches one
    /// line.
    /// </summary>
    [Fact]
    public void Each_block_and_cell_takes_one_line()
    {
        string[] lines = LevelFileWriter.Write(Sample()).Split('\n');

        Assert.Single(lines, l => l.Contains("\"GridPos\":[1,3]", StringComparison.Ordinal));
        // The two matches are the sample's two blocks, whose rows begin with Position.
        Assert.Equal(2, lines.Count(l => l.TrimStart().StartsWith("{\"Position\"", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Each message is compared whole, as it must tell the reader which file is wrong and what was
    /// expected.
    /// </summary>
    [Theory]
    [InlineData("\"Version\": 1", "\"Version\": 2", "LevelFile.Version: Island77.json has format version 2, this game reads version 1")]
    [InlineData("\"Format\": \"HayfieldLevel\"", "\"Format\": \"Save\"", "LevelFile.Format: Island77.json is not a level file (its Format must be \"HayfieldLevel\")")]
    public void Files_of_another_kind_or_version_are_refused_by_name(string from, string to, string message)
    {
        // Relies on the writer's exact spacing. If the pattern isn't found, the text stays valid,
        // nothing is thrown and the test fails.
        string text = LevelFileWriter.Write(Sample()).Replace(from, to, StringComparison.Ordinal);

        var e = Assert.Throws<ConfigException>(() => LevelFileReader.Parse(text, "Island77.json"));

        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// The cases are an extra field in a grass cell, a misspelt top-level name, and a required
    /// field left out. Rows are written without spaces while top-level fields have one after the
    /// colon, and the patterns follow that.
    /// </summary>
    [Theory]
    [InlineData("\"Active\":true", "\"Active\":true,\"Colour\":1", "GrassCells")]
    [InlineData("\"Trolley\": {", "\"Trolle\": {", "Trolle")]
    [InlineData(",\"KeepLod\":false}", "}", "KeepLod")]
    public void Missing_or_unknown_fields_are_errors_that_name_them(string from, string to, string field)
    {
        // Replace changes every match: the Active case hits only the second cell, the KeepLod case
        // both.
        string text = LevelFileWriter.Write(Sample()).Replace(from, to, StringComparison.Ordinal);

        var e = Assert.Throws<ConfigException>(() => LevelFileReader.Parse(text, "Island77.json"));

        Assert.Contains(field, e.Message, StringComparison.Ordinal);
        // The record stays LevelFile even when the faulty field sits inside a nested row.
        Assert.Equal("LevelFile", e.Record);
    }
}
