using Engine.Core;

namespace Engine.Composition;

/// <summary>One declared binding; turned into a container registration when its scope is built.</summary>
internal sealed class Binding
{
    public Binding(int order, Type concrete)
    {
        Order = order;
        Concrete = concrete;
    }

    public int Order { get; }

    public object PrivateKey { get; } = new();

    public Type Concrete { get; set; }

    public List<Type> Contracts { get; } = new();

    public ESource Source { get; set; } = ESource.New;

    public object? Instance { get; set; }

    public Func<Container, object>? Method { get; set; }

    public string? Id { get; set; }

    public bool IsTransient { get; set; }

    public Type? WhenInjectedInto { get; set; }

    public Action<Container, object>? OnInstantiated { get; set; }

    public string? NewObjectName { get; set; }

    /// <summary>For "all found": builds the typed list from the scope's hierarchy.</summary>
    public Func<Container, object>? ListFactory { get; set; }

    public Type[]? ListContracts { get; set; }

    public string Describe() => Contracts.Count == 1 ? Contracts[0].Name : $"{Concrete.Name} ({Contracts.Count} contracts)";

    internal bool IsEagerSingle => !IsTransient && WhenInjectedInto is null;
}
