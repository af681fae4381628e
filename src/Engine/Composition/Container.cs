/*
 * Gathers bindings, turns them into Autofac registrations in a nested lifetime scope, and then
 * runs the resulting services. The calls must come in order: bind, Build, Initialize, ticks,
 * Dispose; NewBinding throws once the scope is composed, and EnsureBuilt guards resolving before
 * that or after disposal. Build passes each binding through RegisterBinding, then creates the
 * shared ones with ResolveBinding. Member injection goes through Inject and ResolveMember, whether
 * it starts from a created service, the queue, Instantiate or InjectHierarchy. The order of the
 * binding list decides the order of creation, initialisation and ticking.
 */
using System.Reflection;
using Autofac;
using Autofac.Core;
using Autofac.Features.AttributeFilters;
using Engine.Core;

namespace Engine.Composition;

/// <summary>
/// A composition scope over Autofac: installers declare bindings, Build composes the scope as a child of its
/// parent (it sees every ancestor's services), then it injects queued objects; Initialize runs the initialisable
/// services in binding order; the scope ticks its per-frame services and disposes what it created when it ends.
/// </summary>
public sealed partial class Container : IDisposable
{
    private static readonly Type[] LifecycleRoles = { typeof(IInitializable), typeof(ITickable), typeof(ILateTickable), typeof(IFixedTickable), typeof(IDisposable) };

    private readonly List<Binding> _bindings = new();
    /// <summary>
    /// Filled on first use by ConditionalTargets. ResolveMember asks for it only after composition,
    /// when NewBinding refuses further bindings.
    /// </summary>
    private HashSet<Type>? _conditionalTargets;
    private readonly List<object> _injectQueue = new();
    private readonly List<Container> _children = new();
    /// <summary>
    /// Called anew for each search, so it yields the roots as they are then, not as they were when
    /// the scope was made.
    /// </summary>
    private readonly Func<IReadOnlyList<SceneObject>> _searchRoots;
    private readonly List<ITickable> _tickables = new();
    private readonly List<ILateTickable> _lateTickables = new();
    private readonly List<IFixedTickable> _fixedTickables = new();
    /// <summary>
    /// Null until Build succeeds; it stays set after disposal, which is why IsDisposed is tracked
    /// apart from it.
    /// </summary>
    private ILifetimeScope? _scope;
    /// <summary>
    /// Set only for a root scope, which has no parent to nest in; a child gets null here and uses
    /// its parent's scope.
    /// </summary>
    private readonly ILifetimeScope? _rootScope;

    private Container(string name, Container? parent, World world, Func<IReadOnlyList<SceneObject>> searchRoots, ILifetimeScope? rootScope)
    {
        Name = name;
        Parent = parent;
        World = world;
        _searchRoots = searchRoots;
        _rootScope = rootScope;
    }

    public string Name { get; }

    /// <summary>The scene this scope belongs to; run-time objects of the scope go there.</summary>
    public Scene Scene { get; private set; } = null!;

    public Container? Parent { get; }

    public World World { get; }

    public bool IsBuilt => _scope is not null;

    public bool IsDisposed { get; private set; }

    public bool IsInitialized { get; private set; }

    /// <summary>Raised when the scope is disposed, after its services.</summary>
    public event Action<Container>? Disposed;

    /// <summary>The root of a run: searches the persistent scene for found components.</summary>
    public static Container CreateRoot(World world, string name = "Project") =>
        new(name, null, world, () => world.Scenes.Persistent.RootObjects, new ContainerBuilder().Build()) { Scene = world.Scenes.Persistent };

    /// <summary>A child scope; found components are searched under the given roots.</summary>
    public Container CreateChild(string name, Scene scene, Func<IReadOnlyList<SceneObject>> searchRoots)
    {
        // The child's Build nests inside this scope's lifetime scope, so that must exist first.
        EnsureBuilt();
        var child = new Container(name, this, World, searchRoots, null) { Scene = scene };
        _children.Add(child);
        return child;
    }

    // ---- install phase ----

    public BindingBuilder<T> Bind<T>()
        where T : notnull
    {
        Binding b = NewBinding(typeof(T));
        b.Contracts.Add(typeof(T));
        return new BindingBuilder<T>(this, b);
    }

