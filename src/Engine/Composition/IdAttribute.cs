/*
 * Turns a parameter's identifier into an Autofac keyed lookup, pairing the key with the
 * parameter's declared type, so one identifier can serve several types.
 */
using System.Reflection;
using Autofac;
using Autofac.Features.AttributeFilters;

namespace Engine.Composition;

/// <summary>On a constructor or inject-method parameter: take the binding with this identifier.</summary>
[AttributeUsage(AttributeTargets.Parameter)]
public sealed class IdAttribute : ParameterFilterAttribute
{
    public IdAttribute(string id)
    {
        Id = id;
    }

    public string Id { get; }

    public override object ResolveParameter(ParameterInfo parameter, IComponentContext context) =>
        context.ResolveKeyed(Id, parameter.ParameterType);

    /// <summary>
    /// Must test the same key and type that ResolveParameter resolves.
    /// </summary>
    public override bool CanResolveParameter(ParameterInfo parameter, IComponentContext context) =>
        context.IsRegisteredWithKey(Id, parameter.ParameterType);
}
