/*
 * Converts a dictionary to and from a class record with a separate array record for its pairs. On
 * writing, the capacity decides which of two shapes is used, and PairsWriter supplies the entries.
 * On reading, only the pairs matter: the dictionary is rebuilt by adding them one by one, and the
 * stored version, comparer and hash size are not consulted.
 */
namespace Engine.Serialization;

/// <summary>
/// A generic dictionary as the standard serializer wrote it: Version, Comparer, HashSize and, once it has buckets,
/// KeyValuePairs (entries in enumeration order). The version stands in as the count (a dictionary filled by adds).
/// </summary>
internal sealed class DictionaryType<TKey, TValue> : NrbfType<Dictionary<TKey, TValue>>, IRecordWriter
    where TKey : notnull
{
    private const string Pairs = "KeyValuePairs";

    private readonly KeyValuePairType<TKey, TValue> _pairType;
    /// <summary>
    /// Serves as the declared type of the pairs member in the shape; the entries themselves go
    /// through PairsWriter, so its array layout must agree with this type.
    /// </summary>
    private readonly ArrayType<KeyValuePair<TKey, TValue>> _pairsType;
    private readonly ComparerType _comparer;
    private readonly NrbfShape _shape;
    private readonly NrbfShape _emptyShape;
    private readonly PairsWriter _pairsWriter;

    public DictionaryType(NrbfType<TKey> key, NrbfType<TValue> value, bool allowNullValues)
        : base(
            GenericName("System.Collections.Generic.Dictionary`2", key, value),
            null,
            GenericCanonical("System.Collections.Generic.Dictionary`2", key, value),
            NrbfBinaryType.SystemClass)
    {
        _pairType = new KeyValuePairType<TKey, TValue>(key, value, allowNullValues);
        _pairsType = new ArrayType<KeyValuePair<TKey, TValue>>(_pairType, allowNulls: false);
        _comparer = new ComparerType(key.ComparerName);
        _shape = new NrbfShape(Name, null, ["Version", "Comparer", "HashSize", Pairs], [Nrbf.Int32, _comparer, Nrbf.Int32, _pairsType]);
        // The same members without the pairs. Both shapes must list them in the order in which
        // WriteRecord emits the values.
        _emptyShape = new NrbfShape(Name, null, ["Version", "Comparer", "HashSize"], [Nrbf.Int32, _comparer, Nrbf.Int32]);
        _pairsWriter = new PairsWriter(_pairType);
    }

    internal override void WriteValue(NrbfWriter writer, Dictionary<TKey, TValue> value) => writer.WriteMemberReference(value, this);

    internal override void WriteElement(NrbfWriter writer, Dictionary<TKey, TValue> value) => writer.WriteElementReference(value, this);

    void IRecordWriter.WriteRecord(NrbfWriter writer, object instance, int id)
    {
        var dictionary = (Dictionary<TKey, TValue>)instance;
        // Checked before BeginRecord, so a dictionary with a custom comparer is refused before any
        // of its record is begun.
        ComparerType.CheckDefault(dictionary.Comparer, this);

        // The bucket count equals the capacity; a dictionary that never held anything has no buckets and no pairs member.
        int hashSize = dictionary.EnsureCapacity(0);
        // Capacity decides, not Count: after one add and one remove the capacity is still above
        // zero, so the full shape is written with Version 0 and a pairs array of length 0.
        writer.BeginRecord(hashSize > 0 ? _shape : _emptyShape, id);
        writer.Output.Int32(dictionary.Count);
        writer.WriteReference(dictionary.Comparer, _comparer);
        writer.Output.Int32(hashSize);
        if (hashSize > 0)
        {
            // The dictionary is passed as the instance of a second record, although it already
            // stands for the one being written. The pairs therefore need a new reference of their
            // own, unlike the comparer, which is shared.
            writer.WriteNewReference(dictionary, _pairsWriter);
        }
    }

    internal override Dictionary<TKey, TValue>? ReadValue(NrbfReadContext context, object? raw)
    {
        if (raw is null)
        {
            return null;
        }

        if (context.TryGetRead(raw, out Dictionary<TKey, TValue>? known))
        {
            return known;
        }

        var record = ExpectClass(raw, this, context);
        using (context.Enter())
        {
            var dictionary = new Dictionary<TKey, TValue>();
            // Registered while still empty, before the pairs are read, so that a value referring
            // back to this dictionary can resolve to this instance.
            context.Register(record, dictionary);
            // A missing or null pairs member gives an empty dictionary, which matches what the
            // shorter shape writes.
            if (record.HasMember(Pairs) && record.GetRawValue(Pairs) is { } pairsRaw)
            {
                var array = context.Array(pairsRaw, _pairType);
                foreach (KeyValuePair<TKey, TValue> pair in _pairType.ReadElements(context, array, allowNulls: false))
                {
                    // TryAdd lets a repeated key be reported as a format error naming the key,
                    // where Add would throw an ArgumentException and an indexer would silently
                    // keep the last value.
                    if (!dictionary.TryAdd(pair.Key, pair.Value))
                    {
                        throw new NrbfFormatException($"{CanonicalName}: key {pair.Key} appears twice");
                    }
                }
            }

            return dictionary;
        }
    }

    /// <summary>
    /// Writes the entries straight from the dictionary, which avoids copying them into a temporary
    /// array. The length given to BeginArray is Count, so the dictionary must not change while it
    /// is being written.
    /// </summary>
    private sealed class PairsWriter : IRecordWriter
    {
        private readonly KeyValuePairType<TKey, TValue> _pairType;

        public PairsWriter(KeyValuePairType<TKey, TValue> pairType)
        {
            _pairType = pairType;
        }

        public void WriteRecord(NrbfWriter writer, object instance, int id)
        {
            var dictionary = (Dictionary<TKey, TValue>)instance;
            writer.BeginArray(_pairType, id, dictionary.Count);
            foreach (KeyValuePair<TKey, TValue> pair in dictionary)
            {
                _pairType.WriteElement(writer, pair);
            }

            writer.EndArray();
        }
    }
}
