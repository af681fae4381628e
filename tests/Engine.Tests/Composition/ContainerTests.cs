/*
 * Checks the dependency container: lifetimes, scopes, injection, pools and factories. NewProject
 * makes a world and a built root container and hooks both together, so that loading a scene
 * composes a child scope and stepping the world ticks the bound services. The nested types are
 * small subjects for the bindings, and Service and Second write their life cycle to one static
 * event list. Bindings are made before Build, instances come from Resolve, and destroying or
 * unloading shows its effect after the next world step.
 */
using Engine.Composition;
using Engine.Core;
using Engine.Platform;

namespace Engine.Tests.Composition;

public sealed class ContainerTests
{
    public interface IService
    {
    }

    public sealed class Service : IService, IInitializable, ITickable, IDisposable
    {
        /// <summary>
        /// Static, so it outlives a container and is shared by the tests of this class. A test that
        /// compares the list clears it first.
        /// </summary>
        public static List<string> Events { get; } = new();

        public int Ticks { get; private set; }

        public bool IsDisposed { get; private set; }

        public void Initialize() => Events.Add("init Service");

        public void Tick() => Ticks++;

        public void Dispose()
        {
            IsDisposed = true;
            Events.Add("dispose Service");
        }
    }

    public sealed class Second : IInitializable, IDisposable
    {
        /// <summary>
        /// Taking IService here forces the container to create the service before this object,
        /// which the dispose order depends on.
        /// </summary>
        public Second(IService service)
        {
            Service = service;
        }

        public IService Service { get; }

        /// <summary>
        /// The outer class is named because Service alone means the property inside this class.
        /// </summary>
        public void Initialize() => ContainerTests.Service.Events.Add("init Second");

        public void Dispose() => ContainerTests.Service.Events.Add("dispose Second");
    }

    public sealed class Needy
    {
        /// <summary>
        /// Nothing binds IMissing, so this constructor can't be satisfied.
        /// </summary>
        public Needy(IMissing missing)
        {
            _ = missing;
        }
    }

    public interface IMissing
    {
    }

    public sealed class View : Component
    {
        public IService? Service { get; private set; }

        public string? Label { get; private set; }

        /// <summary>
        /// Components are not built through a constructor with services, so the container calls
        /// this method instead. The Id picks the string bound under "label" over a plain string
        /// binding.
        /// </summary>
        [Inject]
        public void Construct(IService service, [Id("label")] string label)
        {
            Service = service;
            Label = label;
        }
    }

    public sealed class Marker : Component
    {
    }

    /// <summary>
    /// Builds the root but does not call Initialize; a test that looks at initialising does so
    /// itself.
    /// </summary>
    private static (World World, Container Project) NewProject(Action<Container>? bind = null)
    {
        var world = new World(new MemoryLog());
        Container project = Container.CreateRoot(world);
        bind?.Invoke(project);
        // Build comes after the bindings, and the composer and the tick phase are then given a
        // finished container.
        project.Build();
        world.Scenes.Composer = new SceneComposer(project);
        world.UpdatePhases.Add(new ScopeTickPhase(project, ScopeTickPhase.EKind.Tick));
        return (world, project);
    }

    [Fact]
    public void Singles_are_one_per_scope_and_transients_new_per_resolve()
    {
        (World world, Container project) = NewProject(c =>
        {
            c.BindInterfacesAndSelfTo<Service>().AsSingle();
            c.Bind<Marker>().FromMethod(_ => new Marker()).AsTransient();
        });
        // The child has no scene objects of its own, so what it resolves comes from bindings, its
        // own or its parent's.
        Container child = project.CreateChild("child", world.Scenes.Persistent, () => Array.Empty<SceneObject>());
        child.BindInterfacesAndSelfTo<Second>().AsSingle();
        child.Build();

        // Both keys come from one binding, so they lead to one instance.
        Assert.Same(project.Resolve<IService>(), project.Resolve<Service>());
        // The child has no IService and takes the parent's, which must be the same object and not
        // a second single.
        Assert.Same(project.Resolve<IService>(), child.Resolve<Second>().Service);
        Assert.NotSame(project.Resolve<Marker>(), project.Resolve<Marker>());
        // Lookup goes from child to parent only: the root doesn't see what the child binds.
        Assert.Throws<CompositionException>(() => project.Resolve<Second>());
    }

    [Fact]
    public void Initialise_in_binding_order_tick_every_frame_and_dispose_newest_first()
    {
        Service.Events.Clear();
        (World world, Container project) = NewProject(c =>
        {
            // Second is bound first although it needs Service. Initialising follows this order,
            // while creation follows the dependencies.
            c.BindInterfacesTo<Second>().AsSingle();
            c.BindInterfacesAndSelfTo<Service>().AsSingle();
        });
        project.Initialize();
        Assert.Equal(new[] { "init Second", "init Service" }, Service.Events);

        world.Step(0.016f);
        world.Step(0.016f);
        Assert.Equal(2, project.Resolve<Service>().Ticks);

        // Drops the init entries, so the next comparison sees disposals alone.
        Service.Events.Clear();
        project.Dispose();
        // Second was created after Service (it depends on it), so it goes first.
        Assert.Equal(new[] { "dispose Second", "dispose Service" }, Service.Events);
    }

