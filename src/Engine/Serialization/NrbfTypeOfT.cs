using System.Formats.Nrbf;

namespace Engine.Serialization;

/// <summary>A descriptor of values of type <typeparamref name="T"/>: how they are written and read back.</summary>
public abstract class NrbfType<T> : NrbfType
{
    private protected NrbfType(string name, string? library, string canonicalName, NrbfBinaryType binaryType)
        : base(name, library, canonicalName, binaryType)
    {
    }

    /// <summary>Writes the value of a class member.</summary>
    internal abstract void WriteValue(NrbfWriter writer, T value);

    /// <summary>Writes one element of an array; reference types defer nulls so runs of them are written as one record.</summary>
    internal virtual void WriteElement(NrbfWriter writer, T value) => WriteValue(writer, value);

    /// <summary>Reads a member value or array element as the decoder gives it: a primitive, a string, a record or null.</summary>
    internal abstract T? ReadValue(NrbfReadContext context, object? raw);

    /// <summary>Reads the elements of an array whose element type is this type.</summary>
    internal virtual T[] ReadElements(NrbfReadContext context, ArrayRecord array, bool allowNulls)
    {
        if (array is not SZArrayRecord<SerializationRecord> records)
        {
            throw new NrbfFormatException($"Expected an array of {CanonicalName} records, found {array.RecordType}");
        }

        SerializationRecord?[] items = records.GetArray();
        var result = new T[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            T? value = ReadValue(context, items[i]);
            if (value is null && !allowNulls)
            {
                throw new NrbfFormatException($"Null element {i} in an array of {CanonicalName}");
            }

            result[i] = value!;
        }

        return result;
    }
}