    /// <summary>One instance per scope under every interface the class implements.</summary>
    public BindingBuilder<T> BindInterfacesTo<T>()
        where T : class
    {
        Binding b = NewBinding(typeof(T));
        // GetInterfaces also returns inherited interfaces, so a tickable base class is enough for
        // the service to tick. A class with no interfaces leaves the contracts empty, and the
        // concrete type then stands in for them in Finish and ResolveBinding.
        b.Contracts.AddRange(typeof(T).GetInterfaces());
        return new BindingBuilder<T>(this, b);
    }

    public BindingBuilder<T> BindInterfacesAndSelfTo<T>()
        where T : class
    {
        Binding b = NewBinding(typeof(T));
        // The class itself goes first, because the first contract is the one the private key is
        // filed under.
        b.Contracts.Add(typeof(T));
        b.Contracts.AddRange(typeof(T).GetInterfaces());
        return new BindingBuilder<T>(this, b);
    }

    public void BindInstance<T>(T instance)
        where T : notnull => Bind<T>().FromInstance(instance);

    /// <summary>Binds an instance under its run-time type (for lists of records of many types).</summary>
    public void BindInstance(Type contract, object instance)
    {
        // The compiler cannot check a contract given as a Type, so a mismatch is reported here, at
        // the call that made it.
        if (!contract.IsInstanceOfType(instance))
        {
            throw new ArgumentException($"{instance.GetType().Name} is not a {contract.Name}", nameof(instance));
        }

        Binding b = NewBinding(instance.GetType());
        b.Contracts.Add(contract);
        b.Source = ESource.Instance;
        b.Instance = instance;
    }

    /// <summary>The object's inject members are filled from this scope once it is built.</summary>
    public void QueueForInject(object target)
    {
        if (IsBuilt)
        {
            Inject(target);
        }
        else
        {
            _injectQueue.Add(target);
        }
    }

    private Binding NewBinding(Type concrete)
    {
        if (IsBuilt)
        {
            throw new InvalidOperationException($"Scope '{Name}' is already composed");
        }

        // The order is the index in the list: the first binding gets 0, the next 1.
        var b = new Binding(_bindings.Count, concrete);
        _bindings.Add(b);
        return b;
    }

    /// <summary>Composes the scope from the installers (in order) and its own bindings.</summary>
    public void Build(IEnumerable<IInstaller>? installers = null)
    {
        if (installers is not null)
        {
            foreach (IInstaller installer in installers)
            {
                // Each installer is injected just before it runs, so it can use the parent's
                // services while choosing its bindings; this scope has none to offer yet.
                InjectInstaller(installer);
                installer.InstallBindings(this);
            }
        }

        LifecycleCheck.Check(Name, _bindings);
        ILifetimeScope parentScope = Parent?._scope ?? _rootScope ?? throw new InvalidOperationException("Scope has no parent");
        try
        {
            // Register only describes the services. Nothing is created until the field is set,
            // because factories and activation callbacks come back to this container and need it
            // to be composed.
            _scope = parentScope.BeginLifetimeScope(Name, Register);
        }
        catch (Exception e)
        {
            throw new CompositionException($"Scope '{Name}' cannot be composed: {e.Message}", e);
        }

        // Creating shared services now makes a missing dependency fail in Build and not at first
        // use. The order is that of the bindings, except that a dependency is created before
        // whatever needs it. Transient and conditional bindings wait until something asks for
        // them.
        foreach (Binding b in _bindings)
        {
            if (b.IsEagerSingle)
            {
                ResolveBinding(b);
            }
        }

        // IsBuilt is already true here, so an object queued during this loop is injected at once
        // and does not change the list being walked.
        foreach (object target in _injectQueue)
        {
            Inject(target);
        }

        _injectQueue.Clear();
    }

    /// <summary>Installers are plain objects or components; they can take parent services through inject members.</summary>
    private void InjectInstaller(IInstaller installer)
    {
        // A root scope has no parent, so its installers run without injection.
        if (Parent is not null && !InjectionInfo.Of(installer.GetType()).IsEmpty)
        {
            Parent.Inject(installer);
        }
    }

    private void Register(ContainerBuilder builder)
    {
        // A service that asks for a Container gets the scope nearest to it. External ownership
        // stops Autofac from calling Dispose on the very container that is disposing it.
        builder.RegisterInstance(this).As<Container>().ExternallyOwned();
        foreach (Binding b in _bindings)
        {
            RegisterBinding(builder, b);
        }
    }

