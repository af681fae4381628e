using Engine.Composition;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Configs;
using Game.Generation;
using Game.Maps;

namespace Game.Grass;

/// <summary>
/// Turns the island's grass cell objects into the grass area and the colour per cell (at composition), and on the
/// island's first frame gives every active cell the generated blade meshes and a run-time copy of its material,
/// one copy per distinct template material. The cells' own renderers only hold those; the grass renderer draws them
/// batched.
/// </summary>
public sealed class GrassManager : Component, IGrassManager, IInitializable
{
    private readonly List<GrassCell> _grassCells = new();
    private readonly List<Material> _templates = new();
    private readonly Dictionary<Material, Material> _materials = new();
    private readonly List<Material> _runtimeMaterials = new();
    private readonly Dictionary<EGrass, Material> _colourTemplates = new();
    private GrassConfig _grassConfig = null!;
    private GrassTypesConfig _grassTypesConfig = null!;
    private IGrassMeshGen _grassMeshGen = null!;
    private IGrassMaterialFactory _grassMaterialFactory = null!;
    private Map<EGrass> _cells = new(Vector2Int.Zero);

    public RectInt GrassArea_w { get; private set; }

    public Vector2Int GrassArea_texels => GrassArea_w.Size * _grassConfig.LODs[0].Density;

    public IReadOnlyList<Material> Materials => _runtimeMaterials;

    public Map<EGrass> GrassCells => _cells;

    /// <summary>The active grass cells, in the order the scene lists them.</summary>
    public IReadOnlyList<GrassCell> ActiveCells => _grassCells;

    /// <summary>Set by the island scene: draws the cells once they have their meshes and materials.</summary>
    public GrassRenderer? Renderer { get; set; }

    [Inject]
    public void Construct(IReadOnlyList<GrassCell> grassCells, GrassConfig grassConfig, GrassTypesConfig grassTypesConfig, IGrassMeshGen grassMeshGen, IGrassMaterialFactory grassMaterialFactory)
    {
        _grassTypesConfig = grassTypesConfig;
        _grassCells.Clear();
        _grassCells.AddRange(grassCells);
        _grassConfig = grassConfig;
        _grassMeshGen = grassMeshGen;
        _grassMaterialFactory = grassMaterialFactory;
    }

    public void Initialize()
    {
        // Inactive cells are the entrance rows the generator switched off: no grass to cut there.
        _grassCells.RemoveAll(c => !c.SceneObject.ActiveInHierarchy);
        if (_grassCells.Count == 0)
        {
            throw new InvalidOperationException("The island has no active grass cell: its grass area is undefined");
        }

        var min = new Vector2Int(int.MaxValue, int.MaxValue);
        var max = new Vector2Int(int.MinValue, int.MinValue);
        foreach (GrassCell cell in _grassCells)
        {
            Vector2Int p = cell.GridPos;
            min = Vector2Int.Min(min, p);
            max = Vector2Int.Max(max, p);
            if (cell.LODs.Count == 0)
            {
                throw new ArgumentOutOfRangeException(nameof(cell.LODs), $"Grass cell '{cell.Name}' at {p} has no level of detail");
            }

            Material template = TemplateOf(cell);
            if (!_templates.Contains(template))
            {
                _templates.Add(template);
            }
        }

        GrassArea_w = new RectInt(min, max - min + Vector2Int.One);
        _cells = new Map<EGrass>(GrassArea_w);
        foreach (GrassCell cell in _grassCells)
        {
            _cells.Set(cell.GridPos.X, cell.GridPos.Y, cell.Type);
        }
    }

    protected override void Start() => CreateMaterialsAndMeshes();

    /// <summary>
    /// The template of the cell's colour, one per colour: the blade tip in "_Color" (the light particle colour of
    /// the grass types configuration) and the root in "_ColorBottom" (the dark one). A cell whose LOD 0 already
    /// carries a material (a test's own grass) keeps that one.
    /// </summary>
    private Material TemplateOf(GrassCell cell)
    {
        if (cell.LODs[0].Material is { } material)
        {
            return material;
        }

        if (!_colourTemplates.TryGetValue(cell.Type, out Material? template))
        {
            if (!_grassTypesConfig.Types.TryGetValue(cell.Type, out GrassTypeData data))
            {
                throw new KeyNotFoundException($"Grass type {cell.Type} not found in GrassTypesConfig.Types");
            }

            template = new Material(_grassMaterialFactory.Shader, "GrassCell_" + cell.Type) { Color = data.GrassParticleTop };
            template.SetColor(GrassMaterialFactory.ColorBottom, data.GrassParticleBottom);
            _colourTemplates.Add(cell.Type, template);
        }

        return template;
    }

    /// <summary>Run-time materials and shared meshes into every active cell, then hands the cells to the renderer.</summary>
    public void CreateMaterialsAndMeshes()
    {
        foreach (Material template in _templates)
        {
            Material copy = _grassMaterialFactory.Create(template);
            _materials[template] = copy;
            _runtimeMaterials.Add(copy);
        }

        IReadOnlyList<Mesh> meshes = _grassMeshGen.Meshes;
        var drawCells = new List<GrassDrawCell>(_grassCells.Count);
        foreach (GrassCell cell in _grassCells)
        {
            Material m = _materials[TemplateOf(cell)];
            var lods = new (Mesh, Material)[Math.Min(cell.LODs.Count, meshes.Count)];
            for (int i = 0; i < cell.LODs.Count && i < meshes.Count; i++)
            {
                MeshRenderer r = cell.LODs[i];
                r.Mesh = meshes[i];
                r.Material = m;

                // The renderer draws every cell batched; one draw per cell would sink the frame rate.
                r.Enabled = false;
                lods[i] = (meshes[i], m);
            }

            drawCells.Add(new GrassDrawCell(cell.GridPos, cell.Transform.LocalToWorld, cell.IsLodSwitching, lods));
        }

        Renderer ??= GetComponent<GrassRenderer>();
        Renderer?.SetCells(drawCells, _grassConfig.Height.Y);
    }
}
