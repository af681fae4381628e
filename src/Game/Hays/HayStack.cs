using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;
using Game.Configs;
using Game.Core;
using R3;

namespace Game.Hays;

/// <summary>
/// A stack of X × Z cells per layer, filled from the bottom. The incomplete top layer is real pieces under
/// <see cref="HaysParent"/>; when a layer completes its pieces go back to the pool and the cube grows a layer.
/// Cell colours live in a texture of <see cref="MaxLevelCapacity"/> layers (the layers one after another, Z rows
/// each); pieces beyond it are counted, keep their type, and are not drawn.
/// </summary>
public sealed class HayStack : Component, IHayStack
{
    private readonly Stack<HayFlight> _freeFlights = new();
    private readonly List<EGrass> _overflowTypes = new();
    private IIslandHays _islandHays = null!;
    private IHayStackCubeSetter _hayStackCubeSetter = null!;
    private HayConfig _hayConfig = null!;
    private GrassTypesConfig _grassTypesConfig = null!;
    private TweenManager _tweens = null!;
    private readonly Subject<Unit> _onLayerComplete = new();
    private Stack<Hay> _topLayer = null!;
    private Texture2D _texture = null!;
    private EGrass[] _hayTypes = null!;
    private Color _defaultColor;
    private int _collected;
    private int _reserved;

    /// <summary>Largest vertical speed of a piece flying onto the stack; longer flights take longer.</summary>
    public float HayMaxSpeed { get; set; } = 18f;

    /// <summary>Highest world Y of the unload point.</summary>
    public float HayMaxUnloadHeight { get; set; } = 13f;

    /// <summary>Layers the cell texture holds.</summary>
    public int MaxLevelCapacity { get; set; } = 64;

    /// <summary>Flight targets are computed for at most this cell.</summary>
    public int MaxVisibleHayCapacity { get; set; } = 600;

    /// <summary>X and Z: cells per layer (Y unused).</summary>
    public Vector3Int SizeInt { get; set; } = new(4, 0, 4);

    /// <summary>Parent of the top layer's pieces; its local scale is the cube setter's squash.</summary>
    public Transform HaysParent { get; set; } = null!;

    /// <summary>Pieces landed on the stack.</summary>
    public int Collected => _collected;

    /// <summary>Pieces still flying onto it.</summary>
    public int Reserved => _reserved;

    public int Total => _collected + _reserved;

    public int LayerArea => SizeInt.X * SizeInt.Z;

    public Observable<Unit> OnLayerComplete => _onLayerComplete;

    /// <summary>Real pieces of the top layer, newest first.</summary>
    public IReadOnlyCollection<Hay> TopLayer => _topLayer ?? (IReadOnlyCollection<Hay>)Array.Empty<Hay>();

    public Texture2D Texture => _texture;

    public Vector3 HayUnloadPos
    {
        get
        {
            Vector3 p = Transform.Position + LocalStackPos(Total, _hayStackCubeSetter.HaySize);
            p.Y = MathF.Min(p.Y, HayMaxUnloadHeight);
            return p;
        }
    }

    [Inject]
    public void Construct(IIslandHays islandHays, IHayStackCubeSetter hayStackCubeSetter, HayConfig hayConfig, GrassTypesConfig grassTypesConfig, TweenManager tweens)
    {
        _islandHays = islandHays;
        _hayStackCubeSetter = hayStackCubeSetter;
        _hayConfig = hayConfig;
        _grassTypesConfig = grassTypesConfig;
        _tweens = tweens;
    }

    /// <summary>Grass type recorded for a cell; green for one never written.</summary>
    public EGrass TypeAt(int cell)
    {
        EnsureCreated();
        if (cell < _hayTypes.Length)
        {
            return _hayTypes[cell];
        }

        int i = cell - _hayTypes.Length;
        return i < _overflowTypes.Count ? _overflowTypes[i] : EGrass.Green;
    }