    private void RegisterBinding(ContainerBuilder builder, Binding b)
    {
        // A condition takes precedence over an id as the key. With neither, the key is null and
        // the contracts are registered as plain services.
        object? key = b.WhenInjectedInto is not null ? ConditionKey(b.WhenInjectedInto) : b.Id;
        switch (b.Source)
        {
            case ESource.New:
            {
                var reg = builder.RegisterType(b.Concrete).WithAttributeFiltering();
                // A conditional binding exists only under its key, so Autofac would not find it by
                // type alone. Each constructor parameter whose type is exactly the contract is
                // therefore pointed at the keyed service.
                foreach ((Type contract, string k) in ConditionalParameters(b.Concrete))
                {
                    reg.WithParameter(new ResolvedParameter(
                        (p, _) => p.ParameterType == contract,
                        (_, c) => c.ResolveKeyed(k, contract)));
                }

                Finish(reg, b, key);
                break;
            }

            // The instance was made elsewhere, so ending the scope does not dispose it.
            case ESource.Instance:
                Finish(builder.RegisterInstance(b.Instance!).ExternallyOwned(), b, key);
                break;
            // The factory gets this container and can resolve from it. Its result belongs to the
            // scope, which disposes it at the end if it is disposable.
            case ESource.Method:
                Finish(builder.Register(_ => b.Method!(this)), b, key);
                break;
            // The search runs when the service is first created, not at registration. The
            // component belongs to the scene, so the scope does not dispose it.
            case ESource.FoundInHierarchy:
                Finish(builder.Register(_ => FindInHierarchy(b)).ExternallyOwned(), b, key);
                break;
            case ESource.NewEmptyObject:
                Finish(builder.Register(_ => World.CreateObject(b.NewObjectName!, World.Scenes.Persistent, null).Transform), b, key);
                break;
            // This case bypasses Finish, since it is registered under the list types and not under
            // the binding's own contracts. It has no private key, which ResolveBinding allows for.
            case ESource.AllFoundInHierarchy:
            {
                var reg = builder.Register(_ => b.ListFactory!(this)).ExternallyOwned();
                foreach (Type t in b.ListContracts!)
                {
                    if (key is null)
                    {
                        reg.As(t);
                    }
                    else
                    {
                        reg.Keyed(key, t);
                    }
                }

                if (!b.IsTransient)
                {
                    reg.SingleInstance();
                }

                break;
            }
        }
    }

    /// <summary>
    /// Common last step for the other sources: it sets the keys, the lifetime and what happens
    /// after creation.
    /// </summary>
    private void Finish<TLimit, TActivatorData, TStyle>(
        Autofac.Builder.IRegistrationBuilder<TLimit, TActivatorData, TStyle> reg, Binding b, object? key)
    {
        // A key of its own, so this very registration can be resolved even when others share its contracts.
        reg.Keyed(b.PrivateKey, b.Contracts.Count > 0 ? b.Contracts[0] : b.Concrete);
        foreach (Type contract in b.Contracts)
        {
            if (key is null)
            {
                reg.As(contract);
            }
            else
            {
                reg.Keyed(key, contract);
            }
        }

        if (b.IsTransient)
        {
            reg.InstancePerDependency();
        }
        else
        {
            // For a registration made in a nested scope, this means one instance shared by this
            // scope and those below it, kept until this scope ends.
            reg.SingleInstance();
        }

        // Only objects the container constructs get their members filled here; instances, factory
        // results and found components do not.
        bool injectMembers = b.Source == ESource.New && !InjectionInfo.Of(b.Concrete).IsEmpty;
        if (injectMembers || b.OnInstantiated is not null)
        {
            reg.OnActivated(e =>
            {
                if (injectMembers)
                {
                    Inject(e.Instance!);
                }

                // Runs after member injection, so the callback sees a fully injected object.
                b.OnInstantiated?.Invoke(this, e.Instance!);
            });
        }
    }

    /// <summary>Whether this scope or an ancestor keeps a binding for this target class only.</summary>
    private bool HasConditional(Type target) => ConditionalTargets().Contains(target);

    private HashSet<Type> ConditionalTargets()
    {
        if (_conditionalTargets is null)
        {
            // Starts from a copy of the parent's set, so targets added here do not show up in the
            // parent or in sibling scopes.
            var targets = new HashSet<Type>(Parent?.ConditionalTargets() ?? []);
            foreach (Binding b in _bindings)
            {
                if (b.WhenInjectedInto is { } t)
                {
                    targets.Add(t);
                }
            }

            _conditionalTargets = targets;
        }

        return _conditionalTargets;
    }

