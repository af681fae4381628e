/*
 * Moves one member between an instance and the stream: writing hands the getter's result to the
 * value's descriptor, and reading hands the decoded value to the setter.
 */
using System.Formats.Nrbf;

namespace Engine.Serialization;

internal sealed class NrbfMember<T, TValue> : NrbfMember<T>
{
    private readonly NrbfType<TValue> _type;
    private readonly Func<T, TValue> _get;
    private readonly Action<T, TValue> _set;

    public NrbfMember(string name, NrbfType<TValue> type, Func<T, TValue> get, Action<T, TValue> set, bool required)
        : base(name, required)
    {
        _type = type;
        _get = get;
        _set = set;
    }

    public override NrbfType Type => _type;

    public override void Write(NrbfWriter writer, T instance) => _type.WriteValue(writer, _get(instance));

    /// <summary>A missing or null optional member leaves the instance as its factory made it (an older file's shape).</summary>
    public override void Read(NrbfReadContext context, ClassRecord record, T instance, NrbfType owner)
    {
        // Presence is tested first, so that a missing member and a null one are told apart and
        // reported differently.
        if (!record.HasMember(Name))
        {
            if (Required)
            {
                throw new NrbfFormatException($"{owner.CanonicalName}: member {Name} is missing");
            }

            return;
        }

        TValue? value = _type.ReadValue(context, record.GetRawValue(Name));
        // Null never reaches the setter. For a non-nullable value type this is never true, so
        // there only absence can leave the instance unchanged.
        if (value is null)
        {
            if (Required)
            {
                throw new NrbfFormatException($"{owner.CanonicalName}: member {Name} is null");
            }

            return;
        }

        _set(instance, value);
    }
}
