/*
 * Converts an Int32-based enumeration to and from an inline class record whose single member holds
 * the number, reinterpreting the bits in both directions.
 */
using System.Runtime.CompilerServices;

namespace Engine.Serialization;

/// <summary>An enumeration value: an inline class record of the enum type with the one member value__.</summary>
internal sealed class EnumType<TEnum> : NrbfType<TEnum>
    where TEnum : struct, Enum
{
    private const string ValueMember = "value__";
    private readonly NrbfShape _shape;

    public EnumType(string name, string library)
        : base(name, library, name, NrbfBinaryType.Class)
    {
        // Unsafe.As below treats the enum as exactly four bytes, so one over byte would be
        // accessed past its end and one over long would lose its upper half.
        if (Enum.GetUnderlyingType(typeof(TEnum)) != typeof(int))
        {
            throw new NotSupportedException($"{typeof(TEnum).Name}: only enumerations over Int32 are written");
        }

        _shape = new NrbfShape(name, library, [ValueMember], [Nrbf.Int32]);
    }

    internal override string ComparerName => $"System.Collections.Generic.EnumEqualityComparer`1[[{QualifiedName}]]";

    internal override void WriteValue(NrbfWriter writer, TEnum value)
    {
        writer.BeginRecord(_shape, writer.NextInlineId());
        writer.Output.Int32(Unsafe.As<TEnum, int>(ref value));
    }

    internal override TEnum ReadValue(NrbfReadContext context, object? raw)
    {
        var record = ExpectClass(raw, this, context);
        int number = Nrbf.Int32.ReadValue(context, context.Member(record, ValueMember, this));
        TEnum value = Unsafe.As<int, TEnum>(ref number);
        // With only 1 and 2 declared, a stored 3 is refused, even if the enum is marked as flags.
        return Enum.IsDefined(value) ? value : throw new NrbfFormatException($"{number} is not a value of {Name}");
    }
}
