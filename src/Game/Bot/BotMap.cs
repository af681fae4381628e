using System.Numerics;
using Engine.Mathematics;

namespace Game.Bot;

/// <summary>
/// The ground a scripted driver may use: the island's one-unit cells (grid y is world z) and its entrance row,
/// through which the deck in front (lower z) is reached. Plans mowing lanes across the island and paths between
/// points that keep clear of the island's edges: the walls stand just outside them, and a vehicle whose body
/// touches one at an angle stops.
/// </summary>
public sealed class BotMap
{
    /// <summary>Room is only looked for this far; anything farther counts as this.</summary>
    public const float RoomReach = 3f;

    /// <summary>Deck rows in front of the entrance that count as open ground.</summary>
    private const int OpenFrontRows = 3;

    private const float LaneStep = 0.1f;

    /// <summary>Slack on room comparisons, so that a point exactly at the margin counts.</summary>
    private const float RoomSlack = 1e-3f;

    private static readonly Vector2Int[] Steps = [new(1, 0), new(-1, 0), new(0, 1), new(0, -1)];

    private readonly HashSet<Vector2Int> _cells;
    private readonly HashSet<Vector2Int> _open = new();
    private readonly List<Vector2Int> _entrance;
    private readonly HashSet<Vector2Int> _roomy;
    private readonly float _margin;
    private readonly float _clearance;

    // Kept between searches: a bot plans a leg now and then while the game runs, and must not allocate for it.
    private readonly Dictionary<Vector2Int, Vector2Int> _previous = new();
    private readonly Queue<Vector2Int> _queue = new();
    private readonly List<Vector2Int> _found = new();
    private readonly List<Vector2> _path = new();

    /// <param name="cells">Walkable cells of the island.</param>
    /// <param name="entrance">Cells of the front row the deck opens onto.</param>
    /// <param name="margin">Room a lane's end keeps from the island's edge, enough to turn there.</param>
    /// <param name="clearance">Room every point of a lane or of a straight stretch of a path keeps from the edge.</param>
    /// <param name="deckHalfWidth">The deck in front reaches this far either side of x = 0; the deck's side walls stand there.</param>
    public BotMap(IEnumerable<Vector2Int> cells, IEnumerable<Vector2Int> entrance, float margin, float clearance, float deckHalfWidth = float.PositiveInfinity)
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

        // The entrance has no wall: the deck in front of it is open ground.
        foreach (Vector2Int e in _entrance.Where(e => e.X >= -deckHalfWidth && e.X + 1 <= deckHalfWidth))
        {
            for (int k = 1; k <= OpenFrontRows; k++)
            {
                _open.Add(new Vector2Int(e.X, e.Y - k));
            }
        }

