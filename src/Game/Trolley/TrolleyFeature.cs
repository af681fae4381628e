using Engine.Composition;
using Engine.Core;
using Game.Buildings;
using Game.Core;
using Game.Generation;
using Game.Hays;
using Game.Managers.Ads;
using Game.UI;

namespace Game.Trolley;

/// <summary>
/// The trolley: on an island whose level has one, its station, track, rail and the trolley in its own scope; the
/// trolley screen in the main scene and its controller on the platform.
/// </summary>
public sealed class TrolleyFeature : IGameFeature
{
    private readonly TrolleyObjects _objects;
    private readonly TrolleyValues _values;
    private readonly UiScreenStyle _style;
    private readonly AdButtonValues _adButton;

    // Set by the island's build and read by its install, which follows it on the same load.
    private bool _hasTrolley;

    public TrolleyFeature(FeatureContext context, TrolleyValues values, UnloadSettings unload, HayValues hayValues, UiScreenStyle style, AdButtonValues adButton)
    {
        _objects = new TrolleyObjects(context, values, unload, hayValues);
        _values = values;
        _style = style;
        _adButton = adButton;
    }

    public void BuildMain(Scene scene, Transform canvas) => UiTrolleyScreen.Build(scene, canvas, _style, _values.Screen, _adButton);

    public void InstallMain(Container container)
    {
        container.Bind<IUiTrolleyScreen>().To<UiTrolleyScreen>().FromComponentInHierarchy().AsSingle();
        container.Bind<UiTrolleyScreen>().FromComponentInHierarchy().AsSingle();
    }

    public void InstallPlatform(Container container) => container.BindInterfacesAndSelfTo<UiTrolleyContorller>().AsSingle();

    public void BuildIsland(Scene scene, IslandLayout island)
    {
        var levels = new List<IslandLevel>();
        scene.GetComponentsInScene(levels);
        LevelTrolley? trolley = levels.Count > 0 ? levels[0].File.Trolley : null;
        _hasTrolley = trolley is not null;
        if (trolley is not null)
        {
            _objects.Build(scene, trolley);
        }
    }

    /// <summary>The station and the trolley's surface, found in the island; nothing on an island without a trolley.</summary>
    public void InstallIsland(Container container)
    {
        if (_hasTrolley)
        {
            container.BindInterfacesTo<TrolleyBuilding>().FromComponentInHierarchy().AsSingle();
            container.BindInterfacesTo<TrolleyFacade>().FromComponentInHierarchy().AsSingle();
        }
    }

    /// <summary>The trolley's own stack, view and controller.</summary>
    public void InstallTrolley(Container container)
    {
        container.BindInterfacesTo<HayStack>().FromComponentInHierarchy().AsSingle();
        container.BindInterfacesTo<HayStackCubeSetter>().FromComponentInHierarchy().AsSingle();
        container.BindInterfacesTo<TrolleyView>().FromComponentInHierarchy().AsSingle();
        container.BindInterfacesTo<TrolleyController>().AsSingle();
    }
}
