/*
 * Stores a reactive property as a class record with one member, and rebuilds it by constructing a
 * new property around the value read. Writing takes two steps: WriteValue or WriteElement emits a
 * reference and queues the instance, and the writer later calls WriteRecord to emit its contents.
 */
using R3;

namespace Engine.Serialization;

/// <summary>A reactive property stored by its current value alone; its subscribers are not part of the data.</summary>
internal sealed class ReactivePropertyType<T> : NrbfType<ReactiveProperty<T>>, IRecordWriter
{
    private const string ValueMember = "currentValue";

    private static readonly string R3Library = typeof(ReactiveProperty<>).Assembly.FullName!;

    private readonly NrbfType<T> _value;
    private readonly NrbfShape _shape;

    public ReactivePropertyType(NrbfType<T> value)
        : base(GenericName("R3.ReactiveProperty`1", value), R3Library, GenericCanonical("R3.ReactiveProperty`1", value), NrbfBinaryType.Class)
    {
        _value = value;
        // Every record of this type passes this same shape, so after the first one in a stream the
        // writer can point back to the earlier metadata.
        _shape = new NrbfShape(Name, R3Library, [ValueMember], [value]);
    }

    internal override void WriteValue(NrbfWriter writer, ReactiveProperty<T> value) => writer.WriteMemberReference(value, this);

    internal override void WriteElement(NrbfWriter writer, ReactiveProperty<T> value) => writer.WriteElementReference(value, this);

    void IRecordWriter.WriteRecord(NrbfWriter writer, object instance, int id)
    {
        writer.BeginRecord(_shape, id);
        _value.WriteValue(writer, ((ReactiveProperty<T>)instance).Value);
    }

    internal override ReactiveProperty<T>? ReadValue(NrbfReadContext context, object? raw)
    {
        if (raw is null)
        {
            return null;
        }

        // Two references to one record must yield one property, so this look-up comes before any
        // construction.
        if (context.TryGetRead(raw, out ReactiveProperty<T>? known))
        {
            return known;
        }

        var record = ExpectClass(raw, this, context);
        using (context.Enter())
        {
            T? value = _value.ReadValue(context, context.Member(record, ValueMember, this));
            var property = new ReactiveProperty<T>(value!);
            // Registration has to wait for the value, because the constructor takes it.
            context.Register(record, property);
            return property;
        }
    }
}
