/*
 * Collects by reflection the fields, writable properties and methods of a type that carry
 * InjectAttribute, and caches the result per type. Callers go through Of; the private constructor
 * walks the inheritance chain and fills three lists, which are not changed afterwards. Within each
 * list, members of a base class come before those of the classes derived from it.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Composition;

/// <summary>The inject members of a type, found once by reflection.</summary>
internal sealed class InjectionInfo
{
    private static readonly ConcurrentDictionary<Type, InjectionInfo> Cache = new();

    private InjectionInfo(Type type)
    {
        // DeclaredOnly makes each level report just its own members, so an inherited one is not
        // listed again; walking level by level also reaches private base members, which reflection
        // on the derived type leaves out.
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var fields = new List<(FieldInfo, InjectAttribute)>();
        var props = new List<(PropertyInfo, InjectAttribute)>();
        var methods = new List<MethodInfo>();
        var chain = new List<Type>();
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            chain.Add(t);
        }

        chain.Reverse(); // base members first
        foreach (Type t in chain)
        {
            foreach (FieldInfo f in t.GetFields(flags))
            {
                if (f.GetCustomAttribute<InjectAttribute>() is { } a)
                {
                    fields.Add((f, a));
                }
            }

            foreach (PropertyInfo p in t.GetProperties(flags))
            {
                // A get-only property is passed over without an error, while a private setter
                // counts as writable.
                if (p.GetCustomAttribute<InjectAttribute>() is { } a && p.CanWrite)
                {
                    props.Add((p, a));
                }
            }

            foreach (MethodInfo m in t.GetMethods(flags))
            {
                if (m.GetCustomAttribute<InjectAttribute>() is not null)
                {
                    methods.Add(m);
                }
            }
        }

        Fields = fields;
        Properties = props;
        Methods = methods;
    }

    public IReadOnlyList<(FieldInfo Field, InjectAttribute Attribute)> Fields { get; }

    public IReadOnlyList<(PropertyInfo Property, InjectAttribute Attribute)> Properties { get; }

    public IReadOnlyList<MethodInfo> Methods { get; }

    public bool IsEmpty => Fields.Count == 0 && Properties.Count == 0 && Methods.Count == 0;

    /// <summary>
    /// Threads racing on a new type may each build an instance, but one is kept and returned to
    /// them all.
    /// </summary>
    public static InjectionInfo Of(Type type) => Cache.GetOrAdd(type, t => new InjectionInfo(t));
}
