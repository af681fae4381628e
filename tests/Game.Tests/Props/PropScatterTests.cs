/*
 * Checks where props may stand, against two kinds of level: the shipped level files, and plain
 * squares of grass that Square builds in memory. The shipped-level tests read the props as stored
 * and do not scatter them again, so they fail when a level file and the shipped prop or trolley
 * values no longer agree. The square tests call PropScatter itself with one or two values changed,
 * which keeps the expected results small enough to work out by hand.
 */
using System.Numerics;
using Engine.Mathematics;
using Game.Configs;
using Game.Generation;
using Game.Props;
using Game.Tests.Configs;
using Game.Trolley;

namespace Game.Tests.Props;

public sealed class PropScatterTests
{
    private static readonly PropScatterValues Shipped = ShippedScenes.Values.Catalog.Read<PropsValues>(PropsValues.ValuesName).Scatter;

    private static readonly TrolleyValues Trolley = ShippedScenes.Values.Catalog.Read<TrolleyValues>(TrolleyValues.ValuesName);

    public static TheoryData<string> Islands() => new(ShippedConfig.Load().Scenes.Islands);

    /// <summary>
    /// Reads each island's level file while the cases are being listed and drops those without a
    /// trolley, so the test fed by this list can take level.Trolley as present.
    /// </summary>
    public static TheoryData<string> TrolleyIslands() => new(ShippedConfig.Load().Scenes.Islands.Where(n => LevelFileReader.Read(ShippedConfig.Folder, n).Trolley is not null));

    [Theory]
    [MemberData(nameof(Islands))]
    public void Shipped_props_are_known_kinds_on_whole_grass_apart_from_each_other(string name)
    {
        LevelFile level = LevelFileReader.Read(ShippedConfig.Folder, name);
        var allowed = PropScatter.Candidates(level.GrassCells, Shipped).ToHashSet();

        foreach (LevelProp p in level.Props)
        {
            Assert.Contains(p.Prefab, PropKinds.All);
            // Floor, not a plain cast, picks the cell under a position: -0.5 belongs to cell -1,
            // where a cast alone would give 0.
            Assert.Contains(new Vector2Int((int)MathF.Floor(p.Position.X), (int)MathF.Floor(p.Position.Z)), allowed);
            Assert.All(level.Props.Where(o => o != p), o => Assert.True(Vector3.Distance(o.Position, p.Position) >= Shipped.Spacing, $"{p.Prefab} at {p.Position} is too near {o.Prefab} at {o.Position}"));
        }
    }

    [Theory]
    [MemberData(nameof(TrolleyIslands))]
    public void No_shipped_prop_stands_on_the_trolleys_shed_pad_or_track(string name)
    {
        LevelFile level = LevelFileReader.Read(ShippedConfig.Folder, name);
        var footprint = new TrolleyFootprint(level.Trolley!, Trolley);

        Assert.All(level.Props, p => Assert.True(
            footprint.DistanceTo(p.Position) >= Shipped.TrolleyClearance,
            $"{p.Prefab} at {p.Position} is {footprint.DistanceTo(p.Position):0.00} from the trolley's footprint"));
    }

    [Fact]
    public void The_footprint_covers_the_shed_behind_the_station_the_pad_beside_it_and_the_strip_along_the_track()
    {
        // The track runs from the station towards lower Z, so the shed is looked for on the other
        // side, at higher Z.
        var trolley = new LevelTrolley
        {
            Station = new Vector3(5.5f, 0f, 8.5f),
            RotationY = 0f,
            Track = [new Vector3(5.5f, 0f, 4.5f), new Vector3(5.5f, 0f, 1.5f)],
            RailJoint = new Vector3(5.5f, 0f, -0.5f),
        };
        var footprint = new TrolleyFootprint(trolley, Trolley);
        Vector3 pad = TrolleyFootprint.PadCentre(trolley, Trolley);

        Assert.Equal(0f, footprint.DistanceTo(trolley.Station + new Vector3(0f, 0f, TrolleyFootprint.ShedDepth)));
        Assert.Equal(0f, footprint.DistanceTo(pad));
        Assert.True(pad.X < trolley.Station.X, "the pad lies towards the entrance, away from the island's edge");
        // The strip reaches half of ClearWidth to each side of the track's line: 0.4 of the width
        // is inside and gives 0, while half the width plus 1 gives 1. Z = 3 lies between the two
        // track points.
        Assert.Equal(0f, footprint.DistanceTo(new Vector3(5.5f + Trolley.ClearWidth * 0.4f, 0f, 3f)));
        Assert.Equal(1f, footprint.DistanceTo(new Vector3(5.5f + Trolley.ClearWidth * 0.5f + 1f, 0f, 3f)), 2);
        Assert.True(footprint.DistanceTo(new Vector3(-5f, 0f, 8.5f)) > 5f);
    }

