/*
 * Writes a key/value pair as a record placed right where the pair occurs, and reads it back by
 * handing each half to its own descriptor and then checking for nulls.
 */
namespace Engine.Serialization;

/// <summary>A dictionary entry: an inline record with the members key and value.</summary>
internal sealed class KeyValuePairType<TKey, TValue> : NrbfType<KeyValuePair<TKey, TValue>>
{
    private const string KeyMember = "key";
    private const string ValueMember = "value";

    private readonly NrbfType<TKey> _key;
    private readonly NrbfType<TValue> _value;
    private readonly bool _allowNullValues;
    private readonly NrbfShape _shape;

    public KeyValuePairType(NrbfType<TKey> key, NrbfType<TValue> value, bool allowNullValues)
        : base(
            GenericName("System.Collections.Generic.KeyValuePair`2", key, value),
            null,
            GenericCanonical("System.Collections.Generic.KeyValuePair`2", key, value),
            NrbfBinaryType.SystemClass)
    {
        _key = key;
        _value = value;
        _allowNullValues = allowNullValues;
        _shape = new NrbfShape(Name, null, [KeyMember, ValueMember], [key, value]);
    }

    internal override void WriteValue(NrbfWriter writer, KeyValuePair<TKey, TValue> value)
    {
        writer.BeginRecord(_shape, writer.NextInlineId());
        // Key first, then value, as the shape lists them; the values are told apart by position
        // alone.
        _key.WriteValue(writer, value.Key);
        _value.WriteValue(writer, value.Value);
    }

    internal override KeyValuePair<TKey, TValue> ReadValue(NrbfReadContext context, object? raw)
    {
        var record = ExpectClass(raw, this, context);
        TKey? key = _key.ReadValue(context, context.Member(record, KeyMember, this));
        // A null key is refused whatever the settings, since a dictionary cannot hold one. For a
        // non-nullable value type the test is never true.
        if (key is null)
        {
            throw new NrbfFormatException($"{CanonicalName}: null key");
        }

        TValue? value = _value.ReadValue(context, context.Member(record, ValueMember, this));
        // Reference descriptors may return null for a null reference instead of throwing, so the
        // rule about null values has to be enforced here.
        if (value is null && !_allowNullValues)
        {
            throw new NrbfFormatException($"{CanonicalName}: null value for key {key}");
        }

        return new KeyValuePair<TKey, TValue>(key, value!);
    }
}
