using System.Numerics;
using Engine.Cameras;
using Engine.Composition;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Game.Boosts;
using Game.Buildings;
using Game.Configs;
using Game.Hero;
using Game.Profiles;
using Game.UI;
using R3;
using Game.Core;

namespace Game.Cameras;

/// <summary>
/// Drives the three follow views of the platform: island, platform and upgrade-and-shop. Widens the island view
/// with the saw count, changes its damping with the wheels, looks ahead of the hero and zooms when a boost starts.
/// </summary>
public sealed class CameraController : Component, ICameraController
{
    private IHeroFacade _hero = null!;
    private RenderSystem? _render;
    private IUiNavigator _navigator = null!;
    private GameProfile _gameProfile = null!;
    private UpgradesConfig _upgradesConfig = null!;
    private IBoostsManager? _boostsManager;
    private BoostsConfig _boostsConfig = null!;
    private TweenManager _tweens = null!;
    private bool _isBoostPlaying;

    public Transform? UpgradeHeroPosition { get; set; }

    public Transform? ShopHeroPosition { get; set; }

    public float TweenTargetAngle { get; set; } = 180f;

    public float TweenDuration { get; set; } = 0.5f;

    public Ease TweenEase { get; set; } = Ease.OutSine;

    public Vector2 LookDirOffset { get; set; } = new(1.2f, 2.5f);

    public float DistanceMin { get; set; } = 14f;

    public float DistanceMax { get; set; } = 22f;

    public Vector3 DampingMin { get; set; } = new(0.6f, 0.6f, 0.8f);

    public Vector3 DampingMax { get; set; } = new(0.2f, 0.2f, 0.3f);

    public VirtualCamera PlatformCamera { get; set; } = null!;

    /// <summary>The deck point the platform view holds on; without one it follows the hero.</summary>
    public Transform? PlatformAnchor { get; set; }

    public float PlatformMinDistance { get; set; } = 36f;

    /// <summary>World width kept inside the window across the deck's nearest row.</summary>
    public float PlatformFrameWidth { get; set; } = 19f;

    /// <summary>Where the deck's near edge shows: 0 the window's middle, 1 its bottom.</summary>
    public float PlatformNearEdgeOnScreen { get; set; } = 0.78f;

    /// <summary>The anchor's place on the deck; its depth is fitted to the window.</summary>
    public Vector3 PlatformLookAt { get; set; }

    public float PlatformDeckDepth { get; set; } = 16f;

    public VirtualCamera UpgradeShopCamera { get; set; } = null!;

    public VirtualCamera IslandCamera { get; set; } = null!;

    /// <summary>The platform view takes over while the hero is on the deck.</summary>
    public IBuildingsZone? Zone { get; private set; }

    public bool IsBoostPlaying => _isBoostPlaying;

    [Inject]
    public void Construct(
        IHeroFacade hero,
        IUiNavigator navigator,
        GameProfile gameProfile,
        UpgradesConfig upgradesConfig,
        BoostsConfig boostsConfig,
        TweenManager tweens,
        IBoostsManager? boostsManager = null,
        IBuildingsZone? buildingsZone = null,
        RenderSystem? render = null)
    {
        _hero = hero;
        _navigator = navigator;
        _gameProfile = gameProfile;
        _upgradesConfig = upgradesConfig;
        _boostsConfig = boostsConfig;
        _tweens = tweens;
        _boostsManager = boostsManager;
        Zone = buildingsZone;
        _render = render;
    }

    public Vector3? ScreenToGround(Vector2 stick) => _render?.MainCamera?.ScreenToGround(stick);

    protected override void Start()
    {
        ForAllCameras(c => c.Follow = _hero.Transform);
        if (PlatformAnchor is not null)
        {
            // A still view of the whole deck: following the hero there would push side buildings out of the window.
            PlatformCamera.Follow = PlatformAnchor;
        }

        SetPrevStateInvalid();

        Zone?.IsHeroInside.Subscribe(inside => PlatformCamera.Priority = inside ? 10 : 0).AddTo(Disposables);
        _navigator.Screen.Subscribe(OnScreen).AddTo(Disposables);

        Subscribe(EUpgrade.SawCount, t => IslandCamera.Distance = DistanceMin + (DistanceMax - DistanceMin) * t);
        Subscribe(EUpgrade.WheelCount, t => IslandCamera.Damping = DampingMin + (DampingMax - DampingMin) * t);
        _boostsManager?.OnBoostApply.Subscribe(_ => BoostActivationHandler()).AddTo(Disposables);
    }

    private void OnScreen(EScreen screen)
    {
        bool upgradeOrShop = screen is EScreen.Upgrade or EScreen.Shop;
        UpgradeShopCamera.Priority = upgradeOrShop ? 100 : 0;
        if (!upgradeOrShop)
        {
            return;
        }

        Transform hero = _hero.Transform;
        Transform? spot = screen == EScreen.Upgrade ? UpgradeHeroPosition : ShopHeroPosition;
        _tweens.To(() => hero.Rotation, r => hero.Rotation = r, MathUtil.FromEuler(0f, TweenTargetAngle, 0f), TweenDuration).SetEase(TweenEase).SetTarget(hero);
        if (spot is not null)
        {
            _tweens.To(() => hero.Position, p => hero.Position = p, spot.Position, TweenDuration).SetEase(TweenEase).SetTarget(hero);
        }
    }

