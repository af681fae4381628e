using Engine.Core;

namespace Engine.Composition;

/// <summary>An installer that sits on a scene object, so it can also act on its first frame.</summary>
public abstract class MonoInstaller : Component, IInstaller
{
    public abstract void InstallBindings(Container container);
}
