/*
 * Checks that an exception from one ticked service is logged and does not keep the next service
 * from ticking. A bound Fault tells Thrower which tick kind to fail in, and Counter, bound after
 * it, counts the ticks that get through. The container is built and initialized first, then one
 * ScopeTickPhase per kind joins the matching phase list of the world, and a single step drives all
 * three.
 */
using Engine.Composition;
using Engine.Core;
using Engine.Platform;

namespace Engine.Tests.Composition;

public sealed class TickFaultTests
{
    /// <summary>Which tick kind the thrower fails in.</summary>
    public sealed record Fault(ScopeTickPhase.EKind Kind);

    public sealed class Thrower : ITickable, ILateTickable, IFixedTickable
    {
        private readonly Fault _fault;

        public Thrower(Fault fault)
        {
            _fault = fault;
        }

        public void Tick() => ThrowIf(ScopeTickPhase.EKind.Tick);

        public void LateTick() => ThrowIf(ScopeTickPhase.EKind.LateTick);

        public void FixedTick() => ThrowIf(ScopeTickPhase.EKind.FixedTick);

        /// <summary>
        /// Sits one call below the tick method, so finding its name in the log proves that the
        /// stack trace was written and not just the message.
        /// </summary>
        private void ThrowIf(ScopeTickPhase.EKind kind)
        {
            if (kind == _fault.Kind)
            {
                throw new InvalidOperationException("boom");
            }
        }
    }

    public sealed class Counter : ITickable, ILateTickable, IFixedTickable
    {
        public int Ticks { get; private set; }

        public int LateTicks { get; private set; }

        public int FixedTicks { get; private set; }

        public void Tick() => Ticks++;

        public void LateTick() => LateTicks++;

        public void FixedTick() => FixedTicks++;
    }

    [Theory]
    [InlineData(ScopeTickPhase.EKind.Tick)]
    [InlineData(ScopeTickPhase.EKind.LateTick)]
    [InlineData(ScopeTickPhase.EKind.FixedTick)]
    public void A_throwing_service_is_logged_with_its_stack_and_the_next_still_ticks(ScopeTickPhase.EKind kind)
    {
        var log = new MemoryLog();
        var world = new World(log);
        Container project = Container.CreateRoot(world);
        project.BindInstance(new Fault(kind));
        project.BindInterfacesTo<Thrower>().AsSingle();
        // Bound as itself too, because the test resolves Counter at the end; AsSingle makes that
        // the instance which was ticked.
        project.BindInterfacesAndSelfTo<Counter>().AsSingle();
        project.Build();
        project.Initialize();
        world.FixedPhases.Add(new ScopeTickPhase(project, ScopeTickPhase.EKind.FixedTick));
        world.UpdatePhases.Add(new ScopeTickPhase(project, ScopeTickPhase.EKind.Tick));
        world.LatePhases.Add(new ScopeTickPhase(project, ScopeTickPhase.EKind.LateTick));

        // A step of exactly one fixed delta gives one fixed tick, so all three counts should end
        // at 1.
        world.Step(world.Time.FixedDeltaTime);

        // Thrower is ticked in all three kinds but fails in only one, hence a single error.
        string error = Assert.Single(log.Errors);
        Assert.StartsWith($"{nameof(Thrower)}.{kind} threw InvalidOperationException: boom\n", error);
        Assert.Contains($"{nameof(Thrower)}.ThrowIf(", error);
        var counter = project.Resolve<Counter>();
        Assert.Equal([1, 1, 1], [counter.FixedTicks, counter.Ticks, counter.LateTicks]);
        project.Dispose();
    }
}