    public void Push(Hay hay, Action animationCompleteCallback)
    {
        EnsureCreated();
        HayFlight flight = _freeFlights.Count > 0 ? _freeFlights.Pop() : new HayFlight(this);
        int startTotal = Total;
        Vector3 o = LocalStackPos(Math.Min(startTotal, MaxVisibleHayCapacity), _hayStackCubeSetter.OrigHaySize);
        Vector3 p0 = hay.Transform.Position;
        float height = _hayConfig.CollectTweenHeight + (Transform.TransformPoint(o).Y - p0.Y) * _hayConfig.CollectTweenDeltaYMul;
        _reserved++;

        Vector3 target = HaysParent.TransformPoint(o);
        float d = _hayConfig.CollectTweenDuration;
        float duration = d * MathF.Max(1f, (target.Y - p0.Y + height) / d / HayMaxSpeed);
        flight.Start(hay, animationCompleteCallback, startTotal, o, height);
        _tweens.Value(0f, 1f, duration, flight.OnValue).SetEase(_hayConfig.CollectTweenEase).OnComplete(flight.OnLanded);
    }

    public void SilentPush(Hay hay)
    {
        EnsureCreated();
        int cell = Total;
        _reserved++;
        Vector3 scale = hay.Transform.LocalScale;
        hay.Transform.SetParent(HaysParent, false);
        hay.Transform.LocalPosition = LocalStackPos(Math.Min(cell, MaxVisibleHayCapacity), _hayStackCubeSetter.OrigHaySize);
        hay.Transform.LocalRotation = Quaternion.Identity;
        hay.Transform.LocalScale = scale;
        SetCell(cell, hay.Color, hay.Type);
        _reserved--;
        _topLayer.Push(hay);
        AddCollected(1);
    }

    public void AddSkipedHay(EGrass type)
    {
        EnsureCreated();
        Color color = _grassTypesConfig.Types.TryGetValue(type, out GrassTypeData data) ? data.HayColor : _defaultColor;
        SetCell(Total, color, type);
        AddCollected(1);
    }

    public void AddCollected(int delta)
    {
        EnsureCreated();
        _collected += delta;
        if (delta > 0 && LayerArea > 0 && _collected % LayerArea == 0)
        {
            ReturnTopLayer();
            _onLayerComplete.OnNext(Unit.Default);
        }

        SetupHayStackCube();
    }

    public Hay? Pop(out EGrass type)
    {
        EnsureCreated();
        type = EGrass.None;
        if (_collected == 0)
        {
            return null;
        }

        AddCollected(-1);
        type = TypeAt(_collected);
        while (_topLayer.Count > 0)
        {
            Hay hay = _topLayer.Pop();
            if (hay.IsAlive)
            {
                return hay;
            }
        }

        return null;
    }

    public void SetFullState(bool state) => _hayStackCubeSetter.SetFullState(state);

    public void ResetHayStack()
    {
        EnsureCreated();
        _collected = 0;
        ReturnTopLayer();
        SetupHayStackCube();
    }

    public Vector3 CalcHayStackHeighPosition(int amount)
    {
        float s = _hayStackCubeSetter.CalcCubeScaleY(SizeInt, amount);
        Vector3 size = _hayStackCubeSetter.OrigHaySize;
        size.Y *= s;
        return Transform.Position + LocalStackPos(amount, size);
    }

    /// <summary>Where piece number n sits for a piece size: layers centred on the origin in x and z, rising from it.</summary>
    public Vector3 LocalStackPos(int n, Vector3 size)
    {
        int x = SizeInt.X;
        int z = SizeInt.Z;
        int area = Math.Max(1, x * z);
        int layer = n / area;
        int i = n % area;
        int column = i % Math.Max(1, x);
        int row = i / Math.Max(1, x);
        return new Vector3(
            (column + 0.5f) * size.X - size.X * x / 2f,
            0.5f * size.Y + size.Y * layer,
            (row + 0.5f) * size.Z - size.Z * z / 2f);
    }

    protected override void Start() => EnsureCreated();

