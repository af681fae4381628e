using System.Numerics;
using Engine.Mathematics;

namespace Game.Bot;

/// <summary>
/// The ground a scripted driver may use: the island's one-unit cells (grid y is world z) and its entrance row,
/// through which the deck in front (lower z) is reached. Plans mowing lanes across the island and paths between
/// points that keep clear of the island's edges.
/// </summary>
public sealed class BotMap
{
    private static readonly Vector2Int[] Steps = [new(1, 0), new(-1, 0), new(0, 1), new(0, -1)];

    private readonly HashSet<Vector2Int> _cells;
    private readonly List<Vector2Int> _entrance;
    private readonly float _margin;
    private readonly float _clearance;

    // Kept between searches: a bot plans a leg now and then while the game runs, and must not allocate for it.
    private readonly Dictionary<Vector2Int, Vector2Int> _previous = new();
    private readonly Queue<Vector2Int> _queue = new();
    private readonly List<Vector2Int> _found = new();
    private readonly List<Vector2> _path = new();

    /// <param name="cells">Walkable cells of the island.</param>
    /// <param name="entrance">Cells of the front row the deck opens onto.</param>
    /// <param name="margin">How far lanes end before the island's edge.</param>
    /// <param name="clearance">How much island a straight stretch of a path keeps on either side.</param>
    public BotMap(IEnumerable<Vector2Int> cells, IEnumerable<Vector2Int> entrance, float margin, float clearance)
    {
        _cells = new HashSet<Vector2Int>(cells);
        _entrance = entrance.Where(_cells.Contains).OrderBy(c => c.X).ToList();
        _margin = margin;
        _clearance = clearance;
        if (_cells.Count == 0)
        {
            throw new ArgumentException("An island without cells", nameof(cells));
        }

        MinZ = _cells.Min(c => c.Y);
        MaxZ = _cells.Max(c => c.Y);
    }

    public int MinZ { get; }

    public int MaxZ { get; }

    public bool IsIsland(Vector2 p) => _cells.Contains(CellOf(p));

    /// <summary>
    /// Lanes along x every <paramref name="laneWidth"/> from the front of the island to its back, back and forth;
    /// each run of cells in a lane's row gives a start and an end point.
    /// </summary>
    public List<Vector2> Lanes(float laneWidth)
    {
        var points = new List<Vector2>();
        int lane = 0;
        for (float z = MinZ + laneWidth * 0.5f; z < MaxZ + 1f; z += laneWidth, lane++)
        {
            int row = (int)MathF.Floor(z);
            var runs = Runs(row);
            if (lane % 2 == 1)
            {
                runs.Reverse();
            }

            foreach ((int from, int to) in runs)
            {
                float a = from + _margin;
                float b = to + 1 - _margin;
                if (a > b)
                {
                    a = b = (from + to + 1) * 0.5f;
                }

                points.Add(new Vector2(lane % 2 == 0 ? a : b, z));
                points.Add(new Vector2(lane % 2 == 0 ? b : a, z));
            }
        }

        return points;
    }

    /// <summary>
    /// Points from <paramref name="from"/> to <paramref name="to"/> over the island, each in sight of the next; the
    /// list is the map's own, good until the next call.
    /// </summary>
    public List<Vector2> Path(Vector2 from, Vector2 to)
    {
        List<Vector2> path = _path;
        path.Clear();
        Vector2Int start = Nearest(CellOf(from));
        Vector2Int goal = Nearest(CellOf(to));
        List<Vector2Int> cells = Search(start, goal);
        Vector2 at = from;
        int i = 0;
        while (i < cells.Count)
        {
            // The farthest cell still in clear sight: the path cuts corners where the ground allows.
            int next = i;
            for (int k = cells.Count - 1; k > i; k--)
            {
                if (IsClear(at, Centre(cells[k])))
                {
                    next = k;
                    break;
                }
            }

            if (next == cells.Count - 1 && IsClear(at, to))
            {
                break;
            }

            at = Centre(cells[next]);
            path.Add(at);
            i = next + 1;
        }

        path.Add(to);
        return path;
    }

