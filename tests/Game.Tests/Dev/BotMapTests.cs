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

    /// <summary>
    /// A 12 × 12 field entered from the front (z = 0), with a 3 × 3 pond at x 4 … 6, z 4 … 6 and a spur two cells
    /// wide (x 9 … 10) reaching on back from z = 12 to 15. Lane ends keep 1.5, everything else 0.8.
    /// </summary>
    private static (BotMap Map, HashSet<Vector2Int> Cells) PondIsland()
    {
        var cells = new HashSet<Vector2Int>();
        for (int x = 0; x < 12; x++)
        {
            for (int z = 0; z < 12; z++)
            {
                if (x < 4 || x > 6 || z < 4 || z > 6)
                {
                    cells.Add(new Vector2Int(x, z));
                }
            }
        }

        for (int x = 9; x < 11; x++)
        {
            for (int z = 12; z < 16; z++)
            {
                cells.Add(new Vector2Int(x, z));
            }
        }

        return (new BotMap(cells, cells.Where(c => c.Y == 0), 1.5f, 0.8f), cells);
    }

    /// <summary>Distance to the nearest ground off the island, the open front (z below 0) not counted.</summary>
    private static float RoomIn(HashSet<Vector2Int> cells, Vector2 p)
    {
        float best = float.MaxValue;
        for (int x = -3; x < 17; x++)
        {
            for (int z = 0; z < 19; z++)
            {
                if (!cells.Contains(new Vector2Int(x, z)))
                {
                    float dx = MathF.Max(MathF.Max(x - p.X, p.X - (x + 1)), 0f);
                    float dz = MathF.Max(MathF.Max(z - p.Y, p.Y - (z + 1)), 0f);
                    best = MathF.Min(best, MathF.Sqrt(dx * dx + dz * dz));
                }
            }
        }

        return best;
    }

    private static void AssertKeepsRoom(HashSet<Vector2Int> cells, Vector2 a, Vector2 b, float room)
    {
        for (int s = 0; s <= 20; s++)
        {
            Vector2 p = Vector2.Lerp(a, b, s / 20f);
            Assert.True(RoomIn(cells, p) >= room - 0.01f, $"{a} → {b} comes within {RoomIn(cells, p):0.00} of the edge at {p}");
        }
    }

    [Fact]
    public void Lanes_keep_the_vehicle_clear_of_the_pond_and_out_of_a_spur_too_narrow_to_turn_in()
    {
        (BotMap map, HashSet<Vector2Int> cells) = PondIsland();
        List<Vector2> lanes = map.Lanes(1.2f);

        for (int i = 0; i < lanes.Count; i += 2)
        {
            AssertKeepsRoom(cells, lanes[i], lanes[i + 1], 0.8f);
        }

        // Ends face the island's sides or the pond head on: 1.5 ahead to turn in.
        Assert.All(lanes, p => Assert.InRange(p.X, 1.5f - 0.01f, 12f - 1.5f + 0.01f));
        Assert.DoesNotContain(lanes, p => p.Y > 12f);
        Assert.DoesNotContain(lanes, p => p.Y is > 3.2f and < 7.8f && p.X is > 4f - 1.5f + 0.01f and < 7f + 1.5f - 0.01f);

        // The pond splits the lanes beside it; the back of the field is still mowed.
        Assert.Contains(lanes, p => p.Y is > 4f and < 7f && p.X > 7f);
        Assert.Contains(lanes, p => p.Y > 10f);
    }

    [Fact]
    public void A_path_round_the_pond_keeps_the_vehicle_clear_of_its_walls()
    {
        (BotMap map, HashSet<Vector2Int> cells) = PondIsland();
        var from = new Vector2(2f, 5.5f);
        var to = new Vector2(9f, 5.5f);
        List<Vector2> path = map.Path(from, to);

        Vector2 at = from;
        foreach (Vector2 p in path)
        {
            AssertKeepsRoom(cells, at, p, 0.8f);
            at = p;
        }

        Assert.Equal(to, path[^1]);
    }
}
