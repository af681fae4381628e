using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;
using Game.Configs;

namespace Game.Hays;

/// <summary>
/// Lays out the cube that stands for a stack's completed layers and feeds its shader ("_HaysTex" cell colours,
/// "_Size" in cells, "_HayScale" piece size, "_FullColor" highlight). Pieces flatten as the stack grows: the
/// stack's height in piece heights runs from Na × upper to Nb × lower between Na and Nb pieces.
/// </summary>
public sealed class HayStackCubeSetter : Component, IHayStackCubeSetter
{
    public const string HaysTexProperty = "_HaysTex";
    public const string SizeProperty = "_Size";
    public const string HayScaleProperty = "_HayScale";
    public const string FullColorProperty = "_FullColor";

    private readonly Func<Color> _getFullColor;
    private readonly Action<Color> _setFullColor;
    private readonly Action _tweenKilled;
    private Tween? _tween;
    private bool _infiniteTrunkState;
    private bool _isFullState;
    private Texture2D? _texture;
    private TweenManager _tweens = null!;

    public HayStackCubeSetter()
    {
        _getFullColor = () => Material.GetColor(FullColorProperty);
        _setFullColor = c => Material.SetColor(FullColorProperty, c);
        _tweenKilled = () => _tween = null;
    }

    /// <summary>(upper, lower) vertical scale of one piece.</summary>
    public Vector2 ScaleY { get; set; } = new(1f, 0.4f);

    /// <summary>(Na, Nb): piece counts between which the scale moves from upper to lower.</summary>
    public Vector2 ScaleYHeight { get; set; } = new(16f, 800f);

    public float TweenAlphaMax { get; set; } = 0.6f;

    public float TweenDuration { get; set; } = 0.4f;

    public Ease TweenEase { get; set; } = Ease.InOutSine;

    /// <summary>The box of the completed layers: a unit cube mesh centred on its origin.</summary>
    public Transform Cube { get; set; } = null!;

    public Material Material { get; set; } = null!;

    public Vector3 StackSize => Cube.LossyScale;

    public Vector3 OrigHaySize { get; private set; } = new(0.25f);

    public Vector3 HaySize => OrigHaySize * HayScale;

    public Vector3 HayScale { get; private set; } = Vector3.One;

    public bool IsShowingFull => _tween is not null;

    /// <summary>Takes the piece size from the hay template (the size of its mesh at scale 1).</summary>
    [Inject]
    public void Construct(HayConfig hayConfig, PrefabLibrary prefabs, TweenManager tweens)
    {
        _tweens = tweens;
        if (!prefabs.Contains(hayConfig.Prefab))
        {
            return;
        }

        SceneObject probe = prefabs.Get(hayConfig.Prefab).InstantiateInactive(World, null, SceneObject.Scene);
        OrigHaySize = probe.GetComponent<Hay>()?.Size ?? OrigHaySize;
        World.DestroyImmediate(probe);
    }

    public void Setup(Vector3Int haysSize, int haysCount)
    {
        int area = haysSize.X * haysSize.Z;
        int layers = area > 0 ? haysCount / area : 0;
        if (_texture is not null && haysSize.Z > 0)
        {
            // Pieces beyond the texture's last layer are counted but not drawn.
            layers = Math.Min(layers, _texture.Height / haysSize.Z);
        }

        float s = CalcCubeScaleY(haysSize, haysCount);
        HayScale = new Vector3(1f, s, 1f);
        Vector3 size = HaySize;
        Cube.LocalScale = new Vector3(size.X * haysSize.X, size.Y * layers, size.Z * haysSize.Z);
        Cube.LocalPosition = Vector3.UnitY * (size.Y * layers * 0.5f);
        Material.SetVector(SizeProperty, new Vector4(haysSize.X, layers, haysSize.Z, 0f));
        Material.SetVector(HayScaleProperty, new Vector4(size, 0f));
        bool show = haysSize.X > 0 && layers > 0 && haysSize.Z > 0;
        if (Cube.SceneObject.ActiveSelf != show)
        {
            Cube.SceneObject.SetActive(show);
        }
    }

    public void SetTexture(Texture2D texture)
    {
        _texture = texture;
        Material.SetTexture(HaysTexProperty, texture);
    }

    public float CalcCubeScaleY(Vector3Int haysSize, int haysCount)
    {
        float upper = ScaleY.X;
        float lower = ScaleY.Y;
        float na = ScaleYHeight.X;
        float nb = ScaleYHeight.Y;
        float t = MathUtil.InverseLerp(na, nb, haysCount);
        float h = MathUtil.Lerp(na * upper, nb * lower, t);
        return haysCount <= 0 ? upper : Math.Clamp(h / haysCount, lower, upper);
    }

    public void SetFullState(bool state)
    {
        _isFullState = state;
        ShowFull(state && !_infiniteTrunkState);
    }

    public void SetInfiniteTrunkState(bool state)
    {
        _infiniteTrunkState = state;
        ShowFull(!state && _isFullState);
    }

    protected override void Awake() => Material.SetColor(FullColorProperty, Material.GetColor(FullColorProperty).WithAlpha(0f));

    protected override void OnDestroy() => _tween?.Kill();

    private void ShowFull(bool show)
    {
        if (show)
        {
            if (_tween is null)
            {
                _tween = _tweens.ToAlpha(_getFullColor, _setFullColor, TweenAlphaMax, TweenDuration)
                    .SetEase(TweenEase)
                    .SetLoops(-1, LoopType.Yoyo)
                    .OnKill(_tweenKilled);
            }

            return;
        }

        _tween?.Kill();
        Material.SetColor(FullColorProperty, Material.GetColor(FullColorProperty).WithAlpha(0f));
    }
}
