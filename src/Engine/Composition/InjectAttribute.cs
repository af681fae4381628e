namespace Engine.Composition;

/// <summary>Marks the method or field through which a scene component or queued object receives its services.</summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Field | AttributeTargets.Property)]
public sealed class InjectAttribute : Attribute
{
    /// <summary>Identifier of the binding to take.</summary>
    public string? Id { get; set; }

    /// <summary>Left unset (null) when the scope has no such service; a later scope may fill it.</summary>
    public bool Optional { get; set; }
}
