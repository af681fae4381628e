using System.Numerics;
using Engine.Mathematics;
using Game.Configs;
using Game.Generation;
using Game.Props;
using Game.Tests.Configs;

namespace Game.Tests.Props;

public sealed class PropScatterTests
{
    private static readonly PropScatterValues Shipped = ShippedScenes.Values.Catalog.Read<PropsValues>(PropsValues.ValuesName).Scatter;

    public static TheoryData<string> Islands() => new(ShippedConfig.Load().Scenes.Islands);

    [Theory]
    [MemberData(nameof(Islands))]
    public void Shipped_props_are_known_kinds_on_whole_grass_apart_from_each_other(string name)
    {
        LevelFile level = LevelFileReader.Read(ShippedConfig.Folder, name);
        var allowed = PropScatter.Candidates(level.GrassCells, Shipped).ToHashSet();

        foreach (LevelProp p in level.Props)
        {
            Assert.Contains(p.Prefab, PropKinds.All);
            Assert.Contains(new Vector2Int((int)MathF.Floor(p.Position.X), (int)MathF.Floor(p.Position.Z)), allowed);
            Assert.All(level.Props.Where(o => o != p), o => Assert.True(Vector3.Distance(o.Position, p.Position) >= Shipped.Spacing, $"{p.Prefab} at {p.Position} is too near {o.Prefab} at {o.Position}"));
        }
    }

    [Fact]
    public void Most_shipped_islands_carry_props_of_every_kind()
    {
        var levels = ShippedConfig.Load().Scenes.Islands.Select(n => LevelFileReader.Read(ShippedConfig.Folder, n)).ToList();
        var carrying = levels.Where(l => l.Props.Count > 0).ToList();

        Assert.True(carrying.Count > levels.Count / 2, $"{carrying.Count} of {levels.Count} islands carry props");
        Assert.All(carrying, l => Assert.Equal(PropKinds.All.Order(), l.Props.Select(p => p.Prefab).Distinct().Order()));
    }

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