    [Fact]
    public void Props_keep_off_ground_the_author_keeps_clear()
    {
        LevelFile level = Square(24);
        PropScatterValues values = Shipped with { EntranceRows = 0 };
        // Marks the band from X = 6 to 18, half of the 24-wide square, leaving room for props on
        // both sides.
        static bool Middle(Vector3 p) => MathF.Abs(p.X - 12f) < 6f;

        // Props do land in the band when nothing forbids it; without this check, their absence
        // below would prove nothing.
        Assert.Contains(PropScatter.Scatter(level, values), p => Middle(p.Position));
        List<LevelProp> kept = PropScatter.Scatter(level, values, Middle);
        Assert.NotEmpty(kept);
        Assert.DoesNotContain(kept, p => Middle(p.Position));
    }

    [Fact]
    public void Most_shipped_islands_carry_props_of_every_kind()
    {
        var levels = ShippedConfig.Load().Scenes.Islands.Select(n => LevelFileReader.Read(ShippedConfig.Folder, n)).ToList();
        var carrying = levels.Where(l => l.Props.Count > 0).ToList();

        // Integer division with a strict comparison asks for more than half: 7 of 12 islands, or 3
        // of 5. It also means the check below never runs over an empty list.
        Assert.True(carrying.Count > levels.Count / 2, $"{carrying.Count} of {levels.Count} islands carry props");
        Assert.All(carrying, l => Assert.Equal(PropKinds.All.Order(), l.Props.Select(p => p.Prefab).Distinct().Order()));
    }

    /// <summary>
    /// Side 5 with margin 1 leaves rows and columns 1 to 3, so 9 cells. Two entrance rows take rows
    /// 0 and 1, of which only row 1 was still in play, leaving 6. Margin 2 leaves the single cell
    /// (2, 2), which three entrance rows also take. Side 3 has no cell with two cells of grass on
    /// every side.
    /// </summary>
    [Theory]
    // A square of grass: the margin keeps props off its rim, the rows of the way in off its bottom.
    [InlineData(5, 2, 0, 1)]
    [InlineData(5, 1, 0, 9)]
    [InlineData(5, 1, 2, 6)]
    [InlineData(5, 2, 3, 0)]
    [InlineData(3, 2, 0, 0)]
    public void Props_stand_only_where_grass_surrounds_them_and_never_on_the_way_in(int side, int margin, int entranceRows, int expected)
    {
        PropScatterValues values = Shipped with { EdgeMargin = margin, EntranceRows = entranceRows };
        LevelFile level = Square(side);

        Assert.Equal(expected, PropScatter.Candidates(level.GrassCells, values).Count);
    }

    [Fact]
    public void An_island_without_room_gets_no_props_and_a_crowded_one_only_as_many_as_fit()
    {
        Assert.Empty(PropScatter.Scatter(Square(3), Shipped with { EdgeMargin = 2 }));

        // One cell of room: the first prop takes it, the rest find it too near and give up.
        List<LevelProp> one = PropScatter.Scatter(Square(5), Shipped with { EdgeMargin = 2, EntranceRows = 0 });
        Assert.Single(one);
    }

    /// <summary>
    /// Builds a full square of active green cells from (0, 0) to (side - 1, side - 1). The level
    /// carries no props of its own, and its seed is a constant, so the input is the same on each
    /// run.
    /// </summary>
    private static LevelFile Square(int side)
    {
        var cells = new List<GrassCellData>();
        for (int y = 0; y < side; y++)
        {
            for (int x = 0; x < side; x++)
            {
                cells.Add(new GrassCellData { GridPos = new Vector2Int(x, y), Type = EGrass.Green, Active = true, KeepLod = true });
            }
        }

        return LevelFile.Empty("Square", new LevelGenConfig { Seed = 3, Grass = [] }) with { GrassCells = cells };
    }
}
