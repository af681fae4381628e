using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Splines;

namespace Game.Generation;

/// <summary>
/// Places an island's trolley from its seed: a station a few cells in from the deck on one side of the entrance, and
/// a bending track from it to a joint on the deck. Every point of the track on the island, and the station's
/// ground, keeps a margin from water; the first fitting choice of a seeded order is taken.
/// </summary>
public static class TrolleyPlacer
{
    /// <summary>How far off the track's centre line the ground must be island.</summary>
    public const float Margin = 1.2f;

    /// <summary>The joint lies this far onto the deck from its edge at z = 0.</summary>
    public const float JointDepth = 0.5f;

    private const float SampleStep = 0.25f;

    public static LevelTrolley? Place(IReadOnlyList<IslandBlockData> blocks, int seed)
    {
        HashSet<Vector2Int> cells = Cells(blocks);
        var random = new RandomStream();
        random.InitState(seed ^ 0x7A11E7);
        int side = random.Value < 0.5f ? -1 : 1;
        var choices = new List<(int Side, int JointX, int Depth, int Shift)>();
        foreach (int s in new[] { side, -side })
        {
            for (int jointX = 4; jointX <= 8; jointX++)
            {
                for (int depth = 5; depth <= 9; depth++)
                {
                    for (int shift = -2; shift <= 2; shift++)
                    {
                        choices.Add((s, jointX, depth, shift));
                    }
                }
            }
        }

        // Seeded order within each side, the seeded side first, and a bending track before a straight one.
        int half = choices.Count / 2;
        Shuffle(choices, 0, half, random);
        Shuffle(choices, half, choices.Count, random);
        foreach ((int s, int jointX, int depth, int shift) in choices.Select((c, i) => (c, i)).OrderBy(c => c.i >= half).ThenBy(c => -Math.Abs(c.c.Shift)).Select(c => c.c))
        {
            LevelTrolley candidate = Make(s, jointX, depth, shift);
            if (Fits(candidate, cells))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>Whether every point of the trolley's path that is not on the deck keeps <see cref="Margin"/> from water.</summary>
    public static bool Fits(LevelTrolley trolley, IReadOnlyList<IslandBlockData> blocks) => Fits(trolley, Cells(blocks));

    private static LevelTrolley Make(int side, int jointX, int depth, int shift)
    {
        float x = side * (jointX + 0.5f);
        float stationX = x + side * shift;
        return new LevelTrolley
        {
            Station = new Vector3(stationX, 0f, depth + 0.5f),
            RotationY = 0f,
            Track = [new Vector3((stationX + x) * 0.5f, 0f, depth * 0.5f + 0.5f), new Vector3(x, 0f, 1.5f)],
            RailJoint = new Vector3(x, 0f, -JointDepth),
        };
    }

    private static bool Fits(LevelTrolley trolley, HashSet<Vector2Int> cells)
    {
        var path = new SplinePath(trolley.Path());
        int samples = (int)MathF.Ceiling(path.Length / SampleStep);
        for (int i = 0; i <= samples; i++)
        {
            Vector3 p = path.Evaluate((float)i / samples);
            if (p.Z < 0f)
            {
                continue;
            }

            // The deck meets the island along z = 0: the margin below it is deck, not water.
            for (int dx = -1; dx <= 1; dx++)
            {
                for (int dz = -1; dz <= 1; dz++)
                {
                    float z = p.Z + dz * Margin;
                    if (z >= 0f && !cells.Contains(new Vector2Int((int)MathF.Floor(p.X + dx * Margin), (int)MathF.Floor(z))))
                    {
                        return false;
                    }
                }
            }
        }

        // The station's shed stands behind the station.
        Vector3 st = trolley.Station;
        for (int dx = -2; dx <= 2; dx++)
        {
            for (int dz = -1; dz <= 3; dz++)
            {
                if (!cells.Contains(new Vector2Int((int)MathF.Floor(st.X) + dx, (int)MathF.Floor(st.Z) + dz)))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static HashSet<Vector2Int> Cells(IReadOnlyList<IslandBlockData> blocks)
    {
        var cells = new HashSet<Vector2Int>();
        foreach (IslandBlockData b in blocks)
        {
            int x0 = (int)MathF.Round(b.Position.X);
            int z0 = (int)MathF.Round(b.Position.Z);
            for (int x = 0; x < (int)MathF.Round(b.Scale.X); x++)
            {
                for (int z = 0; z < (int)MathF.Round(b.Scale.Z); z++)
                {
                    cells.Add(new Vector2Int(x0 + x, z0 + z));
                }
            }
        }

        return cells;
    }

    private static void Shuffle<T>(List<T> list, int from, int to, RandomStream random)
    {
        for (int i = to - 1; i > from; i--)
        {
            int j = random.Range(from, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
