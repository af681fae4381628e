using Engine.Composition;

namespace Engine.Hosting;

/// <summary>A platform service under interface <typeparamref name="T"/>, made one way on the desktop and another in memory.</summary>
public sealed class PlatformService<T> : IPlatformService
    where T : class
{
    private readonly Func<PlatformContext, T> _desktop;
    private readonly Func<PlatformContext, T> _inMemory;

    public PlatformService(Func<PlatformContext, T> desktop, Func<PlatformContext, T> inMemory)
    {
        _desktop = desktop;
        _inMemory = inMemory;
    }

    /// <summary>A service made the same way by every host.</summary>
    public PlatformService(Func<PlatformContext, T> any)
        : this(any, any)
    {
    }

    public Type Contract => typeof(T);

    public object Create(EPlatformKind kind, PlatformContext context) => (kind == EPlatformKind.Desktop ? _desktop : _inMemory)(context);

    public void Bind(Container container, EngineServices services) => container.Bind<T>().FromInstance(services.Get<T>());
}
