/*
 * Checks at construction that the building names are complete, then builds the notice on the main
 * canvas and binds it with its controller. The screen is bound by a search of the hierarchy, so
 * BuildMain must have run before it is resolved.
 */
using Engine.Composition;
using Engine.Core;
using Game.Configs;
using Game.Core;
using Game.UI;

namespace Game.Locked;

/// <summary>The locked-building notice on the main canvas, and its controller for each island.</summary>
public sealed class LockedFeature : IGameFeature
{
    private readonly UiScreenStyle _style;
    private readonly LockedValues _values;

    public LockedFeature(UiScreenStyle style, LockedValues values)
    {
        _style = style;
        _values = values;
        // An absent or empty name throws here and names the entry. UiLockedController.Open indexes
        // Names without a check and relies on this.
        foreach (EBuilding type in Enum.GetValues<EBuilding>())
        {
            if (!values.Names.TryGetValue(type, out string? name) || name.Length == 0)
            {
                throw new ConfigException(nameof(LockedValues), $"{nameof(values.Names)}.{type}", "is missing; every building needs its name on the notice");
            }
        }
    }

    public void BuildMain(Scene scene, Transform canvas) => LockedScreenBuilder.Build(scene, canvas, _style, _values);

    public void InstallMain(Container container)
    {
        container.Bind<IUiLockedScreen>().To<UiLockedScreen>().FromComponentInHierarchy().AsSingle();
        container.Bind<UiLockedScreen>().FromComponentInHierarchy().AsSingle();
    }

    public void InstallIsland(Container container)
    {
        container.BindInstance(_values);
        container.BindInterfacesAndSelfTo<UiLockedController>().AsSingle();
    }
}
