/*
 * Gives tests typed access to the scene records in one catalog, pairing each value type with the
 * name its feature declares, so a test needs to know neither.
 */
using Game.App;
using Game.Buildings;
using Game.Grass;
using Game.Hays;
using Game.Hero.Build;
using Game.Splash;

namespace Game.Tests.Configs;

/// <summary>The shipped records tests build their scenes from, by the names the features ask for.</summary>
internal sealed class ShippedSceneValues
{
    public ShippedSceneValues(SceneValuesCatalog catalog)
    {
        Catalog = catalog;
    }

    public SceneValuesCatalog Catalog { get; }

    /// <summary>
    /// Like the other record properties, it asks the catalog again on each access and keeps no copy
    /// here.
    /// </summary>
    public SplashValues Splash => Catalog.Read<SplashValues>(SplashValues.ValuesName);

    public HeroValues Hero => Catalog.Read<HeroValues>(HeroBuilder.ValuesName);

    public HayValues Hays => Catalog.Read<HayValues>(HayObjects.ValuesName);

    public BuildingsValues Buildings => Catalog.Read<BuildingsValues>(BuildingsValues.ValuesName);

    public UnloadSettings Unload => Catalog.Read<UnloadSettings>(UnloadSettings.ValuesName);

    public GrassValues Grass => Catalog.Read<GrassValues>(GrassObjects.ValuesName);
}