    /// <summary>
    /// Ids are string keys too, so the prefix keeps the two apart, and the assembly-qualified name
    /// separates classes that share a short name.
    /// </summary>
    private static string ConditionKey(Type target) => "when-injected-into:" + target.AssemblyQualifiedName;

    private IEnumerable<(Type Contract, string Key)> ConditionalParameters(Type target)
    {
        string key = ConditionKey(target);
        foreach (Binding b in _bindings)
        {
            // The match is on the exact class; a class derived from the target does not get the
            // binding.
            if (b.WhenInjectedInto == target)
            {
                foreach (Type c in b.Contracts)
                {
                    yield return (c, key);
                }
            }
        }
    }

    /// <summary>
    /// Fetches the object of one particular binding. If two classes are bound to ITickable,
    /// resolving the interface gives the last registered both times, while the private key gives
    /// each binding its own object.
    /// </summary>
    private object ResolveBinding(Binding b)
    {
        try
        {
            if (b.Source == ESource.AllFoundInHierarchy)
            {
                // Any of the list types would do, as they share one registration; the first is
                // List of the contract.
                Type list = b.ListContracts![0];
                return b.Id is null ? _scope!.Resolve(list) : _scope!.ResolveKeyed(b.Id, list);
            }

            return _scope!.ResolveKeyed(b.PrivateKey, b.Contracts.Count > 0 ? b.Contracts[0] : b.Concrete);
        }
        catch (CompositionException)
        {
            // This error already names its scope and cause, so it is not wrapped a second time.
            throw;
        }
        catch (Exception e)
        {
            throw new CompositionException($"Scope '{Name}': cannot create {b.Describe()}: {Innermost(e)}", e);
        }
    }

    /// <summary>
    /// Joins the messages of the whole chain, outermost first, as in "A -&gt; B -&gt; C", because
    /// Autofac tends to wrap the real cause several levels deep.
    /// </summary>
    private static string Innermost(Exception e)
    {
        var parts = new List<string>();
        for (Exception? x = e; x is not null; x = x.InnerException)
        {
            parts.Add(x.Message);
        }

        return string.Join(" -> ", parts);
    }

    // ---- hierarchy search ----

    private object FindInHierarchy(Binding b)
    {
        var found = new List<Component>();
        foreach (SceneObject root in _searchRoots())
        {
            root.GetComponentsInChildren(found, includeInactive: true);
            foreach (Component c in found)
            {
                // Tests the concrete type, not the contract, so calling To on the binding narrows
                // the search. The first match in root order wins.
                if (b.Concrete.IsInstanceOfType(c))
                {
                    return c;
                }
            }

            found.Clear();
        }

        throw new CompositionException($"Scope '{Name}': no {b.Concrete.Name} found in its hierarchy");
    }

    internal List<object> FindAllInHierarchy(Type type)
    {
        var all = new List<Component>();
        foreach (SceneObject root in _searchRoots())
        {
            root.GetComponentsInChildren(all, includeInactive: true);
        }

        // Filters once all roots are gathered; finding nothing gives an empty list, unlike
        // FindInHierarchy, which throws.
        return all.Where(type.IsInstanceOfType).Cast<object>().ToList();
    }

    // ---- resolve phase ----

    public T Resolve<T>()
        where T : notnull => (T)Resolve(typeof(T));

    public object Resolve(Type type)
    {
        EnsureBuilt();
        try
        {
            return _scope!.Resolve(type);
        }
        catch (Exception e) when (e is not CompositionException)
        {
            throw new CompositionException($"Scope '{Name}': cannot resolve {type.Name}: {Innermost(e)}", e);
        }
    }

    public T ResolveId<T>(string id)
        where T : notnull
    {
        EnsureBuilt();
        try
        {
            return _scope!.ResolveKeyed<T>(id);
        }
        catch (Exception e)
        {
            throw new CompositionException($"Scope '{Name}': cannot resolve {typeof(T).Name} with id \"{id}\": {Innermost(e)}", e);
        }
    }

    /// <summary>
    /// Null means the type is not registered; a registered service that fails during creation still
    /// throws.
    /// </summary>
    public T? TryResolve<T>()
        where T : class
    {
        EnsureBuilt();
        return _scope!.ResolveOptional<T>();
    }

