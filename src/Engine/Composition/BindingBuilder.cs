using Engine.Core;

namespace Engine.Composition;

/// <summary>Fluent set-up of one binding: source, lifetime, identifier, condition and instantiation callback.</summary>
public sealed class BindingBuilder<TContract>
    where TContract : notnull
{
    private readonly Binding _binding;
    private readonly Container _container;

    internal BindingBuilder(Container container, Binding binding)
    {
        _container = container;
        _binding = binding;
    }

    /// <summary>The class that answers the contract (self when not called).</summary>
    public BindingBuilder<TContract> To<TConcrete>()
        where TConcrete : TContract
    {
        _binding.Concrete = typeof(TConcrete);
        return this;
    }

    /// <summary>Created by the container (the default).</summary>
    public BindingBuilder<TContract> FromNew()
    {
        _binding.Source = ESource.New;
        return this;
    }

    public BindingBuilder<TContract> FromInstance(TContract instance)
    {
        _binding.Source = ESource.Instance;
        _binding.Instance = instance;
        _binding.Concrete = instance.GetType();
        return this;
    }

    public BindingBuilder<TContract> FromMethod(Func<Container, TContract> method)
    {
        _binding.Source = ESource.Method;
        _binding.Method = c => method(c);
        return this;
    }

    /// <summary>An existing component of the concrete type in the scope's hierarchy, inactive objects included.</summary>
    public BindingBuilder<TContract> FromComponentInHierarchy()
    {
        _binding.Source = ESource.FoundInHierarchy;
        return this;
    }

    /// <summary>Every component of the contract in the scope's hierarchy, injected as a list.</summary>
    public BindingBuilder<TContract> FromComponentsInHierarchy()
    {
        _binding.Source = ESource.AllFoundInHierarchy;
        _binding.ListFactory = c => c.FindAllInHierarchy(typeof(TContract)).Cast<TContract>().ToList();
        _binding.ListContracts = new[] { typeof(List<TContract>), typeof(IReadOnlyList<TContract>), typeof(IList<TContract>) };
        return this;
    }

    /// <summary>For a transform contract: a new empty scene object, persisting for the whole run in the project scope.</summary>
    public BindingBuilder<TContract> FromNewEmptyObject(string name)
    {
        _binding.Source = ESource.NewEmptyObject;
        _binding.NewObjectName = name;
        _binding.Concrete = typeof(Transform);
        return this;
    }

    public BindingBuilder<TContract> WithId(string id)
    {
        _binding.Id = id;
        return this;
    }

    public BindingBuilder<TContract> AsSingle()
    {
        _binding.IsTransient = false;
        return this;
    }

    public BindingBuilder<TContract> AsTransient()
    {
        _binding.IsTransient = true;
        return this;
    }

    /// <summary>Visible only to the constructor or inject method of TTarget.</summary>
    public BindingBuilder<TContract> WhenInjectedInto<TTarget>()
    {
        _binding.WhenInjectedInto = typeof(TTarget);
        return this;
    }

    /// <summary>Runs once the container has created and injected the object.</summary>
    public BindingBuilder<TContract> OnInstantiated<T>(Action<Container, T> callback)
    {
        _binding.OnInstantiated = (c, o) => callback(c, (T)o);
        return this;
    }

    internal Container Container => _container;
}
