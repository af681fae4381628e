using System.Numerics;
using Engine.Mathematics;
using Game.Maps;
using Game.Utilities;

namespace Game.Generation;

/// <summary>
/// A random walk of a brush over a grid of brush-sized blocks, digging island cells until the wanted area is
/// reached, mirrored about the centre line for the mirror styles. Three draws per step on the global generator
/// and nothing else, so the same generator state and input give the same island.
/// </summary>
public sealed class IslandGen : IIslandGen
{
    private readonly List<IslandBlockData> _blocks = new();
    private List<EDir> _dirs = new();
    private IslandGenInput _input = new();
    private IslandGenStyle? _style;
    private RectInt _brush;
    private Vector2Int _brushMinimapPos;
    private int _square;
    private Map<ECell> _miniMap = new(Vector2Int.Zero);

    public Map<ECell> Map { get; private set; } = new(Vector2Int.Zero);

    public IReadOnlyList<IslandBlockData> Blocks => _blocks;

    /// <summary>The block grid of the last run: block (mx, my) is the brush at start + (mx·w, my·h).</summary>
    public Map<ECell> MiniMap => _miniMap;

    /// <summary>Area dug by the last run; may pass the wanted area by up to two brushes.</summary>
    public int DugSquare => _square;

    public void Generate(IslandGenInput input)
    {
        Init(input);
        Clear();
        Dig();
        SpawnIslandCells();
    }

    public void Clear() => _blocks.Clear();

    private void Init(IslandGenInput input)
    {
        // The style checks its input first, so a bad input leaves the last island as it was.
        var style = new IslandGenStyle(input);
        _input = input;
        _dirs = [EDir.Up, EDir.Left, EDir.Down, EDir.Right];
        _style = style;
        Map = new Map<ECell>(input.Constraints);

        Vector2Int s = style.DiggerStartPos;
        Vector2Int size = input.DiggerSize;
        RectInt c = input.Constraints;
        int b = FloorDiv(s.X - c.XMin, size.X);
        int d = FloorDiv(c.XMax - s.X, size.X);
        int rows = FloorDiv(c.Height, size.Y);

        // A brush wider than the constraints (an empty level) leaves no block at all.
        _miniMap = new Map<ECell>(new RectInt(-b, 0, Math.Max(0, b + d), Math.Max(0, rows)));
    }

    private void Dig()
    {
        IslandGenStyle style = _style!;
        Vector2Int size = _input.DiggerSize;
        _brush = new RectInt(style.DiggerStartPos, size);
        _brushMinimapPos = Vector2Int.Zero;
        _square = 0;
        CheckReachable(style);

        while (_square < _input.Square)
        {
            if (IsSafe(_brush))
            {
                DigBrush();
            }

            Vector2Int v = ChooseDir(style).Vec();
            _brush = _brush.Translate(v * size);
            _brushMinimapPos += v;
        }
    }

    private void DigBrush()
    {
        int area = _input.DiggerSize.X * _input.DiggerSize.Y;
        _square += area;
        Map.Set(_brush, ECell.Island);
        _miniMap.Set(_brushMinimapPos, ECell.Island);

        Vector2Int? p = _style!.GetMirrowedPos(_brush, _style.DiggerConstraints.XMin);
        Vector2Int? q = _style.GetMirrowedPos(new RectInt(_brushMinimapPos, Vector2Int.One), 0);
        if (p is { } mirrored && q is { } mirroredBlock)
        {
            _square += area;
            Map.Set(new RectInt(mirrored, _input.DiggerSize), ECell.Island);
            _miniMap.Set(mirroredBlock, ECell.Island);
        }
    }

    private bool IsSafe(RectInt brush)
    {
        foreach (Vector2Int p in brush.Iterate())
        {
            if (!Map.IsSafe(p, ECell.None))
            {
                return false;
            }
        }

        return true;
    }

    private EDir ChooseDir(IslandGenStyle style)
    {
        Utils.Shuffle_FisherYates(_dirs);
        RectInt allowed = style.DiggerConstraints;
        Vector2Int size = _input.DiggerSize;
        foreach (EDir dir in _dirs)
        {
            RectInt moved = _brush.Translate(dir.Vec() * size);
            if (moved.Intersection(allowed) == moved)
            {
                return dir;
            }
        }

        throw new InvalidOperationException("IslandGen: Can't find valid dir.");
    }

    /// <summary>
    /// The walk only ends once the area is dug, so an area larger than every block the brush can reach would walk
    /// for ever. A brush that cannot move at all is left to the walk, which reports that itself.
    /// </summary>
    private void CheckReachable(IslandGenStyle style)
    {
        Vector2Int size = _input.DiggerSize;
        RectInt allowed = style.DiggerConstraints;
        int walkable = FloorDiv(allowed.XMax - style.DiggerStartPos.X, size.X) * FloorDiv(allowed.Height, size.Y);
        if (style.Style == EIslandGenStyle.Asymmetrical)
        {
            walkable = _miniMap.Size.X * _miniMap.Size.Y;
        }

        int reachable = _miniMap.Size.X * _miniMap.Size.Y * size.X * size.Y;
        if (walkable > 1 && _input.Square > reachable)
        {
            throw new InvalidOperationException(
                $"IslandGen: Square {_input.Square} can't be reached, the digger reaches at most {reachable} cells in {_input.Constraints}.");
        }
    }

    private void SpawnIslandCells()
    {
        Vector2Int s = _style!.DiggerStartPos;
        Vector2Int size = _input.DiggerSize;
        foreach (Vector2Int m in _miniMap)
        {
            if (!_miniMap.Is(m, ECell.Island))
            {
                continue;
            }

            var sides = new List<EDir>(4);
            var collidersOff = new List<EDir>(1);
            for (int i = 0; i < 4; i++)
            {
                var side = (EDir)i;
                if (_miniMap.IsSafe(m + side.Vec(), ECell.Island))
                {
                    continue;
                }

                sides.Add(side);

                // The first row is where the island is entered, so its bottom edge can be crossed.
                if (side == EDir.Down && m.Y == 0)
                {
                    collidersOff.Add(side);
                }
            }

            _blocks.Add(new IslandBlockData
            {
                Position = new Vector3(s.X + m.X * size.X, 0f, s.Y + m.Y * size.Y),
                Scale = new Vector3(size.X, 1f, size.Y),
                Sides = sides,
                CollidersOff = collidersOff,
            });
        }
    }

    private static int FloorDiv(int a, int b) => (int)Math.Floor((double)a / b);
}