    /// <summary>A new object of the type with constructor and member injection from this scope (not registered).</summary>
    public T Instantiate<T>(params object[] extraArguments)
        where T : class
    {
        EnsureBuilt();
        // Arguments are matched by exact run-time type: a List of int fills a parameter declared
        // as that List, but not one declared as IList. A null argument has no type and throws
        // here.
        Parameter[] ps = extraArguments.Select(a => (Parameter)new TypedParameter(a.GetType(), a)).ToArray();
        using ILifetimeScope temp = _scope!.BeginLifetimeScope(b => b.RegisterType<T>().ExternallyOwned().WithAttributeFiltering());
        // The temporary scope ends with this method, but the object is externally owned and
        // outlives it, so disposing it is up to the caller.
        T obj = temp.Resolve<T>(ps);
        Inject(obj);
        return obj;
    }

    /// <summary>Fills the object's inject fields, properties and methods from this scope.</summary>
    public void Inject(object target)
    {
        EnsureBuilt();
        InjectionInfo info = InjectionInfo.Of(target.GetType());
        if (info.IsEmpty)
        {
            return;
        }

        foreach ((FieldInfo f, InjectAttribute a) in info.Fields)
        {
            f.SetValue(target, ResolveMember(f.FieldType, a.Id, a.Optional, target, f.Name));
        }

        foreach ((PropertyInfo p, InjectAttribute a) in info.Properties)
        {
            p.SetValue(target, ResolveMember(p.PropertyType, a.Id, a.Optional, target, p.Name));
        }

        // Methods come last, so they can rely on the fields and properties set above.
        foreach (MethodInfo m in info.Methods)
        {
            bool methodOptional = m.GetCustomAttribute<InjectAttribute>()!.Optional;
            ParameterInfo[] ps = m.GetParameters();
            object?[] args = new object?[ps.Length];
            for (int i = 0; i < ps.Length; i++)
            {
                string? id = ps[i].GetCustomAttribute<IdAttribute>()?.Id;
                // A parameter defaulting to null may stay unresolved. Any other default does not
                // count: with "int n = 5" the value must still be bound, or injection fails.
                bool optional = methodOptional || (ps[i].HasDefaultValue && ps[i].DefaultValue is null);
                args[i] = ResolveMember(ps[i].ParameterType, id, optional, target, ps[i].Name ?? "?");
            }

            try
            {
                m.Invoke(target, args);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                // Reflection wraps whatever the method throws, so the inner exception is reported
                // as the real cause.
                throw new CompositionException($"Scope '{Name}': {target.GetType().Name}.{m.Name} threw: {e.InnerException.Message}", e.InnerException);
            }
        }
    }

    /// <summary>
    /// Tries a conditional binding, then an optional lookup, then a required one. An explicit id
    /// skips the conditional step, and the check of known targets avoids a keyed lookup for classes
    /// that have none.
    /// </summary>
    private object? ResolveMember(Type type, string? id, bool optional, object target, string member)
    {
        // A binding kept for this target's class comes first, as it does for constructors.
        if (id is null && HasConditional(target.GetType()) && _scope!.TryResolveKeyed(ConditionKey(target.GetType()), type, out object? only))
        {
            return only;
        }

        // Optional forgives only a missing registration, which gives null.
        if (optional)
        {
            return id is null ? _scope!.ResolveOptional(type) : (_scope!.TryResolveKeyed(id, type, out object? v) ? v : null);
        }

        try
        {
            return id is null ? _scope!.Resolve(type) : _scope!.ResolveKeyed(id, type);
        }
        catch (Exception e)
        {
            string what = id is null ? type.Name : $"{type.Name} with id \"{id}\"";
            throw new CompositionException($"Scope '{Name}': cannot inject {what} into {target.GetType().Name}.{member}: {Innermost(e)}", e);
        }
    }

    /// <summary>Injects every component under the root (inactive included), skipping objects that own a scope of their own.</summary>
    public void InjectHierarchy(SceneObject root)
    {
        // A context with another container ends the walk for its whole subtree. One that holds
        // this container does not, so a scope can inject the object it sits on.
        if (root.GetComponent<ObjectContext>() is { } ctx && ctx.Container != this)
        {
            return;
        }

        IReadOnlyList<Component> comps = root.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            // Installers take their services from the parent scope, in InjectInstaller.
            if (comps[i] is not IInstaller)
            {
                Inject(comps[i]);
            }
        }

