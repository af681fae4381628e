using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;
using R3;

namespace Game.Buildings;

/// <summary>
/// An area on the ground with a trigger volume that tracks the hero. Only colliders on <see cref="LayerMask"/>
/// count, and the hero stays inside while any of its colliders does, so a vehicle of several parts cannot leave
/// twice. An optional pad glows while the hero stands on it.
/// </summary>
public class Zone : Component, IContactListener
{
    private const float GlowSpeed = 6f;

    private readonly ReactiveProperty<bool> _isHeroInside = new(false);
    private readonly HashSet<Collider> _inside = new();
    private Vector3 _size = new(3f, 2.5f, 3f);
    private BoxCollider? _trigger;
    private MaterialPropertyBlock? _padBlock;
    private float _glow;

    /// <summary>Changes only (the property skips equal values); raised from the physics step's trigger callbacks.</summary>
    public ReadOnlyReactiveProperty<bool> IsHeroInside => _isHeroInside;

    /// <summary>Layers whose colliders are the hero; hay and props passing through are ignored.</summary>
    public int LayerMask { get; set; } = Layers.Mask(Layers.Hero);

    /// <summary>Width (x), height (y) and depth (z) of the trigger box, which stands on the object's origin.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            Fit();
        }
    }

    /// <summary>The flat marking on the ground; tinted towards <see cref="GlowColor"/> while the hero is inside.</summary>
    public MeshRenderer? Pad { get; set; }

    public Color GlowColor { get; set; } = new(1.25f, 1.25f, 1.25f);

    protected override void Awake()
    {
        _trigger = SceneObject.GetComponent<BoxCollider>() ?? SceneObject.AddComponent<BoxCollider>();
        _trigger.IsTrigger = true;
        Fit();
    }

    void IContactListener.OnTriggerEnter(Collider other)
    {
        if ((LayerMask & (1 << other.SceneObject.Layer)) != 0 && _inside.Add(other))
        {
            _isHeroInside.Value = true;
        }
    }

    void IContactListener.OnTriggerExit(Collider other)
    {
        if (_inside.Remove(other) && _inside.Count == 0)
        {
            _isHeroInside.Value = false;
        }
    }

    protected override void OnEnable()
    {
        if (_trigger is not null)
        {
            _trigger.Enabled = true;
        }
    }

    /// <summary>The trigger goes off with the zone and forgets its overlaps without exits, so the zone empties itself.</summary>
    protected override void OnDisable()
    {
        if (_trigger is not null)
        {
            _trigger.Enabled = false;
        }

        _inside.Clear();
        _isHeroInside.Value = false;
    }

    protected override void Update()
    {
        if (Pad is null)
        {
            return;
        }

        float target = _isHeroInside.CurrentValue ? 1f : 0f;
        if (_glow == target && _padBlock is not null)
        {
            return;
        }

        _glow = MathUtil.MoveTowards(_glow, target, GlowSpeed * World.Time.DeltaTime);
        _padBlock ??= Pad.PropertyBlock ??= new MaterialPropertyBlock();
        _padBlock.SetColor(ShaderUniforms.Color, Color.Lerp(Color.White, GlowColor, _glow));
    }

    protected override void OnDestroy() => _isHeroInside.Dispose();

    private void Fit()
    {
        if (_trigger is null)
        {
            return;
        }

        _trigger.Size = _size;
        _trigger.Center = new Vector3(0f, _size.Y * 0.5f, 0f);
    }
}
