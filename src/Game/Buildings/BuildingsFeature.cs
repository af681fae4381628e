using Engine.Composition;
using Engine.Core;
using Game.Core;

namespace Game.Buildings;

/// <summary>The six buildings on the platform's deck, their entry zones and the buildings zone.</summary>
public sealed class BuildingsFeature : IGameFeature
{
    private readonly PlatformBuildings _buildings;

    public BuildingsFeature(FeatureContext context, BuildingsValues values, UnloadSettings unload)
    {
        _buildings = new PlatformBuildings(context.Assets, context.Config.Materials, values, unload);
    }

    public void BuildPlatform(Scene scene, PlatformLayout layout) => _buildings.Build(scene, layout);

    /// <summary>Each bound as one instance found in the platform scene, under its interfaces.</summary>
    public void InstallPlatform(Container container)
    {
        container.BindInterfacesTo<BuildingsZone>().FromComponentInHierarchy().AsSingle();
        container.BindInterfacesTo<UnloadBuilding>().FromComponentInHierarchy().AsSingle();
        container.BindInterfacesTo<UpgradeBuilding>().FromComponentInHierarchy().AsSingle();
        container.BindInterfacesTo<ShopBuilding>().FromComponentInHierarchy().AsSingle();
        container.BindInterfacesTo<MapBuilding>().FromComponentInHierarchy().AsSingle();
        container.BindInterfacesTo<FarmBuilding>().FromComponentInHierarchy().AsSingle();
        container.BindInterfacesTo<FactoryBuilding>().FromComponentInHierarchy().AsSingle();
    }
}
