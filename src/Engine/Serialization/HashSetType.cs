/*
 * Writes a hash set as a class record that refers to a separate array of its items, and rebuilds
 * the set from those two. WriteValue and WriteElement leave only a reference; the record itself
 * comes from WriteRecord, and the item array from the nested writer. Reading first looks for a set
 * already made from the same record, so shared references stay one object. Otherwise it fills a
 * new set with the default comparer, and the stored version, comparer and capacity are not
 * consulted.
 */
namespace Engine.Serialization;

/// <summary>
/// A generic hash set as the standard serializer wrote it (a class of the System.Core library): Version, Comparer,
/// Capacity and, once it has buckets, Elements. The version stands in as the count (a set filled by adds).
/// </summary>
internal sealed class HashSetType<T> : NrbfType<HashSet<T>>, IRecordWriter
{
    public const string SystemCore = "System.Core, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    private const string Elements = "Elements";

    private readonly NrbfType<T> _element;
    private readonly bool _allowNulls;
    private readonly ComparerType _comparer;
    private readonly NrbfShape _shape;
    private readonly NrbfShape _emptyShape;
    private readonly ElementsWriter _elementsWriter;

    public HashSetType(NrbfType<T> element, bool allowNulls)
        : base(
            GenericName("System.Collections.Generic.HashSet`1", element),
            SystemCore,
            GenericCanonical("System.Collections.Generic.HashSet`1", element),
            NrbfBinaryType.Class)
    {
        _element = element;
        _allowNulls = allowNulls;
        _comparer = new ComparerType(element.ComparerName);
        var elements = new ArrayType<T>(element, allowNulls);
        // The member order must match the order in which WriteRecord emits the values, because the
        // values are written without names.
        _shape = new NrbfShape(Name, SystemCore, ["Version", "Comparer", "Capacity", Elements], [Nrbf.Int32, _comparer, Nrbf.Int32, elements]);
        _emptyShape = new NrbfShape(Name, SystemCore, ["Version", "Comparer", "Capacity"], [Nrbf.Int32, _comparer, Nrbf.Int32]);
        _elementsWriter = new ElementsWriter(element);
    }

    internal override void WriteValue(NrbfWriter writer, HashSet<T> value) => writer.WriteMemberReference(value, this);

    internal override void WriteElement(NrbfWriter writer, HashSet<T> value) => writer.WriteElementReference(value, this);

    void IRecordWriter.WriteRecord(NrbfWriter writer, object instance, int id)
    {
        var set = (HashSet<T>)instance;
        ComparerType.CheckDefault(set.Comparer, this);
        // EnsureCapacity(0) returns the current capacity without growing the set. A set that was
        // filled and then cleared keeps its capacity, so it still takes the longer shape, with an
        // array of length 0.
        int capacity = set.EnsureCapacity(0);
        writer.BeginRecord(capacity > 0 ? _shape : _emptyShape, id);
        writer.Output.Int32(set.Count);
        writer.WriteReference(set.Comparer, _comparer);
        writer.Output.Int32(capacity);
        if (capacity > 0)
        {
            // The items have no array object of their own, so the set is passed again with a
            // writer that emits them as one.
            writer.WriteNewReference(set, _elementsWriter);
        }
    }

    internal override HashSet<T>? ReadValue(NrbfReadContext context, object? raw)
    {
        if (raw is null)
        {
            return null;
        }

        if (context.TryGetRead(raw, out HashSet<T>? known))
        {
            return known;
        }

        var record = ExpectClass(raw, this, context);
        using (context.Enter())
        {
            var set = new HashSet<T>();
            // Registered before the elements are read, so an element that leads back to this
            // record gets this set instead of starting another read.
            context.Register(record, set);
            if (record.HasMember(Elements) && record.GetRawValue(Elements) is { } elementsRaw)
            {
                var array = context.Array(elementsRaw, _element);
                // UnionWith drops duplicates without an error: stored items 1, 1, 2 give a set of
                // two.
                set.UnionWith(_element.ReadElements(context, array, _allowNulls));
            }

            return set;
        }
    }

    private sealed class ElementsWriter : IRecordWriter
    {
        private readonly NrbfType<T> _element;

        public ElementsWriter(NrbfType<T> element)
        {
            _element = element;
        }

        public void WriteRecord(NrbfWriter writer, object instance, int id)
        {
            var set = (HashSet<T>)instance;
            // The length is the count, not the capacity, so no padding follows the items.
            writer.BeginArray(_element, id, set.Count);
            foreach (T item in set)
            {
                _element.WriteElement(writer, item);
            }

            writer.EndArray();
        }
    }
}
