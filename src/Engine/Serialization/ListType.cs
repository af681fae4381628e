/*
 * Writes a list as a class record plus its backing array at full capacity, and reads it back by
 * taking only the first part of that array. WriteValue and WriteElement leave a reference;
 * WriteRecord later emits the members, and the nested writer emits the array with its unused
 * slots. On reading, a list already made from the same record is returned as it is. Otherwise the
 * items are read first, the stored size is checked against them, and a new list is filled.
 */
namespace Engine.Serialization;

/// <summary>
/// A generic list as the standard serializer wrote it: members _items (the whole backing array, capacity long),
/// _size and _version. The version is not reachable from outside, so the count stands in for it (a list filled by adds).
/// </summary>
internal sealed class ListType<T> : NrbfType<List<T>>, IRecordWriter
{
    private const string Items = "_items";
    private const string Size = "_size";

    private readonly NrbfType<T> _element;
    private readonly ArrayType<T> _itemsType;
    private readonly bool _allowNulls;
    private readonly NrbfShape _shape;
    private readonly ItemsWriter _itemsWriter;

    public ListType(NrbfType<T> element, bool allowNulls)
        : base(
            GenericName("System.Collections.Generic.List`1", element),
            null,
            GenericCanonical("System.Collections.Generic.List`1", element),
            NrbfBinaryType.SystemClass)
    {
        _element = element;
        _allowNulls = allowNulls;
        // Nulls are allowed in the backing array even when the list forbids them, because the
        // unused slots of a reference type are null.
        _itemsType = new ArrayType<T>(element, allowNulls: true);
        _shape = new NrbfShape(Name, null, [Items, Size, "_version"], [_itemsType, Nrbf.Int32, Nrbf.Int32]);
        _itemsWriter = new ItemsWriter(element);
    }

    internal override void WriteValue(NrbfWriter writer, List<T> value) => writer.WriteMemberReference(value, this);

    internal override void WriteElement(NrbfWriter writer, List<T> value) => writer.WriteElementReference(value, this);

    void IRecordWriter.WriteRecord(NrbfWriter writer, object instance, int id)
    {
        var list = (List<T>)instance;
        writer.BeginRecord(_shape, id);
        if (list.Capacity == 0)
        {
            // An unused list shares the one empty array of its type, so the stream does too.
            writer.WriteReference(Array.Empty<T>(), _itemsType);
        }
        else
        {
            // The private backing array cannot be reached, so the list is passed along with a
            // writer that reproduces the array from it.
            writer.WriteNewReference(list, _itemsWriter);
        }

        // The first value is _size and the second fills _version, in the order of the shape.
        writer.Output.Int32(list.Count);
        writer.Output.Int32(list.Count);
    }

    internal override List<T>? ReadValue(NrbfReadContext context, object? raw)
    {
        if (raw is null)
        {
            return null;
        }

        if (context.TryGetRead(raw, out List<T>? known))
        {
            return known;
        }

        var record = ExpectClass(raw, this, context);
        using (context.Enter())
        {
            var array = context.Array(context.Member(record, Items, this), _element);
            // Nulls are accepted here because the array includes unused slots; the list's own rule
            // is applied below, once the size is known.
            T[] items = _element.ReadElements(context, array, allowNulls: true);
            int size = Nrbf.Int32.ReadValue(context, context.Member(record, Size, this));
            // This bounds both the allocation and the loop below: with 4 items, a size of 5 or -1
            // is refused, while 0 to 4 pass.
            if (size < 0 || size > items.Length)
            {
                throw new NrbfFormatException($"{CanonicalName}: size {size} does not fit {items.Length} items");
            }

            var list = new List<T>(size);
            context.Register(record, list);
            for (int i = 0; i < size; i++)
            {
                // Only slots below the size are tested. With 4 items and size 3, a null in the
                // last slot is ignored, but one at index 1 is an error unless nulls are allowed.
                if (items[i] is null && !_allowNulls)
                {
                    throw new NrbfFormatException($"{CanonicalName}: item {i} is null");
                }

                list.Add(items[i]);
            }

            return list;
        }
    }

    private sealed class ItemsWriter : IRecordWriter
    {
        private readonly NrbfType<T> _element;

        public ItemsWriter(NrbfType<T> element)
        {
            _element = element;
        }

        public void WriteRecord(NrbfWriter writer, object instance, int id)
        {
            var list = (List<T>)instance;
            int capacity = list.Capacity;
            // The declared length is the capacity, so exactly that many elements must follow: a
            // list of 3 with capacity 4 writes its 3 items and then one default value.
            writer.BeginArray(_element, id, capacity);
            foreach (T item in list)
            {
                _element.WriteElement(writer, item);
            }

            for (int i = list.Count; i < capacity; i++)
            {
                _element.WriteElement(writer, default!);
            }

            writer.EndArray();
        }
    }
}
