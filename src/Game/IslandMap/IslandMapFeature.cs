/*
 * Puts the island map together in three steps: BuildMain reads the pictures and builds the screen
 * under the canvas, InstallMain binds the screen and its sprites by looking them up in the
 * hierarchy, and InstallIsland binds the controller that drives them. The lookups find what
 * BuildMain placed, so the screen has to be in the scene by the time they resolve.
 */
using Engine.Composition;
using Engine.Core;
using Engine.Rendering;
using Game.Configs;
using Game.Core;
using Game.UI;

namespace Game.IslandMap;

/// <summary>The island map on the main canvas, with the islands' pictures, and its controller for each island.</summary>
public sealed class IslandMapFeature : IGameFeature
{
    private readonly FeatureContext _context;
    private readonly UiScreenStyle _style;
    private readonly MapValues _values;

    public IslandMapFeature(FeatureContext context, UiScreenStyle style, MapValues values)
    {
        _context = context;
        _style = style;
        _values = values;
    }

    public void BuildMain(Scene scene, Transform canvas)
    {
        MapSprites sprites = IslandPictures.Fill(new MapSprites(), _context.Content, _context.Config, _values);
        // Kept in configuration order, so picture i belongs to card i and island i + 1.
        List<Texture> pictures = _context.Config.Map.Map.Select(d => sprites.Get(d.AcitveIsland)).ToList();
        MapScreenBuilder.Build(scene, canvas, _style, _values, sprites, pictures);
    }

    public void InstallMain(Container container)
    {
        container.Bind<IUiMapScreen>().To<UiMapScreen>().FromComponentInHierarchy().AsSingle();
        container.Bind<UiMapScreen>().FromComponentInHierarchy().AsSingle();
        container.Bind<MapSprites>().FromComponentInHierarchy().AsSingle();
    }

    public void InstallIsland(Container container) => container.BindInterfacesAndSelfTo<UiMapController>().AsSingle();
}
