/*
 * Draws the level pixel by pixel from its stored data, without building a scene. IslandMap first
 * marks the cells covered by blocks, and Render lays a grass map and an inactive map over the same
 * rectangle, so one cell coordinate addresses all three. Each pixel is then coloured by Ground if
 * its cell is island and by Water otherwise, which also draws the front walls and the foam. Pixel
 * rows are counted from the bottom while colouring and flipped only when stored.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Game.Configs;
using Game.Maps;

namespace Game.Generation;

/// <summary>
/// A top-down picture of a level for designers: water, the sand blocks with their front walls and shore, and the
/// grass cells in their colours (the inactive entrance rows in their ground colour). Row 0 is the top (far) edge.
/// </summary>
public static class LevelPreview
{
    /// <summary>
    /// Cells of water on each side of the island. It also keeps the map from being empty when the
    /// level has no blocks.
    /// </summary>
    private const int Margin = 3;

    private static readonly Color WaterNear = Color.FromHex("#43C6D3");
    private static readonly Color WaterFar = Color.FromHex("#2A9DC4");
    private static readonly Color Foam = Color.FromHex("#E9FBF7");
    private static readonly Color Sand = Color.FromHex("#EBD39C");
    private static readonly Color WallTop = Color.FromHex("#C38A55");
    private static readonly Color WallBottom = Color.FromHex("#7E5434");
    private static readonly Color Unknown = Color.FromHex("#FF00FF");

    public static Texture2D Render(LevelFile level, GrassTypesConfig types, int pixelsPerCell = 8)
    {
        Map<ECell> island = IslandMap(level);
        var grass = new Map<EGrass>(island.Rect);
        var inactive = new Map<bool>(island.Rect);
        foreach (GrassCellData cell in level.GrassCells)
        {
            grass.SetSafe(cell.GridPos, cell.Type);
            inactive.SetSafe(cell.GridPos, !cell.Active);
        }

        int p = pixelsPerCell;
        int width = island.Size.X * p;
        int height = island.Size.Y * p;
        var texture = new Texture2D(width, height, ETextureFormat.Rgba32, $"{level.Name}Preview");
        for (int py = 0; py < height; py++)
        {
            for (int px = 0; px < width; px++)
            {
                // With 8 pixels per cell and a minimum X of -3, px 19 falls in cell -3 + 2 = -1,
                // at pixel 19 % 8 = 3 inside it.
                var cell = new Vector2Int(island.Min.X + px / p, island.Min.Y + py / p);
                Color c = island.Is(cell, ECell.Island)
                    ? Ground(cell, grass, inactive, types, px % p, py % p, p)
                    : Water(island, px, py, p, height);
                texture.SetPixel(px, height - 1 - py, c);
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>The island cells covered by the level's blocks, over their bounding box plus a margin of water.</summary>
    public static Map<ECell> IslandMap(LevelFile level)
    {
        // Starting at the opposite extremes lets the first block replace both corners.
        var min = new Vector2Int(int.MaxValue, int.MaxValue);
        var max = new Vector2Int(int.MinValue, int.MinValue);
        foreach (IslandBlockData block in level.IslandBlocks)
        {
            RectInt r = Footprint(block);
            min = Vector2Int.Min(min, r.Min);
            max = Vector2Int.Max(max, r.Max);
        }

        // Without blocks the extremes would remain and max - min would overflow. Zero corners
        // leave just the margins, a 6 by 6 map of water.
        if (level.IslandBlocks.Count == 0)
        {
            min = max = Vector2Int.Zero;
        }

        var map = new Map<ECell>(new RectInt(min - new Vector2Int(Margin, Margin), max - min + new Vector2Int(2 * Margin, 2 * Margin)));
        foreach (IslandBlockData block in level.IslandBlocks)
        {
            map.Set(Footprint(block), ECell.Island);
        }

        return map;
    }

    /// <summary>
    /// Takes the position as the block's minimum corner, as LevelBuilder does when it places the
    /// block's collider.
    /// </summary>
    private static RectInt Footprint(IslandBlockData block) => new(
        (int)MathF.Round(block.Position.X),
        (int)MathF.Round(block.Position.Z),
        (int)MathF.Round(block.Scale.X),
        (int)MathF.Round(block.Scale.Z));

    /// <summary>
    /// The order of the checks decides the colour: bare island is sand, a type missing from the
    /// config stands out in magenta, and only then does the inactive state matter.
    /// </summary>
    private static Color Ground(Vector2Int cell, Map<EGrass> grass, Map<bool> inactive, GrassTypesConfig types, int x, int y, int p)
    {
        EGrass type = grass.Get(cell);
        if (type == EGrass.None)
        {
            return Sand;
        }

        if (!types.Types.TryGetValue(type, out GrassTypeData data))
        {
            return Unknown;
        }

        if (inactive.Get(cell))
        {
            return data.GroundLightLine;
        }

        // Blades: the darker base at the cell's bottom edge, lighter tips above; mown-looking stripes per row.
        Color blade = Color.Lerp(data.GrassParticleBottom, data.GrassParticleTop, 0.35f + 0.5f * y / Math.Max(1, p - 1));
        // Even rows are 4% lighter and odd rows 4% darker; each third diagonal of pixels is dimmed
        // by a further 3%. Negative rows work too, because an odd negative number leaves -1, not
        // 0.
        float stripe = cell.Y % 2 == 0 ? 1.04f : 0.96f;
        return Shade(blade, (x + y) % 3 == 0 ? stripe * 0.97f : stripe);
    }

    private static Color Water(Map<ECell> island, int px, int py, int p, int height)
    {
        var cell = new Vector2Int(island.Min.X + px / p, island.Min.Y + py / p);

        // The block's front wall shows below an island cell that faces water downwards.
        int inCell = py % p;
        // The wall fills the upper half of the water cell: at 8 pixels per cell, rows 4 to 7 blend
        // from WallBottom at 0 to WallTop at 3 / 3 = 1. The cell above may lie outside the map.
        if (island.IsSafe(cell + Vector2Int.Up, ECell.Island) && inCell >= p / 2)
        {
            return Color.Lerp(WallBottom, WallTop, (inCell - p / 2) / (float)Math.Max(1, p - p / 2 - 1));
        }

        int reach = Math.Max(1, p / 4);
        // Looks further up than down because the wall hides the first half cell below the island.
        // At 8 pixels per cell reach is 2 and dy runs to 6, which leaves two rows of foam under
        // the four wall rows.
        for (int dy = -reach; dy <= reach + p / 2; dy++)
        {
            for (int dx = -reach; dx <= reach; dx++)
            {
                int qx = px + dx;
                int qy = py + dy;
                // The offsets can make qx or qy negative, where integer division would round
                // towards zero: -1 / 8 gives 0, but the pixel belongs to cell -1.
                var q = new Vector2Int(island.Min.X + FloorDiv(qx, p), island.Min.Y + FloorDiv(qy, p));
                if (island.IsSafe(q, ECell.Island))
                {
                    return Foam;
                }
            }
        }

        return Color.Lerp(WaterNear, WaterFar, py / (float)Math.Max(1, height - 1));
    }

    /// <summary>
    /// Capped at 1 because the factor can exceed 1 on light stripes; alpha is kept.
    /// </summary>
    private static Color Shade(Color c, float k) => new(Math.Min(1f, c.R * k), Math.Min(1f, c.G * k), Math.Min(1f, c.B * k), c.A);

    private static int FloorDiv(int a, int b) => (int)Math.Floor((double)a / b);
}
