using System.Numerics;
using Engine.Composition;
using Engine.Core;

namespace Game.Grass;

/// <summary>
/// A saw's eraser: every frame it cuts the capsule its circle swept since the previous frame, the radius half its
/// object's world x scale. While enabled, a bending eraser is registered with the island proxy, which hands it to
/// the grass bender of each island.
/// </summary>
public sealed class GrassCircleEraser : Component, IGrassCircleEraser
{
    private readonly Func<Vector2, bool> _isInside;
    private IGrassEraserHost? _islandProxy;
    private IGrassMap? _lastMap;
    private Vector2 _centerPrev;
    private float _diameter;
    private bool _registered;
    private bool _isPlaced;

    public GrassCircleEraser()
    {
        _isInside = p => new GrassCapsule(_centerPrev, Center, Radius).Contains(p);
    }

    /// <summary>Whether this eraser also bends the grass around it.</summary>
    public bool Bend { get; set; }

    public Vector2 Center { get; private set; }

    public float Radius { get; private set; }

    /// <summary>The island proxy; without one (no platform yet) the eraser cuts nothing.</summary>
    [Inject]
    public void Construct(IGrassEraserHost? islandProxy = null) => _islandProxy = islandProxy;

    /// <summary>
    /// The next cut starts where the eraser then is instead of sweeping from where it was: for a jump (the hero put
    /// back at its start on a new island) that must not cut a strip on its way.
    /// </summary>
    public void ResetSweep() => _isPlaced = false;

    protected override void OnEnable()
    {
        // Where it stood when it was switched off says nothing about the way it came.
        _isPlaced = false;
        if (Bend && _islandProxy is not null)
        {
            _islandProxy.AddCircleEraser(this);
            _registered = true;
        }
    }

    protected override void OnDisable()
    {
        if (_registered)
        {
            _islandProxy!.RemoveCircleEraser(this);
            _registered = false;
        }
    }

    protected override void Start() => Refresh();

    protected override void Update()
    {
        Refresh();
        IGrassMap? grassMap = _islandProxy?.GrassMap;
        if (grassMap != _lastMap)
        {
            // A sweep joins two places on one island: the first cut on another one starts here.
            _lastMap = grassMap;
            _centerPrev = Center;
        }

        grassMap?.Erase(new GrassCapsule(_centerPrev, Center, Radius).Bounds(_diameter), _isInside);
    }

    private void Refresh()
    {
        Vector3 p = Transform.Position;
        var center = new Vector2(p.X, p.Z);
        _centerPrev = _isPlaced ? Center : center;
        Center = center;
        _isPlaced = true;
        _diameter = Transform.LossyScale.X;
        Radius = _diameter * 0.5f;
    }
}
