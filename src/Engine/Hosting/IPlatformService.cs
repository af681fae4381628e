using Engine.Composition;

namespace Engine.Hosting;

/// <summary>One platform service: the interface the game sees and how each kind of host makes it.</summary>
public interface IPlatformService
{
    Type Contract { get; }

    /// <summary>Makes the service; it may ask the context for services it needs.</summary>
    object Create(EPlatformKind kind, PlatformContext context);

    /// <summary>Binds the host's instance of the service into a scope, under its interface.</summary>
    void Bind(Container container, EngineServices services);
}
