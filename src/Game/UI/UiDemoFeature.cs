using Engine.Composition;
using Engine.Core;
using Game.Core;

namespace Game.UI;

/// <summary>The user-interface kit's demonstration screen, hidden on the main canvas until asked for.</summary>
public sealed class UiDemoFeature : IGameFeature
{
    private readonly UiScreenStyle _style;

    public UiDemoFeature(UiScreenStyle style)
    {
        _style = style;
    }

    public void BuildMain(Scene scene, Transform canvas) => UiDemoScreen.Build(scene, canvas, _style);

    public void InstallMain(Container container) => container.Bind<IUiDemoScreen>().To<UiDemoScreen>().FromComponentInHierarchy().AsSingle();
}
