/*
 * Checks that Build rejects a binding which leaves a lifecycle role of the bound class undriven.
 * Each row of Cases holds one binding and either the class name the error must carry or null when
 * the binding is valid. The theory applies the binding to a fresh root container and then builds
 * it.
 */
using Engine.Composition;
using Engine.Core;
using Engine.Platform;

namespace Engine.Tests.Composition;

public sealed class LifecycleCheckTests
{
    public interface IPlain
    {
    }

    public interface ITickingService : ITickable
    {
    }

    public sealed class Ticker : IPlain, ITickable
    {
        public void Tick()
        {
        }
    }

    public sealed class TickingService : ITickingService
    {
        public void Tick()
        {
        }
    }

    public sealed class Starter : IPlain, IInitializable, IDisposable
    {
        public void Initialize()
        {
        }

        public void Dispose()
        {
        }
    }

    public sealed class Closer : IPlain, IDisposable
    {
        public void Dispose()
        {
        }
    }

    /// <summary>
    /// The same class can pass or fail by its binding alone: Ticker bound as IPlain fails because
    /// ITickable is not among its contracts, BindInterfacesTo adds that contract and passes as a
    /// single, and the transient form fails again. Closer passes under IPlain because disposal
    /// needs no contract.
    /// </summary>
    public static TheoryData<string, Action<Container>, string?> Cases => new()
    {
        { "class with a role under a plain interface", c => c.Bind<IPlain>().To<Ticker>().AsSingle(), "Ticker" },
        { "class with a role bound as itself only", c => c.Bind<Starter>().AsSingle(), "Starter" },
        { "contract that is tickable, role not bound", c => c.Bind<ITickingService>().To<TickingService>().AsSingle(), "TickingService" },
        { "transient with a role", c => c.BindInterfacesTo<Ticker>().AsTransient(), "Ticker" },
        { "all interfaces", c => c.BindInterfacesTo<Ticker>().AsSingle(), null },
        { "tickable contract with its role", c => c.BindInterfacesAndSelfTo<TickingService>().AsSingle(), null },
        { "disposal needs no contract", c => c.Bind<IPlain>().To<Closer>().AsSingle(), null },
        { "an instance is driven by its maker", c => c.BindInstance<IPlain>(new Ticker()), null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_lifecycle_role_the_scope_would_not_drive_fails_composition(string name, Action<Container> bind, string? faulty)
    {
        Container project = Container.CreateRoot(new World(new MemoryLog()));
        // Runs outside Assert.Throws, so a binding that threw here, before Build, would fail the
        // test.
        bind(project);
        if (faulty is null)
        {
            // A valid row has nothing to assert: it passes if Build does not throw.
            project.Build();
            return;
        }

        CompositionException e = Assert.Throws<CompositionException>(() => project.Build());
        Assert.Contains(faulty, e.Message);
        Assert.Contains("'Project'", e.Message);
        _ = name;
    }
}
