/*
 * Keeps track of which texels of the island's grass still stand, both as texture pixels and as a
 * count per cell. Initialize sizes and fills these from the area and cell map of GrassManager,
 * whose own Initialize must have run by then. Callers then pass Erase a bounding box and a point
 * test; it cuts the matching texels, lowers the cell counts, uploads the texture and publishes the
 * result. The counts have to stay in step with the pixels, because StandingIn answers from them
 * alone.
 */
using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Mathematics;
using Engine.Reactive;
using Engine.Rendering;
using Game.Configs;
using Game.Core;
using Game.Maps;
using Game.Profiles;
using R3;

namespace Game.Grass;

/// <summary>
/// The standing grass as one byte per texel, d × d texels per grass cell (d = density of LOD 0). Erasing cuts
/// texels, announces each one and reports the island's progress; the texture is uploaded after each erase that
/// changed it. Texel (tx, ty) stands for the world point (xMin + tx / d, yMin + ty / d).
/// </summary>
public sealed class GrassMap : Component, IGrassMap, IInitializable
{
    public const byte Standing = 255;
    public const byte Cut = 0;

    private readonly ReactiveCommand<(Vector2 Position, EGrass Grass)> _erasedOne = new();
    private readonly ReactiveCommand<int> _erased = new();
    private readonly ReactiveProperty<int> _erasedTotal = new(0);
    private IFeatures _features = null!;
    private IGrassManager _grassManager = null!;
    private GrassConfig _grassConfig = null!;
    private IGameProfileController? _gameProfileController;
    private Texture2D? _texture;
    private RectInt _grassArea;
    private Vector2Int _size;
    private int _density;
    private int _totalGrassCount;
    private int[] _standingPerCell = [];
    private Matrix4x4 _worldToTexture;
    private Matrix4x4 _textureToWorld;

    public GrassMap()
    {
        ErasedTotal = new ReadOnlyReactiveView<int>(_erasedTotal);
    }

    public Observable<(Vector2 Position, EGrass Grass)> ErasedOne => _erasedOne;

    public Observable<int> Erased => _erased;

    public ReadOnlyReactiveProperty<int> ErasedTotal { get; }

    public Texture2D Texture => _texture ?? throw new InvalidOperationException("The grass map is not initialised");

    /// <summary>Texels of grass at initialisation: active grass cells × d².</summary>
    public int TotalGrassCount => _totalGrassCount;

    /// <summary>Texels per world unit.</summary>
    public int Density => _density;

    public Vector2Int Size => _size;

    public RectInt GrassArea => _grassArea;

    /// <summary>Translation by the area's negative min corner, then scale by d.</summary>
    public Matrix4x4 WorldToTextureMatrix => _worldToTexture;

    public Matrix4x4 TextureToWorldMatrix => _textureToWorld;

    [Inject]
    public void Construct(IFeatures features, IGrassManager grassManager, GrassConfig grassConfig, IGameProfileController? gameProfileController = null)
    {
        _features = features;
        _grassManager = grassManager;
        _grassConfig = grassConfig;
        _gameProfileController = gameProfileController;
    }

    public void Initialize()
    {
        _grassArea = _grassManager.GrassArea_w;
        _size = _grassManager.GrassArea_texels;
        _density = _grassConfig.LODs[0].Density;
        // The translation acts first, then the scale: with d = 4 and XMin = -3, world x -0.75
        // becomes 2.25 and then texel 9.
        _worldToTexture = Matrix4x4.CreateTranslation(-_grassArea.XMin, 0f, -_grassArea.YMin) * Matrix4x4.CreateScale(_density);
        Matrix4x4.Invert(_worldToTexture, out _textureToWorld);

        _texture = new Texture2D(_size.X, _size.Y, ETextureFormat.R8, "GrassMap");
        _standingPerCell = new int[_grassArea.Width * _grassArea.Height];
        Span<byte> pixels = _texture.Pixels;
        Map<EGrass> cells = _grassManager.GrassCells;
        int d = _density;
        for (int cy = _grassArea.YMin; cy < _grassArea.YMax; cy++)
        {
            for (int cx = _grassArea.XMin; cx < _grassArea.XMax; cx++)
            {
                // The area is the rectangle around the active cells, so it can hold gaps; a cell
                // of type None starts cut and stays out of both counts.
                bool grass = cells.Get(cx, cy) != EGrass.None;
                byte value = grass ? Standing : Cut;
                int tx0 = d * (cx - _grassArea.XMin);
                int ty0 = d * (cy - _grassArea.YMin);
                for (int i = 0; i < d; i++)
                {
                    pixels.Slice((ty0 + i) * _size.X + tx0, d).Fill(value);
                }

                if (grass)
                {
                    _totalGrassCount += d * d;
                    _standingPerCell[CellIndex(cx, cy)] = d * d;
                }
            }
        }

        _texture.Apply();
    }

