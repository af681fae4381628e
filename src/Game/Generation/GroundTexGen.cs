using Engine.Composition;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Configs;
using Game.Maps;

namespace Game.Generation;

/// <summary>
/// Gives the ground under each grass cell the ground-line colour of its grass, one texel per grid cell, so cut
/// grass reveals a stripe pattern in the grass colours. Built on the island's first frame.
/// </summary>
public sealed class GroundTexGen : Component, IGroundTexGen
{
    public const string ColorTexProperty = "_ColorTex";

    private GrassTypesConfig? _grassTypesConfig;
    private IReadOnlyList<GrassCell> _grassCells = [];
    private Texture2D? _texture;
    private Map<EGrass> _grassMap = new(Vector2Int.Zero);

    /// <summary>The island ground's material; receives the texture as "_ColorTex" with its offset.</summary>
    public Material? GroundMaterial { get; set; }

    public Texture2D? Texture => _texture;

    /// <summary>The colour per grid cell over the bounding box of all grass cells.</summary>
    public Map<EGrass> GrassMap => _grassMap;

    /// <summary><paramref name="grassCells"/>: every grass cell of the level, inactive ones included.</summary>
    [Inject]
    public void Construct(GrassTypesConfig grassTypesConfig, IReadOnlyList<GrassCell> grassCells)
    {
        _grassTypesConfig = grassTypesConfig;
        _grassCells = grassCells;
    }

    public void Build()
    {
        GrassTypesConfig types = _grassTypesConfig ?? throw new InvalidOperationException($"{nameof(GroundTexGen)} on '{Name}' was built before it got its services");
        if (_grassCells.Count == 0)
        {
            // An island without grass (made by the island-only generator) keeps the plain ground.
            return;
        }

        _grassMap = BuildMap(_grassCells);
        _texture?.Dispose();
        _texture = BuildTexture(_grassMap, types);
        if (GroundMaterial is { } material)
        {
            material.SetTexture(ColorTexProperty, _texture);
            material.SetTextureOffset(ColorTexProperty, _grassMap.Min);
        }
    }

    /// <summary>The colours of the cells over their bounding box; the inactive bottom rows are included.</summary>
    public static Map<EGrass> BuildMap(IReadOnlyList<GrassCell> cells)
    {
        var min = new Vector2Int(int.MaxValue, int.MaxValue);
        var max = new Vector2Int(int.MinValue, int.MinValue);
        var positions = new Vector2Int[cells.Count];
        for (int i = 0; i < cells.Count; i++)
        {
            positions[i] = cells[i].GridPos;
            min = Vector2Int.Min(min, positions[i]);
            max = Vector2Int.Max(max, positions[i]);
        }

        var map = new Map<EGrass>(new RectInt(min, max - min + Vector2Int.One));
        for (int i = 0; i < cells.Count; i++)
        {
            map.Set(positions[i], cells[i].Type);
        }

        return map;
    }

    /// <summary>Texel (j, i) is the ground line of cell (min.x + j, min.y + i); black where there is no known grass.</summary>
    public static Texture2D BuildTexture(Map<EGrass> map, GrassTypesConfig types)
    {
        var texture = new Texture2D(Math.Max(1, map.Size.X), Math.Max(1, map.Size.Y), ETextureFormat.Rgb24, "GroundColors")
        {
            Filter = ETextureFilter.Point,
        };
        foreach (Vector2Int p in map)
        {
            Color c = types.Types.TryGetValue(map.Get(p), out GrassTypeData data) ? data.GroundLightLine : Color.Black;
            texture.SetPixel(p.X - map.Min.X, p.Y - map.Min.Y, c);
        }

        texture.Apply();
        return texture;
    }

    protected override void Start() => Build();

    protected override void OnDestroy() => _texture?.Dispose();
}
