/*
 * Checks that the shipped levels pass validation and that a damaged level is refused with an error
 * that says where the trouble is. Broken pairs an edit to a good level with the field the error
 * must name; the theory applies the edit to Island01, runs LevelValidator.Check and compares the
 * record and field of the exception. Two more tests cover what happens before a level's content is
 * looked at: a listed file that is missing, and a name that is not plain.
 */
using Engine.Mathematics;
using Game.Configs;
using Game.Generation;
using Game.Tests.Configs;

namespace Game.Tests.Generation;

public sealed class LevelValidatorTests
{
    /// <summary>
    /// Static, so the configuration is loaded once although xUnit creates a new instance of the
    /// class for each case.
    /// </summary>
    private static readonly RootConfig Config = ShippedConfig.Load();

    private static LevelFile Shipped(string name) => LevelFileReader.Read(ShippedConfig.Folder, name);

    [Fact]
    public void Every_shipped_level_passes() => LevelValidator.CheckAll(ShippedConfig.Folder, Config);

    /// <summary>
    /// Edits are made on copies through "with". The index in the expected field matters: of two
    /// cells on one spot the later one, index 4, is named and not index 2, whose position it
    /// repeats. Where a list is cut short, it keeps just enough entries to reach the bad one.
    /// </summary>
    public static TheoryData<string, Func<LevelFile, LevelFile>, string> Broken => new()
    {
        { "no grass cells", l => l with { GrassCells = [] }, "GrassCells" },
        { "only inactive cells", l => l with { GrassCells = l.GrassCells.Select(c => c with { Active = false }).ToList() }, "GrassCells" },
        { "a cell far outside", l => l with { GrassCells = [.. l.GrassCells.Take(3), l.GrassCells[3] with { GridPos = new Vector2Int(0, -5000) }] }, "GrassCells[3].GridPos" },
        { "two cells on one spot", l => l with { GrassCells = [.. l.GrassCells.Take(4), l.GrassCells[4] with { GridPos = l.GrassCells[2].GridPos }] }, "GrassCells[4].GridPos" },
        { "a grass kind the game has no type for", l => l with { GrassCells = [l.GrassCells[0] with { Type = EGrass.None }, .. l.GrassCells.Skip(1)] }, "GrassCells[0].Type" },
        { "a negative hay value", l => WithGrass(l, g => g with { HayValue = -1f }), "LevelGenConfig.Grass[0].HayValue" },
        { "an infinite hay value", l => WithGrass(l, g => g with { HayValue = float.PositiveInfinity }), "LevelGenConfig.Grass[0].HayValue" },
        { "a hardness of 0", l => WithGrass(l, g => g with { Hardness = 0 }), "LevelGenConfig.Grass[0].Hardness" },
        { "a name other than the file's", l => l with { Name = "Island09" }, "Name" },
        { "a block of no size", l => l with { IslandBlocks = [l.IslandBlocks[0] with { Scale = System.Numerics.Vector3.Zero }] }, "IslandBlocks[0]" },
        { "a trolley track out over the water", l => l with { Trolley = Trolley(new(-30f, 0f, 6.5f), new(-4.5f, 0f, -0.5f)) }, "Trolley" },
        { "a trolley joint on the island", l => l with { Trolley = Trolley(new(-4.5f, 0f, 6.5f), new(-4.5f, 0f, 2f)) }, "Trolley.RailJoint" },
        { "a trolley node not a number", l => l with { Trolley = Trolley(new(float.NaN, 0f, 6.5f), new(-4.5f, 0f, -0.5f)) }, "Trolley" },
    };

    /// <summary>
    /// The track is fixed at x −4.5 and runs from z 3.5 to 1.5. With the station at z 6.5 and the
    /// joint at z −0.5 it makes one straight line. Callers spoil only one end, so the error can be
    /// put down to that end.
    /// </summary>
    private static LevelTrolley Trolley(System.Numerics.Vector3 station, System.Numerics.Vector3 joint) =>
        new() { Station = station, RotationY = 0f, Track = [new(-4.5f, 0f, 3.5f), new(-4.5f, 0f, 1.5f)], RailJoint = joint };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_level_that_cannot_be_played_is_refused_naming_field_and_file(string why, Func<LevelFile, LevelFile> breakIt, string field)
    {
        LevelFile level = breakIt(Shipped("Island01"));

        var e = Assert.Throws<ConfigException>(() => LevelValidator.Check(level, "levels/Island01.json", Config.GrassTypes));

        // The record is LevelFile even when the bad value sits deeper, as in
        // LevelGenConfig.Grass[0]; the field carries the nested path. Comparing a tuple inside
        // Assert.True lets a failure print which case it was.
        Assert.True((nameof(LevelFile), field) == (e.Record, e.Field), $"{why}: {e.Message}");
        Assert.Contains("levels/Island01.json", e.Message);
    }

    [Fact]
    public void A_level_file_named_in_the_configuration_but_missing_is_named()
    {
        MemoryContentFolder content = new();
        // The configuration still lists Island07, so its file is the only thing lacking.
        foreach (string island in Config.Scenes.Islands.Where(i => i != "Island07"))
        {
            content.Files[LevelFile.PathOf(island)] = ShippedConfig.Folder.ReadText(LevelFile.PathOf(island));
        }

        var e = Assert.Throws<ConfigException>(() => LevelValidator.CheckAll(content, Config));

        // Index 6 counts from zero and is the seventh name, so reordering Scenes.Islands changes
        // the expected text.
        Assert.Contains("levels/Island07.json named by ScenesConfig.Islands[6] is missing", e.Message);
    }

    [Theory]
    [InlineData("../../..")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void A_level_name_that_is_not_plain_is_never_resolved_as_a_path(string name)
    {
        var e = Assert.Throws<ConfigException>(() => LevelFileReader.Read(ShippedConfig.Folder, name));

        // The wording tells a refused name from a file that was merely not found.
        Assert.Contains("plain name", e.Message);
    }

    /// <summary>
    /// Changes the first grass entry only, in a new config that leaves the loaded one as it was.
    /// Only Seed and Grass are carried over, so a further property of LevelGenConfig would have to
    /// be copied here too.
    /// </summary>
    private static LevelFile WithGrass(LevelFile level, Func<LevelGrassData, LevelGrassData> change) =>
        level with { LevelGenConfig = new LevelGenConfig { Seed = level.LevelGenConfig.Seed, Grass = [change(level.LevelGenConfig.Grass[0]), .. level.LevelGenConfig.Grass.Skip(1)] } };
}
