/*
 * Adapts a delegate to IInstaller, so that a test can write its bindings inline as a lambda.
 */
using Engine.Composition;

namespace Engine.Tests.Composition;

public sealed class LambdaInstaller : IInstaller
{
    private readonly Action<Container> _install;

    public LambdaInstaller(Action<Container> install)
    {
        _install = install;
    }

    public void InstallBindings(Container container) => _install(container);
}