        _roomy = _cells.Where(c => Room(Centre(c)) >= _clearance - RoomSlack).ToHashSet();
    }

    public int MinZ { get; }

    public int MaxZ { get; }

    public bool IsIsland(Vector2 p) => _cells.Contains(CellOf(p));

    /// <summary>
    /// Lanes along x every <paramref name="laneWidth"/> from the front of the island to its back, back and forth;
    /// each stretch of a lane's row with the clearance all along and the margin at both ends gives a start and an
    /// end point. The last lane keeps the clearance from the back edge.
    /// </summary>
    public List<Vector2> Lanes(float laneWidth)
    {
        var points = new List<Vector2>();
        int lane = 0;
        float last = float.NegativeInfinity;
        for (float z = MinZ + laneWidth * 0.5f; z < MaxZ + 1f; z += laneWidth, lane++)
        {
            float lz = MathF.Min(z, MaxZ + 1f - _clearance);
            if (lz <= last)
            {
                break;
            }

            last = lz;
            var stretches = new List<(float A, float B)>();
            foreach ((int from, int to) in Runs((int)MathF.Floor(lz)))
            {
                Stretches(from + _margin, to + 1 - _margin, lz, stretches);
            }

            if (lane % 2 == 1)
            {
                stretches.Reverse();
            }

            foreach ((float a, float b) in stretches)
            {
                points.Add(new Vector2(lane % 2 == 0 ? a : b, lz));
                points.Add(new Vector2(lane % 2 == 0 ? b : a, lz));
            }
        }

        return points;
    }

    /// <summary>Distance from <paramref name="p"/> to the nearest ground off the island (water or a wall), at most <see cref="RoomReach"/>.</summary>
    public float Room(Vector2 p)
    {
        int reach = (int)MathF.Ceiling(RoomReach);
        int px = (int)MathF.Floor(p.X);
        int pz = (int)MathF.Floor(p.Y);
        float best = RoomReach * RoomReach;
        for (int x = px - reach; x <= px + reach; x++)
        {
            for (int z = pz - reach; z <= pz + reach; z++)
            {
                var c = new Vector2Int(x, z);
                if (_cells.Contains(c) || _open.Contains(c))
                {
                    continue;
                }

                float dx = MathF.Max(MathF.Max(x - p.X, p.X - (x + 1)), 0f);
                float dz = MathF.Max(MathF.Max(z - p.Y, p.Y - (z + 1)), 0f);
                best = MathF.Min(best, dx * dx + dz * dz);
            }
        }

        return MathF.Sqrt(best);
    }

    /// <summary>The centre of the roomiest cell within <paramref name="reach"/> cells of <paramref name="p"/>: where to back off to.</summary>
    public Vector2 Roomiest(Vector2 p, int reach)
    {
        Vector2Int at = CellOf(p);
        Vector2 best = p;
        float bestRoom = IsIsland(p) ? Room(p) : -1f;
        for (int x = at.X - reach; x <= at.X + reach; x++)
        {
            for (int z = at.Y - reach; z <= at.Y + reach; z++)
            {
                var c = new Vector2Int(x, z);
                float room = _cells.Contains(c) ? Room(Centre(c)) : -1f;
                if (room > bestRoom + RoomSlack)
                {
                    best = Centre(c);
                    bestRoom = room;
                }
            }
        }

        return best;
    }

    /// <summary>A point near <paramref name="p"/> with the clearance around it, within <paramref name="reach"/>; none when the island has no such point there.</summary>
    public Vector2? Reachable(Vector2 p, float reach)
    {
        if (IsIsland(p) && Room(p) >= _clearance - RoomSlack)
        {
            return p;
        }

        Vector2? best = null;
        float bestDistance = reach;
        foreach (Vector2Int c in _roomy)
        {
            float d = Vector2.Distance(Centre(c), p);
            if (d <= bestDistance)
            {
                best = Centre(c);
                bestDistance = d;
            }
        }

        return best;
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

    /// <summary>Every point along the segment is on the island and keeps the clearance from its edge.</summary>
    public bool IsClear(Vector2 a, Vector2 b)
    {
        Vector2 d = b - a;
        float length = d.Length();
        int samples = Math.Max(1, (int)MathF.Ceiling(length / 0.2f));
        for (int s = 0; s <= samples; s++)
        {
            Vector2 p = a + d * (s / (float)samples);
            if (!IsIsland(p) || Room(p) < _clearance - RoomSlack)
            {
                return false;
            }
        }

        return true;
    }

    private static Vector2Int CellOf(Vector2 p) => new((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y));

    private static Vector2 Centre(Vector2Int c) => new(c.X + 0.5f, c.Y + 0.5f);

    /// <summary>
    /// Adds the stretches of row <paramref name="z"/> between <paramref name="a"/> and <paramref name="b"/> (the run
    /// less the margin) that keep the clearance all along. Where a stretch stops short of the run's end, at a hole or
    /// a corner, its end moves back by what the margin asks beyond the clearance.
    /// </summary>
    private void Stretches(float a, float b, float z, List<(float A, float B)> stretches)
    {
        // A run shorter than twice the margin has no room to turn in; the vehicle cannot back out of it.
        if (a > b)
        {
            return;
        }

        var xs = new List<float>();
        for (int k = 0; a + k * LaneStep < b; k++)
        {
            xs.Add(a + k * LaneStep);
        }

        xs.Add(b);
        bool[] clear = xs.Select(x => Room(new Vector2(x, z)) >= _clearance - RoomSlack).ToArray();
        float back = MathF.Max(_margin - _clearance, 0f);
        int i = 0;
        while (i < xs.Count)
        {
            if (!clear[i])
            {
                i++;
                continue;
            }

            int j = i;
            while (j + 1 < xs.Count && clear[j + 1])
            {
                j++;
            }

            float from = i > 0 ? xs[i] + back : xs[i];
            float to = j < xs.Count - 1 ? xs[j] - back : xs[j];
            if (from <= to)
            {
                stretches.Add((from, to));
            }

            i = j + 1;
        }
    }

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

    /// <summary>
    /// Breadth-first over the cells with the clearance (over any cells when those do not lead there); neighbours
    /// tried in a fixed order so that runs repeat.
    /// </summary>
    private List<Vector2Int> Search(Vector2Int start, Vector2Int goal, bool roomyOnly = true)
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
                if ((roomyOnly ? _roomy.Contains(n) || n == goal : _cells.Contains(n)) && previous.TryAdd(n, c))
                {
                    queue.Enqueue(n);
                }
            }
        }

        List<Vector2Int> cells = _found;
        cells.Clear();
        if (!previous.ContainsKey(goal))
        {
            if (roomyOnly)
            {
                return Search(start, goal, roomyOnly: false);
            }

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