    [Fact]
    public void A_scene_scope_finds_inactive_components_injects_its_objects_and_ends_with_the_scene()
    {
        (World world, Container project) = NewProject(c => c.BindInterfacesAndSelfTo<Service>().AsSingle());
        // Set by the scene's builder below, so it stays null until the scene has been built.
        View? view = null;
        world.Scenes.Register(new DelegateSceneDefinition("S", s =>
        {
            SceneObject root = s.CreateObject("context");
            var ctx = root.AddComponent<SceneContext>();
            // The objects are created further down, after the installer is added. They are still
            // found, because the installer's lookups resolve once the scene is complete.
            ctx.Installers.Add(new LambdaInstaller(c =>
            {
                // An unlabelled string beside the labelled one: if the id were ignored, the view
                // could get "hello".
                c.BindInstance("hello");
                c.Bind<string>().WithId("label").FromInstance("labelled");
                c.Bind<Marker>().FromComponentInHierarchy().AsSingle();
                c.Bind<View>().FromComponentsInHierarchy().AsSingle();
                c.BindInterfacesAndSelfTo<Second>().AsSingle();
            }));
            SceneObject hidden = s.CreateObject("hidden");
            // Deactivated before the component is added, so the search must reach into inactive
            // objects to find the Marker.
            hidden.SetActive(false);
            hidden.AddComponent<Marker>();
            view = s.CreateObject("view").AddComponent<View>();
        }));
        world.Scenes.LoadAdditive("S");
        world.Step(0.016f);

        Container scope = (Container)world.Scenes.GetScene("S")!.Context!;
        Assert.Equal("hidden", scope.Resolve<Marker>().Name);
        // The binding for several components resolves as a list, here of one view.
        Assert.Same(view, Assert.Single(scope.Resolve<IReadOnlyList<View>>()));
        // The scene has no IService, so the view must have received the project's instance.
        Assert.Same(project.Resolve<IService>(), view!.Service);
        Assert.Equal("labelled", view.Label);

        Second second = scope.Resolve<Second>();
        world.Scenes.Unload("S");
        world.Step(0.016f);
        // Unloading ends the scene's scope but must leave the project's single alive for other
        // scenes.
        Assert.True(scope.IsDisposed);
        Assert.False(project.Resolve<Service>().IsDisposed);
        _ = second;
    }

    [Fact]
    public void Unsatisfied_binding_fails_composition_naming_service_and_scope()
    {
        // NewProject is not used because Build itself is expected to throw.
        var world = new World(new MemoryLog());
        Container project = Container.CreateRoot(world);
        project.Bind<Needy>().AsSingle();
        // Nobody has asked for Needy yet, so the missing dependency is found while building and
        // not at the first resolve.
        CompositionException e = Assert.Throws<CompositionException>(() => project.Build());
        Assert.Contains("Project", e.Message);
        Assert.Contains("Needy", e.Message);
        Assert.Contains("IMissing", e.Message);
    }

    [Fact]
    public void Condition_and_instantiation_callback_apply_only_to_their_target()
    {
        int callbacks = 0;
        (World world, Container project) = NewProject(c =>
        {
            // The condition limits the binding to one receiver. A transform asked for directly has
            // no such receiver, hence the null from TryResolve below.
            c.Bind<Engine.Core.Transform>().FromNewEmptyObject("Parent").AsSingle().WhenInjectedInto<TakesTransform>();
            c.Bind<TakesTransform>().AsSingle().OnInstantiated<TakesTransform>((_, _) => callbacks++);
        });
        TakesTransform t = project.Resolve<TakesTransform>();
        Assert.Equal("Parent", t.Parent.SceneObject.Name);
        // One instance was made, so the callback ran once.
        Assert.Equal(1, callbacks);
        Assert.Null(project.TryResolve<Engine.Core.Transform>());
        _ = world;
    }

    public sealed class InjectedTransform : Component
    {
        public Engine.Core.Transform? Parent { get; private set; }

        /// <summary>
        /// The conditional binding must hold for method injection as well as for constructors.
        /// </summary>
        [Inject]
        public void Construct(Engine.Core.Transform parent) => Parent = parent;
    }

    [Fact]
    public void A_binding_for_one_class_reaches_that_class_inject_method_too()
    {
        (World world, Container project) = NewProject(c =>
            c.Bind<Engine.Core.Transform>().FromNewEmptyObject("Parent").AsSingle().WhenInjectedInto<InjectedTransform>());
        var target = world.CreateObject("Target").AddComponent<InjectedTransform>();

        // The component was created by the world and not by the container, so it is injected by
        // hand.
        project.Inject(target);

        Assert.Equal("Parent", target.Parent!.SceneObject.Name);
        Assert.Null(project.TryResolve<Engine.Core.Transform>());
    }

    public sealed class TakesTransform
    {
        public TakesTransform(Engine.Core.Transform parent)
        {
            Parent = parent;
        }

        public Engine.Core.Transform Parent { get; }
    }

