using Engine.Composition;

namespace Game.Core;

/// <summary>Hands a scope to a feature's binding slot (or to a list of them).</summary>
public sealed class SlotInstaller : IInstaller
{
    private readonly Action<Container> _install;

    public SlotInstaller(Action<Container> install)
    {
        _install = install;
    }

    public void InstallBindings(Container container) => _install(container);
}
