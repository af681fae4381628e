using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Game.Generation;

namespace Game.Props;

/// <summary>
/// Scatters a few props of each kind on a level's grass (an authoring step): only on grass that is whole around
/// the prop for the edge margin, never in the rows of the way in, off ground the caller keeps clear (a trolley's
/// station and track), and apart from each other. Its draws come from a
/// stream of its own seeded by the level's seed, so the same level always gets the same props.
/// </summary>
public static class PropScatter
{
    /// <summary>Mixed into the level's seed so the props do not repeat the island generator's first draws.</summary>
    private const int SeedSalt = 0x50726F70;

    public static List<LevelProp> Scatter(LevelFile level, PropScatterValues values, Func<Vector3, bool>? isKeptClear = null)
    {
        List<Vector2Int> candidates = Candidates(level.GrassCells, values);
        var placed = new List<LevelProp>();
        if (candidates.Count == 0)
        {
            return placed;
        }

        var random = new RandomStream();
        random.InitState(unchecked(level.LevelGenConfig.Seed ^ SeedSalt));
        float spacing2 = values.Spacing * values.Spacing;
        foreach (string kind in PropKinds.All)
        {
            for (int n = 0; n < values.PerKind; n++)
            {
                for (int attempt = 0; attempt < values.Tries; attempt++)
                {
                    Vector2Int cell = candidates[random.Range(0, candidates.Count)];
                    var at = new Vector3(MathF.Round(cell.X + random.Range(0.3f, 0.7f), 2), 0f, MathF.Round(cell.Y + random.Range(0.3f, 0.7f), 2));
                    if (isKeptClear?.Invoke(at) == true || placed.Exists(p => Vector3.DistanceSquared(p.Position, at) < spacing2))
                    {
                        continue;
                    }

                    float scale = random.Range(values.ScaleRange.X, values.ScaleRange.Y);
                    placed.Add(new LevelProp
                    {
                        Prefab = kind,
                        Position = at,
                        RotationY = MathF.Round(random.Range(0f, 360f)),
                        Scale = new Vector3(MathF.Round(scale, 2)),
                    });
                    break;
                }
            }
        }

        return placed;
    }

    /// <summary>Active grass cells with grass all around them for the edge margin, above the rows of the way in.</summary>
    public static List<Vector2Int> Candidates(IReadOnlyList<GrassCellData> cells, PropScatterValues values)
    {
        var grass = new HashSet<Vector2Int>();
        int bottom = int.MaxValue;
        foreach (GrassCellData c in cells)
        {
            grass.Add(c.GridPos);
            bottom = Math.Min(bottom, c.GridPos.Y);
        }

        var result = new List<Vector2Int>();
        int m = values.EdgeMargin;
        foreach (GrassCellData c in cells)
        {
            if (!c.Active || c.GridPos.Y < bottom + values.EntranceRows || !Surrounded(grass, c.GridPos, m))
            {
                continue;
            }

            result.Add(c.GridPos);
        }

        return result;
    }

    private static bool Surrounded(HashSet<Vector2Int> grass, Vector2Int p, int margin)
    {
        for (int dy = -margin; dy <= margin; dy++)
        {
            for (int dx = -margin; dx <= margin; dx++)
            {
                if (!grass.Contains(new Vector2Int(p.X + dx, p.Y + dy)))
                {
                    return false;
                }
            }
        }

        return true;
    }
}