    /// <summary>
    /// Rounds to the nearest texel, ties to the even one: at d = 4, a point 0.625 units from the
    /// min corner gives 2.5 and so texel 2. The result is not clamped to the map.
    /// </summary>
    public Vector2Int WorldToTexture(Vector2 worldXZ) => new(
        (int)MathF.Round(_density * (worldXZ.X - _grassArea.XMin), MidpointRounding.ToEven),
        (int)MathF.Round(_density * (worldXZ.Y - _grassArea.YMin), MidpointRounding.ToEven));

    /// <summary>
    /// The cast keeps the fraction that integer division would drop: texel 3 at d = 4 lies 0.75
    /// past the min corner, not 0.
    /// </summary>
    public Vector2 TextureToWorld(int x, int y) => new(_grassArea.XMin + (float)x / _density, _grassArea.YMin + (float)y / _density);

    /// <summary>Standing texels left in a grid cell of the area (0 outside it); the renderer skips cells at 0.</summary>
    public int StandingIn(int cellX, int cellY) =>
        _grassArea.Contains(cellX, cellY) ? _standingPerCell[CellIndex(cellX, cellY)] : 0;

    /// <summary>
    /// Callers keep tx and ty inside Size. The index is not checked per axis, so tx = Size.X would
    /// read the first texel of the next row.
    /// </summary>
    public bool IsStanding(int tx, int ty) => Texture.Pixels[ty * _size.X + tx] > 127;

    public void Erase(GrassBounds bounds, Func<Vector2, bool> isInside)
    {
        if (!_features.IsOn(EFeature.GrassErase))
        {
            return;
        }

        // The box only limits the search; isInside decides. Clamping lets it overhang the map, and
        // an X range left empty just runs the inner loop zero times and ends at n == 0.
        Vector2Int lo = Vector2Int.Max(WorldToTexture(bounds.Min), Vector2Int.Zero);
        Vector2Int hi = Vector2Int.Min(WorldToTexture(bounds.Max), _size - Vector2Int.One);
        if (hi.Y < lo.Y)
        {
            return;
        }

        Span<byte> pixels = Texture.Pixels;
        Map<EGrass> cells = _grassManager.GrassCells;
        int d = _density;
        int n = 0;
        for (int ty = lo.Y; ty <= hi.Y; ty++)
        {
            int row = ty * _size.X;
            for (int tx = lo.X; tx <= hi.X; tx++)
            {
                // Standing is 255, cut 0: "above half" of the texel's 0 … 1 value.
                if (pixels[row + tx] <= 127)
                {
                    continue;
                }

                Vector2 w = TextureToWorld(tx, ty);
                if (!isInside(w))
                {
                    continue;
                }

                pixels[row + tx] = Cut;
                // tx is never negative here, so the division rounds down to the cell: with d = 4
                // and XMin = -3, tx 9 gives -3 + 2 = -1.
                int cx = _grassArea.XMin + tx / d;
                int cy = _grassArea.YMin + ty / d;
                _standingPerCell[CellIndex(cx, cy)]--;
                n++;
                // Fires after the pixel and the cell count have changed, but before the upload and
                // the new total.
                _erasedOne.Execute((w, cells.Get(cx, cy)));
            }
        }

        if (n == 0)
        {
            return;
        }

        _texture!.Apply();
        // Runs before the total is raised, so a subscriber that reads ErasedTotal here still gets
        // the sum without these n texels.
        _erased.Execute(n);
        _erasedTotal.Value += n;
        _gameProfileController?.SetProgress(Progress(_erasedTotal.Value));
    }

    protected override void OnDestroy()
    {
        _texture?.Dispose();
        _erasedOne.Dispose();
        _erased.Dispose();
        _erasedTotal.Dispose();
    }

    /// <summary>
    /// Gives 0 when the island started without grass, which avoids 0 / 0; 25 of 100 texels cut give
    /// 0.25.
    /// </summary>
    private float Progress(int erased) => _totalGrassCount == 0 ? 0f : (float)erased / _totalGrassCount;

    private int CellIndex(int cx, int cy) => (cy - _grassArea.YMin) * _grassArea.Width + (cx - _grassArea.XMin);
}
