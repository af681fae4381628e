using Engine.Mathematics;
using Game.Configs;
using Game.Maps;

namespace Game.Generation;

/// <summary>
/// Covers an island with the level's grass colours: each area of a scheme fills whole rows of still bare island
/// cells from its side inward until its share of the colour's amount is reached. No random draws.
/// </summary>
public sealed class GrassGen : IGrassGen
{
    /// <summary>Rows from the island's bottom whose cells are inactive.</summary>
    public const int InactiveRows = 2;

    /// <summary>Rows from the island's bottom whose cells always show their most detailed level.</summary>
    public const int FixedLodRows = 10;

    private readonly GrassTypesConfig _grassTypesConfig;
    private readonly List<GrassCellData> _cells = new();
    private LevelGenConfig _levelGenConfig = new();
    private Map<ECell> _islandMap = new(Vector2Int.Zero);
    private GrassGenScheme _scheme = new();
    private Map<EGrass> _grassMap = new(Vector2Int.Zero);
    private float _squareMul;

    public GrassGen(GrassTypesConfig grassTypesConfig)
    {
        _grassTypesConfig = grassTypesConfig;
    }

    /// <summary>The colours of the last run over the island map's rectangle.</summary>
    public Map<EGrass> GrassMap => _grassMap;

    /// <summary>The grass cells of the last run in row order.</summary>
    public IReadOnlyList<GrassCellData> Cells => _cells;

    /// <summary>Island cells per wanted grass cell in the last run.</summary>
    public float SquareMul => _squareMul;

    public void Generate(LevelGenConfig levelGenConfig, Map<ECell> islandMap, GrassGenScheme scheme)
    {
        _levelGenConfig = levelGenConfig;
        _islandMap = islandMap;
        _scheme = scheme;
        Clear();
        Init();
        foreach (GrassAreaInput area in _scheme.Grass)
        {
            Generate(area);
        }

        Spawn();
    }

    public void Clear() => _cells.Clear();

    private void Init()
    {
        int total = 0;
        foreach (LevelGrassData grass in _levelGenConfig.Grass)
        {
            total += grass.Square;
        }

        int island = 0;
        foreach (Vector2Int p in _islandMap)
        {
            if (_islandMap.Is(p, ECell.Island))
            {
                island++;
            }
        }

        // The island generator overshoots its target, so the amounts are scaled to the island actually dug.
        _squareMul = (float)island / total;
        _grassMap = new Map<EGrass>(_islandMap.Rect);
    }

    private void Generate(GrassAreaInput area)
    {
        var local = new LocalMap(_islandMap.Rect);
        if (area.Dir != EDir.None)
        {
            // Local row 0 becomes the island's edge on the area's side.
            local.Rotate_CCW90((int)area.Dir.Mirror());
        }

        local.SetZeroToLocalMin();
        List<LevelGrassData> grass = _levelGenConfig.Grass;
        if (area.Type < 1 || area.Type > grass.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(area.Type), area.Type, $"the level has {grass.Count} grass colours");
        }

        EGrass colour = grass[area.Type - 1].Color;
        int amount = grass.First(g => g.Color == colour).Square;
        Vector2Int size = local.Local_Size();
        if (size.Y == 0)
        {
            return;
        }

        float target = area.Weight * amount * _squareMul;
        if (target <= 0f)
        {
            return;
        }

        int count = 0;
        for (int r = 0; r < size.Y; r++)
        {
            for (int x = 0; x < size.X; x++)
            {
                Vector2Int w = local.GetWorld(x, r);
                if (_islandMap.Is(w, ECell.Island) && _grassMap.Is(w, EGrass.None))
                {
                    _grassMap.Set(w, colour);
                    count++;
                }
            }

            if (count >= target)
            {
                break;
            }
        }
    }

    private void Spawn()
    {
        foreach (Vector2Int p in _grassMap)
        {
            EGrass colour = _grassMap.Get(p);
            if (colour == EGrass.None)
            {
                continue;
            }

            if (!_grassTypesConfig.Types.ContainsKey(colour))
            {
                throw new KeyNotFoundException($"Grass type {colour} not found in GrassTypesConfig.Types");
            }

            int row = p.Y - _islandMap.Min.Y;
            _cells.Add(new GrassCellData
            {
                GridPos = p,
                Type = colour,
                Active = row >= InactiveRows,
                KeepLod = row >= FixedLodRows,
            });
        }
    }
}
