using Engine.Composition;
using Engine.Core;
using Engine.Rendering;
using R3;
using Game.Core;
using Game.Scenery;
using Environment = Game.Scenery.Environment;

namespace Game.Islands;

/// <summary>
/// The island's own start-up on its first frame: its light and water take over from the platform's, every
/// renderer is drawn once behind the veil, the water follows its switch, and the island announces itself.
/// </summary>
public sealed class IslandController : Component
{
    private IFeatures _features = null!;
    private IScenesManager _scenesManager = null!;
    private Environment _platformEnvironment = null!;
    private Environment _islandEnvironment = null!;
    private int _warmUpFrames = -1;

    [Inject]
    public void Construct(IFeatures features, IScenesManager scenesManager, [Id(Id.Platform)] Environment platformEnvironment, [Id(Id.Island)] Environment islandEnvironment)
    {
        _features = features;
        _scenesManager = scenesManager;
        _platformEnvironment = platformEnvironment;
        _islandEnvironment = islandEnvironment;
    }

    /// <summary>True while every level of detail is drawn, so all meshes and textures reach the GPU.</summary>
    public bool IsWarmingUp => _warmUpFrames >= 0;

    protected override void Start()
    {
        SetupEnvironment();
        ForceGpuUpload();
        _features.Get(EFeature.WaterPlane)
            .Subscribe(on => _islandEnvironment.WaterPlane?.SceneObject.SetActive(on))
            .AddTo(Disposables);
        _scenesManager.OnIslandLoaded.Execute(Unit.Default);
    }

    public void SetupEnvironment()
    {
        _platformEnvironment.Light?.SceneObject.SetActive(false);
        _platformEnvironment.WaterPlane?.SceneObject.SetActive(false);
        if (_islandEnvironment.Water is { } islandWater && _platformEnvironment.Water is { } platformWater)
        {
            foreach (MeshRenderer r in platformWater.Renderers)
            {
                if (r != _platformEnvironment.WaterPlane && !islandWater.Renderers.Contains(r))
                {
                    islandWater.Add(r);
                }
            }
        }
    }

    /// <summary>Two frames with every level of detail drawn, then back to normal.</summary>
    public void ForceGpuUpload()
    {
        RenderSystem? render = World.Systems.TryGet<RenderSystem>();
        if (render is null)
        {
            return;
        }

        render.DrawAllDetailLevels = true;
        _warmUpFrames = 0;
    }

    protected override void Update()
    {
        if (_warmUpFrames < 0)
        {
            return;
        }

        _warmUpFrames++;
        if (_warmUpFrames > 2)
        {
            StopWarmUp();
        }
    }

    private void StopWarmUp()
    {
        _warmUpFrames = -1;
        if (World.Systems.TryGet<RenderSystem>() is { } render)
        {
            render.DrawAllDetailLevels = false;
        }
    }

    protected override void OnDestroy()
    {
        if (IsWarmingUp)
        {
            StopWarmUp();
        }

    }
}