    private void EnsureCreated()
    {
        if (_topLayer is not null)
        {
            return;
        }

        int x = Math.Max(1, SizeInt.X);
        int z = Math.Max(1, SizeInt.Z);
        _topLayer = new Stack<Hay>(x * z);
        _texture = new Texture2D(x, MaxLevelCapacity * z, ETextureFormat.Rgb24, "HayStack");
        _hayTypes = new EGrass[x * z * MaxLevelCapacity];
        Array.Fill(_hayTypes, EGrass.Green);
        _defaultColor = _grassTypesConfig.Types.TryGetValue(EGrass.Green, out GrassTypeData green) ? green.HayColor : Color.White;
        _texture.Fill(_defaultColor);
        _texture.Apply();
        _hayStackCubeSetter.SetTexture(_texture);
        SetupHayStackCube();
    }

    private void SetupHayStackCube()
    {
        _hayStackCubeSetter.Setup(SizeInt, _collected);
        HaysParent.LocalScale = _hayStackCubeSetter.HayScale;
    }

    private void SetCell(int cell, Color color, EGrass type)
    {
        if (cell < _hayTypes.Length)
        {
            int area = LayerArea;
            int i = cell % area;
            _texture.SetPixel(i % SizeInt.X, cell / area * SizeInt.Z + i / SizeInt.X, color);
            _texture.Apply();
            _hayTypes[cell] = type;
            return;
        }

        int overflow = cell - _hayTypes.Length;
        while (_overflowTypes.Count <= overflow)
        {
            _overflowTypes.Add(EGrass.Green);
        }

        _overflowTypes[overflow] = type;
    }

    private void ReturnTopLayer()
    {
        while (_topLayer.Count > 0)
        {
            _topLayer.Pop().Release(_islandHays.HayPool);
        }
    }

    private void Landed(HayFlight flight)
    {
        Hay hay = flight.Hay!;
        _reserved--;
        if (hay.IsAlive)
        {
            hay.Transform.SetParent(HaysParent, true);
            hay.Transform.LocalScale = flight.LocalScale;
            SetCell(flight.Cell, hay.Color, hay.Type);
            _topLayer.Push(hay);
        }
        else
        {
            // The carrier counted the piece when it took off: one destroyed on the way still fills its cell
            // (without an object, like a skipped piece), so the counts agree and it sells as its own type.
            SetCell(flight.Cell, flight.Color, flight.Type);
        }

        AddCollected(1);

        Action callback = flight.Callback!;
        flight.Clear();
        _freeFlights.Push(flight);
        callback();
    }

    /// <summary>One piece on its way to the stack; pooled so that collecting allocates nothing.</summary>
    private sealed class HayFlight
    {
        private readonly HayStack _stack;
        private Vector3 _p0;
        private Quaternion _r0;
        private Vector3 _offset;
        private float _height;

        public HayFlight(HayStack stack)
        {
            _stack = stack;
            OnValue = Step;
            OnLanded = () => _stack.Landed(this);
        }

        public Action<float> OnValue { get; }

        public Action OnLanded { get; }

        public Hay? Hay { get; private set; }

        public Action? Callback { get; private set; }

        public int Cell { get; private set; }

        public Vector3 LocalScale { get; private set; }

        public Color Color { get; private set; }

        public EGrass Type { get; private set; }

        public void Start(Hay hay, Action callback, int cell, Vector3 offset, float height)
        {
            Hay = hay;
            Callback = callback;
            Cell = cell;
            LocalScale = hay.Transform.LocalScale;
            Color = hay.Color;
            Type = hay.Type;
            _p0 = hay.Transform.Position;
            _r0 = hay.Transform.Rotation;
            _offset = offset;
            _height = height;
        }

        public void Clear()
        {
            Hay = null;
            Callback = null;
        }

        /// <summary>The target is read every step: the stack rides on a moving vehicle.</summary>
        private void Step(float t)
        {
            if (Hay is not { IsAlive: true } hay)
            {
                return;
            }

            Transform parent = _stack.HaysParent;
            Vector3 target = parent.TransformPoint(_offset);
            float arc = 2f * t - 1f;
            Vector3 p = _p0 + (target - _p0) * Math.Clamp(t, 0f, 1f) + Vector3.UnitY * ((1f - arc * arc) * _height);
            hay.Transform.SetPositionAndRotation(p, Quaternion.Slerp(_r0, parent.Rotation, t));
        }
    }
}
