using System.Numerics;
using Engine.Mathematics;
using Game.Bot;

namespace Game.Tests.Dev;

public sealed class BotMapTests
{
    /// <summary>A U: a front row 0 … 9 wide and two prongs (x 0 … 2 and 7 … 9) reaching back to z = 9, water between.</summary>
    private static BotMap UIsland()
    {
        var cells = new List<Vector2Int>();
        for (int x = 0; x < 10; x++)
        {
            for (int z = 0; z < 10; z++)
            {
                if (z < 3 || x < 3 || x > 6)
                {
                    cells.Add(new Vector2Int(x, z));
                }
            }
        }

        return new BotMap(cells, cells.Where(c => c.Y == 0), 0.8f, 0.4f);
    }

    [Fact]
    public void A_path_between_the_prongs_goes_round_over_the_island()
    {
        BotMap map = UIsland();
        var from = new Vector2(1.5f, 8.5f);
        var to = new Vector2(8.5f, 8.5f);
        List<Vector2> path = map.Path(from, to);

        Assert.Equal(to, path[^1]);
        Vector2 at = from;
        foreach (Vector2 p in path)
        {
            Assert.True(map.IsIsland(p), $"{p} is off the island");
            Assert.True(map.IsClear(at, p) || Vector2.Distance(at, p) <= 1.01f, $"{at} → {p} crosses water");
            at = p;
        }

        Assert.Contains(path, p => p.Y < 3f);
    }

    [Fact]
    public void Lanes_run_back_and_forth_over_every_run_of_cells_within_the_edge_margin()
    {
        List<Vector2> lanes = UIsland().Lanes(1.5f);

        // Lanes at z = 0.75, 2.25 … 9.75: two over the front row (one run each), five over the prongs (two runs each).
        Assert.Equal(2 * 2 + 5 * 4, lanes.Count);
        Assert.Equal(new Vector2(0.8f, 0.75f), lanes[0]);
        Assert.Equal(new Vector2(9.2f, 0.75f), lanes[1]);
        Assert.Equal(new Vector2(9.2f, 2.25f), lanes[2]);
        Assert.All(lanes, p => Assert.InRange(p.X, 0.8f, 9.2f));
    }
}
