/*
 * Hides a member's value type, so that a class descriptor can keep members of different types in
 * one ordered list and write or read them in a loop.
 */
using System.Formats.Nrbf;

namespace Engine.Serialization;

/// <summary>One member of a described class, in stream order.</summary>
internal abstract class NrbfMember<T>
{
    protected NrbfMember(string name, bool required)
    {
        Name = name;
        Required = required;
    }

    public string Name { get; }

    public bool Required { get; }

    public abstract NrbfType Type { get; }

    public abstract void Write(NrbfWriter writer, T instance);

    public abstract void Read(NrbfReadContext context, ClassRecord record, T instance, NrbfType owner);
}