    /// <summary>Follows an upgrade's level as a 0 … 1 share of its level list.</summary>
    public void Subscribe(EUpgrade type, Action<float> action)
    {
        if (!_gameProfile.Upgrades.TryGetValue(type, out ReactiveProperty<int>? level))
        {
            return;
        }

        int count = _upgradesConfig.Upgrades.TryGetValue(type, out UpgradeConfig? cfg) ? cfg.Levels.Count : 1;
        level.Subscribe(l => action(count <= 1 ? 0f : Math.Clamp(l / (float)(count - 1), 0f, 1f))).AddTo(Disposables);
    }

    public void ForAllCameras(Action<VirtualCamera> action)
    {
        action(PlatformCamera);
        action(UpgradeShopCamera);
        action(IslandCamera);
    }

    public void SetPrevStateInvalid() => ForAllCameras(c => c.PreviousStateIsValid = false);

    /// <summary>A quick zoom in and out when a boost starts; a boost during the zoom does not restart it.</summary>
    public void BoostActivationHandler()
    {
        if (_isBoostPlaying)
        {
            return;
        }

        _isBoostPlaying = true;
        float d = IslandCamera.Distance;
        VirtualCamera cam = IslandCamera;
        Sequence seq = _tweens.Sequence();
        seq.Append(_tweens.To(() => cam.Distance, v => cam.Distance = v, d * _boostsConfig.CameraInDistanceMultiplier, _boostsConfig.CameraInDuration)
            .SetEase(Ease.OutQuint).SetLoops(2, LoopType.Yoyo));
        seq.Append(_tweens.To(() => cam.Distance, v => cam.Distance = v, d * _boostsConfig.CameraOutDistanceMultiplier, _boostsConfig.CameraOutDuration)
            .SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo));
        seq.OnComplete(() => _isBoostPlaying = false).OnKill(() => _isBoostPlaying = false);
    }

    protected override void LateUpdate()
    {
        ApplyLookAhead();
        FitPlatformView();
    }

    /// <summary>
    /// Frames the deck for the window's aspect: stands the platform view back so the deck's width fits across its
    /// nearest row, and slides the view's target so that row sits low in the window, leaving no band of water.
    /// </summary>
    public void FitPlatformView()
    {
        RenderSystem? render = _render ?? World.Systems.TryGet<RenderSystem>();
        if (render is null || PlatformAnchor is null)
        {
            return;
        }

        Vector2 screen = render.ScreenSize;
        float aspect = screen.X / MathF.Max(screen.Y, 1f);
        (float distance, float nearEdge) = FitDeck(PlatformFrameWidth, PlatformNearEdgeOnScreen, PlatformCamera.FieldOfView, PlatformCamera.Pitch, aspect, PlatformMinDistance);
        PlatformCamera.Distance = distance;
        PlatformAnchor.LocalPosition = PlatformLookAt with { Z = nearEdge - PlatformDeckDepth };
    }

    /// <summary>
    /// The view distance and how far in front of the view's target the deck's near edge lies, so that
    /// <paramref name="width"/> fills the window across that edge and the edge shows at <paramref name="edgeOnScreen"/>
    /// (0 the window's middle, 1 its bottom); never nearer than <paramref name="minDistance"/>.
    /// </summary>
    public static (float Distance, float NearEdge) FitDeck(float width, float edgeOnScreen, float fieldOfView, float pitch, float aspect, float minDistance)
    {
        float halfTan = MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);
        float p = pitch * MathUtil.Deg2Rad;
        float below = p + MathF.Atan(edgeOnScreen * halfTan);
        // The edge's distance from the target, per unit of view distance: the ray through that screen row meets the ground there.
        float k = MathF.Cos(p) - MathF.Sin(p) / MathF.Tan(below);
        float depthAtEdge = width * 0.5f / MathF.Max(halfTan * aspect, 1e-4f);
        float distance = MathF.Max(minDistance, depthAtEdge / MathF.Max(1f - k * MathF.Cos(p), 0.1f));
        return (distance, k * distance);
    }

    /// <summary>Keeps more screen in front of the hero; sideways scaled by how much wider than 9:16 the screen is.</summary>
    public void ApplyLookAhead()
    {
        RenderSystem? render = World.Systems.TryGet<RenderSystem>();
        Camera? main = render?.MainCamera;
        if (main is null)
        {
            return;
        }

        Vector2 screen = render!.ScreenSize;
        Transform hero = _hero.Transform;
        float yaw = main.Transform.EulerAngles.Y;
        Quaternion q = MathUtil.FromEuler(0f, yaw, 0f);
        Vector3 f = Vector3.Transform(hero.Forward, Quaternion.Inverse(q));
        float k = screen.X / screen.Y / 0.5625f;
        var o = new Vector3(k * LookDirOffset.X * f.X, 0f, LookDirOffset.Y * f.Z);
        IslandCamera.TrackedOffset = Vector3.Transform(Vector3.Transform(o, q), Quaternion.Inverse(hero.Rotation));
    }
}