    /// <summary>The entrance point nearest to <paramref name="x"/> (on the island) and the point just outside it, on the deck.</summary>
    public (Vector2 Inside, Vector2 Outside) Entrance(float x)
    {
        Vector2Int best = default;
        float bestDistance = float.MaxValue;
        if (_entrance.Count > 0)
        {
            foreach (Vector2Int c in _entrance)
            {
                Closer(c, ref best, ref bestDistance);
            }
        }
        else
        {
            foreach (Vector2Int c in _cells)
            {
                if (c.Y == MinZ)
                {
                    Closer(c, ref best, ref bestDistance);
                }
            }
        }

        void Closer(Vector2Int c, ref Vector2Int best, ref float bestDistance)
        {
            float d = MathF.Abs(c.X + 0.5f - x);
            if (d < bestDistance)
            {
                best = c;
                bestDistance = d;
            }
        }

        var inside = new Vector2(best.X + 0.5f, MinZ + 0.5f);
        return (inside, inside - new Vector2(0f, 2f));
    }

    /// <summary>Every point along the segment keeps the clearance of island around it sideways.</summary>
    public bool IsClear(Vector2 a, Vector2 b)
    {
        Vector2 d = b - a;
        float length = d.Length();
        Vector2 side = length > 1e-4f ? new Vector2(-d.Y, d.X) / length * _clearance : Vector2.Zero;
        int samples = Math.Max(1, (int)MathF.Ceiling(length / 0.2f));
        for (int s = 0; s <= samples; s++)
        {
            Vector2 p = a + d * (s / (float)samples);
            if (!IsIsland(p) || !IsIsland(p + side) || !IsIsland(p - side))
            {
                return false;
            }
        }

        return true;
    }

    private static Vector2Int CellOf(Vector2 p) => new((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y));

    private static Vector2 Centre(Vector2Int c) => new(c.X + 0.5f, c.Y + 0.5f);

    private List<(int From, int To)> Runs(int row)
    {
        var xs = _cells.Where(c => c.Y == row).Select(c => c.X).OrderBy(x => x).ToList();
        var runs = new List<(int, int)>();
        for (int i = 0; i < xs.Count;)
        {
            int j = i;
            while (j + 1 < xs.Count && xs[j + 1] == xs[j] + 1)
            {
                j++;
            }

            runs.Add((xs[i], xs[j]));
            i = j + 1;
        }

        return runs;
    }

    private Vector2Int Nearest(Vector2Int c)
    {
        if (_cells.Contains(c))
        {
            return c;
        }

        Vector2 p = Centre(c);
        Vector2Int best = c;
        float bestDistance = float.MaxValue;
        foreach (Vector2Int k in _cells)
        {
            float d = Vector2.DistanceSquared(Centre(k), p);
            if (d < bestDistance)
            {
                best = k;
                bestDistance = d;
            }
        }

        return best;
    }

    /// <summary>Breadth-first over the cells; neighbours tried in a fixed order so that runs repeat.</summary>
    private List<Vector2Int> Search(Vector2Int start, Vector2Int goal)
    {
        Dictionary<Vector2Int, Vector2Int> previous = _previous;
        Queue<Vector2Int> queue = _queue;
        previous.Clear();
        queue.Clear();
        previous[start] = start;
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            Vector2Int c = queue.Dequeue();
            if (c == goal)
            {
                break;
            }

            foreach (Vector2Int step in Steps)
            {
                Vector2Int n = c + step;
                if (_cells.Contains(n) && previous.TryAdd(n, c))
                {
                    queue.Enqueue(n);
                }
            }
        }

        List<Vector2Int> cells = _found;
        cells.Clear();
        if (!previous.ContainsKey(goal))
        {
            cells.Add(goal);
            return cells;
        }

        for (Vector2Int c = goal; c != start; c = previous[c])
        {
            cells.Add(c);
        }

        cells.Reverse();
        return cells;
    }
}