        for (int i = 0; i < root.Transform.ChildCount; i++)
        {
            InjectHierarchy(root.Transform.GetChild(i).SceneObject);
        }
    }

    // ---- lifecycle ----

    /// <summary>Initialises this scope's own initialisable services in binding order and starts ticking its own per-frame ones.</summary>
    public void Initialize()
    {
        EnsureBuilt();
        if (IsInitialized)
        {
            return;
        }

        // Set before any service runs, so a service that calls back into this method returns at
        // once and nothing starts twice.
        IsInitialized = true;
        // Two bindings can lead to the same object, for example one instance bound twice.
        // Comparing by reference handles it once and ignores any Equals of its own.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (Binding b in _bindings)
        {
            if (b.IsTransient || b.WhenInjectedInto is not null || !HasLifecycleRole(b))
            {
                continue;
            }

            // Build has already created this single service, so this fetches the existing object.
            object obj = ResolveBinding(b);
            if (!seen.Add(obj))
            {
                continue;
            }

            // Implementing the interface is not enough: a tickable class bound only as itself does
            // not tick, because the role must be among the contracts.
            if (obj is ITickable t && b.Contracts.Contains(typeof(ITickable)))
            {
                _tickables.Add(t);
            }

            if (obj is ILateTickable lt && b.Contracts.Contains(typeof(ILateTickable)))
            {
                _lateTickables.Add(lt);
            }

            if (obj is IFixedTickable ft && b.Contracts.Contains(typeof(IFixedTickable)))
            {
                _fixedTickables.Add(ft);
            }

            if (obj is IInitializable init && b.Contracts.Contains(typeof(IInitializable)))
            {
                // Called inside the loop, so a service can count on those bound before it being
                // initialised already.
                init.Initialize();
            }
        }
    }

    private static bool HasLifecycleRole(Binding b)
    {
        foreach (Type role in LifecycleRoles)
        {
            // Disposal happens when the Autofac scope ends, so being disposable alone gives a
            // service no part in start-up.
            if (role != typeof(IDisposable) && b.Contracts.Contains(role))
            {
                return true;
            }
        }

        return false;
    }

    internal void Tick() => TickEach(_tickables, static t => t.Tick(), nameof(ITickable.Tick));

    internal void LateTick() => TickEach(_lateTickables, static t => t.LateTick(), nameof(ILateTickable.LateTick));

    internal void FixedTick() => TickEach(_fixedTickables, static t => t.FixedTick(), nameof(IFixedTickable.FixedTick));

    /// <summary>Ticks each service; one that throws is logged with its stack and the others still tick.</summary>
    private void TickEach<T>(List<T> services, Action<T> tick, string kind)
        where T : class
    {
        // The count is read again on each pass. If a service ends the scope during its tick,
        // Dispose empties the list and the loop stops, where a foreach would throw.
        for (int i = 0; i < services.Count; i++)
        {
            try
            {
                tick(services[i]);
            }
            catch (Exception e)
            {
                World.Log.Error($"{services[i].GetType().Name}.{kind} threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }
    }

    internal IReadOnlyList<Container> Children => _children;

    /// <summary>Ends the scope: child scopes first, then what this scope created, newest first.</summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        // Set first, so that a service or handler calling Dispose again during teardown returns at
        // once.
        IsDisposed = true;
        // Each child removes itself from this list as it ends, so walking backwards keeps the
        // remaining indices valid: after index 2 goes, 0 and 1 are unchanged.
        for (int i = _children.Count - 1; i >= 0; i--)
        {
            _children[i].Dispose();
        }

        _children.Clear();
        // Emptied before the services are disposed, so none of them ticks afterwards.
        _tickables.Clear();
        _lateTickables.Clear();
        _fixedTickables.Clear();
        try
        {
            // Null if the scope was never composed; otherwise Autofac disposes what it owns in
            // reverse order of creation.
            _scope?.Dispose();
        }
        finally
        {
            // In the finally block, so the parent lets go of this scope and listeners are told
            // even if a service throws while being disposed.
            Parent?._children.Remove(this);
            Disposed?.Invoke(this);
        }
    }

    private void EnsureBuilt()
    {
        // Checked first, since a disposed scope may still hold its lifetime scope and would pass
        // the test below.
        if (IsDisposed)
        {
            throw new ObjectDisposedException($"Scope '{Name}'");
        }

        if (_scope is null)
        {
            throw new InvalidOperationException($"Scope '{Name}' is not composed yet");
        }
    }

    public override string ToString() => Name;
}