    public sealed class Pooled : Component
    {
        public int Awakes { get; private set; }

        protected override void Awake() => Awakes++;
    }

    /// <summary>
    /// Adds nothing to the base, but gives the pool a type of its own to be bound and resolved by.
    /// </summary>
    public sealed class PooledPool : ComponentPool<Pooled>
    {
    }

    [Fact]
    public void Memory_pool_starts_full_inactive_and_grows_one_at_a_time()
    {
        (World world, Container project) = NewProject(c =>
            c.BindMemoryPool<Pooled, PooledPool>(3, new Prefab("Item", o => o.AddComponent<Pooled>()), "Items"));
        PooledPool pool = project.Resolve<PooledPool>();
        Assert.Equal(3, pool.NumInactive);
        // The pooled objects hang under a group named after the last binding argument, in the
        // persistent scene.
        SceneObject group = world.Scenes.Persistent.Find("Items", includeInactive: true)!;
        Assert.Equal(3, group.Transform.ChildCount);

        // ToList runs the four spawns once; a lazy sequence would spawn again whenever it was
        // walked.
        var items = Enumerable.Range(0, 4).Select(_ => pool.Spawn()).ToList();
        // Three were ready and the fourth was made on demand. Growing by doubling would give 6.
        Assert.Equal(4, pool.NumTotal);
        Assert.All(items, i => Assert.True(i.SceneObject.ActiveInHierarchy));
        pool.Despawn(items[0]);
        Assert.False(items[0].SceneObject.ActiveSelf);
        // Returning an item twice would put it in the pool twice and hand it to two users, so the
        // second call throws.
        Assert.Throws<InvalidOperationException>(() => pool.Despawn(items[0]));
    }

    public sealed class Facade : Component
    {
        public System.Numerics.Vector3 StartPosition { get; private set; }

        [Inject]
        public void Construct(System.Numerics.Vector3 start) => StartPosition = start;
    }

    [Fact]
    public void Factory_builds_a_sub_scope_per_call_that_ends_with_its_object()
    {
        (World world, Container project) = NewProject(c =>
            c.BindFactory<System.Numerics.Vector3, Facade>(
                new Prefab("Booster", o => o.AddComponent<Facade>()),
                p => new LambdaInstaller(sub =>
                {
                    // The argument of this call enters the sub scope inside a Boxed object. The
                    // next binding unwraps it, so a Vector3 asked for in this scope is the one
                    // given to Create.
                    sub.BindInstance(new Boxed(p));
                    sub.Bind<System.Numerics.Vector3>().FromMethod(x => x.Resolve<Boxed>().Value).AsTransient();
                    sub.Bind<Facade>().FromComponentInHierarchy().AsSingle();
                })));
        var factory = project.Resolve<IFactory<System.Numerics.Vector3, Facade>>();
        Facade a = factory.Create(new System.Numerics.Vector3(1, 0, 0));
        Facade b = factory.Create(new System.Numerics.Vector3(2, 0, 0));
        Assert.NotSame(a, b);
        // The second facade has its own argument, so the two calls don't share a sub scope's
        // values.
        Assert.Equal(2f, b.StartPosition.X);
        // The scope is reached through the ObjectContext on the made object, and is fetched before
        // that object is destroyed.
        Container scopeA = a.GetComponent<ObjectContext>()!.Container!;
        a.SceneObject.Destroy();
        world.Step(0.016f);
        Assert.True(scopeA.IsDisposed);
    }

    [Fact]
    public void A_factory_of_a_scene_scope_builds_into_that_scene_whichever_scene_is_active()
    {
        (World world, Container project) = NewProject();
        // Made directly and not loaded, so "Other", loaded next, is the active scene.
        var home = new Scene(world, "Home");
        world.Scenes.Register(new DelegateSceneDefinition("Other", _ => { }));
        world.Scenes.LoadAdditive("Other");
        world.Step(0.016f);
        Assert.Equal("Other", world.Scenes.ActiveScene?.Name);
        // The root objects are passed as a function, so the scope reads them when it needs them
        // and not as they are now.
        Container scope = project.CreateChild("Home", home, () => home.RootObjects);
        scope.Build(new[]
        {
            new LambdaInstaller(c => c.BindFactory<System.Numerics.Vector3, Facade>(
                new Prefab("Booster", o => o.AddComponent<Facade>()),
                p => new LambdaInstaller(sub =>
                {
                    sub.BindInstance(new Boxed(p));
                    sub.Bind<System.Numerics.Vector3>().FromMethod(x => x.Resolve<Boxed>().Value).AsTransient();
                    sub.Bind<Facade>().FromComponentInHierarchy().AsSingle();
                }))),
        });

        Facade made = scope.Resolve<IFactory<System.Numerics.Vector3, Facade>>().Create(System.Numerics.Vector3.Zero);

        // Using the active scene would have put the object into "Other", where it would outlive or
        // die apart from its own scope's scene.
        Assert.Same(home, made.SceneObject.Scene);
    }

    public sealed class Boxed
    {
        public Boxed(System.Numerics.Vector3 value)
        {
            Value = value;
        }

        public System.Numerics.Vector3 Value { get; }
    }
}
