/*
 * Handles values that occupy a fixed spot in the stream with no object id, so nothing here queues
 * a record or looks up a reference. The primitive code chosen at construction both picks the
 * output call in WriteValue and is what the writer stores as the element type when it starts an
 * array. Reading relies on the decoder having already produced typed values, so it checks the type
 * and never converts.
 */
using System.Formats.Nrbf;

namespace Engine.Serialization;

/// <summary>A primitive written as raw little-endian bytes, inline in its owner or array.</summary>
internal sealed class PrimitiveValueType<T> : NrbfType<T>
    where T : struct
{
    private readonly NrbfPrimitiveType _code;

    public PrimitiveValueType(NrbfPrimitiveType code, string name)
        : base(name, null, name, NrbfBinaryType.Primitive)
    {
        _code = code;
    }

    internal override NrbfPrimitiveType PrimitiveType => _code;

    // The casts through object are folded away by the JIT for each value type: no boxing.
    internal override void WriteValue(NrbfWriter writer, T value)
    {
        NrbfOutput o = writer.Output;
        switch (_code)
        {
            case NrbfPrimitiveType.Boolean: o.Boolean((bool)(object)value); break;
            case NrbfPrimitiveType.Byte: o.Byte((byte)(object)value); break;
            // Unboxing needs the exact type, so the value comes out as sbyte before it is turned
            // into the byte with the same bits: -1 goes out as 255.
            case NrbfPrimitiveType.SByte: o.Byte((byte)(sbyte)(object)value); break;
            case NrbfPrimitiveType.Int16: o.Int16((short)(object)value); break;
            case NrbfPrimitiveType.UInt16: o.UInt16((ushort)(object)value); break;
            case NrbfPrimitiveType.Int32: o.Int32((int)(object)value); break;
            case NrbfPrimitiveType.UInt32: o.UInt32((uint)(object)value); break;
            case NrbfPrimitiveType.Int64: o.Int64((long)(object)value); break;
            case NrbfPrimitiveType.UInt64: o.UInt64((ulong)(object)value); break;
            case NrbfPrimitiveType.Single: o.Single((float)(object)value); break;
            case NrbfPrimitiveType.Double: o.Double((double)(object)value); break;
            default: throw new NotSupportedException($"Primitive {_code}");
        }
    }

    /// <summary>
    /// The match is exact: a boxed int is rejected when T is long, and null fails too.
    /// </summary>
    internal override T ReadValue(NrbfReadContext context, object? raw) =>
        raw is T value ? value : throw new NrbfFormatException($"Expected {Name}, found {Describe(raw)}");

    /// <summary>
    /// A T element cannot be null, so allowNulls has no bearing here.
    /// </summary>
    internal override T[] ReadElements(NrbfReadContext context, ArrayRecord array, bool allowNulls) =>
        array is SZArrayRecord<T> values
            ? values.GetArray()
            : throw new NrbfFormatException($"Expected an array of {Name}, found {array.RecordType}");
}
