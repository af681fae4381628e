/*
 * Writes and reads an array whose items are handled by the element type. Writing has two stages:
 * the owner emits only a reference, and WriteRecord emits the array's length and items. Reading
 * resolves the raw value to an array record and has the element type convert its items.
 */
namespace Engine.Serialization;

/// <summary>A one-dimensional array: a record of its own, referenced by its owner.</summary>
internal sealed class ArrayType<T> : NrbfType<T[]>, IRecordWriter
{
    private readonly NrbfType<T> _element;
    private readonly bool _allowNulls;

    public ArrayType(NrbfType<T> element, bool allowNulls)
        : base(element.Name + "[]", element.Library, element.CanonicalName + "[]", BinaryTypeOf(element))
    {
        _element = element;
        _allowNulls = allowNulls;
    }

    internal override NrbfPrimitiveType PrimitiveType => _element.PrimitiveType;

    /// <summary>
    /// Primitives and strings have array kinds of their own; for other elements, having a library
    /// decides between Class and SystemClass.
    /// </summary>
    private static NrbfBinaryType BinaryTypeOf(NrbfType element) => element.BinaryType switch
    {
        NrbfBinaryType.Primitive => NrbfBinaryType.PrimitiveArray,
        NrbfBinaryType.String => NrbfBinaryType.StringArray,
        _ => element.Library is null ? NrbfBinaryType.SystemClass : NrbfBinaryType.Class,
    };

    internal override void WriteValue(NrbfWriter writer, T[] value) => writer.WriteMemberReference(value, this);

    internal override void WriteElement(NrbfWriter writer, T[] value) => writer.WriteElementReference(value, this);

    void IRecordWriter.WriteRecord(NrbfWriter writer, object instance, int id)
    {
        var array = (T[])instance;
        writer.BeginArray(_element, id, array.Length);
        foreach (T item in array)
        {
            _element.WriteElement(writer, item);
        }

        writer.EndArray();
    }

    internal override T[]? ReadValue(NrbfReadContext context, object? raw)
    {
        if (raw is null)
        {
            return null;
        }

        // A record met before gives back the same instance, so owners that shared an array still
        // share it after reading.
        if (context.TryGetRead(raw, out T[]? known))
        {
            return known;
        }

        var array = context.Array(raw, _element);
        using (context.Enter())
        {
            // ReadElements creates the array, so it can be registered only once its items have
            // been read. The null rule applies here; WriteRecord does not consult it.
            T[] items = _element.ReadElements(context, array, _allowNulls);
            context.Register(array, items);
            return items;
        }
    }
}
