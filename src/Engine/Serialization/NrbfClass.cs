using System.Formats.Nrbf;

namespace Engine.Serialization;

/// <summary>
/// A serializable class of the caller's: its name and library in the stream and its members in order, each with
/// a getter for writing and a setter for reading. Reading creates instances only through the given factory.
/// Add every member before the first use; the descriptor is fixed from then on.
/// </summary>
public sealed class NrbfClass<T> : NrbfType<T>, IRecordWriter
    where T : class
{
    private readonly Func<T> _create;
    private readonly List<NrbfMember<T>> _members = new();
    private NrbfShape _shape;
    private bool _used;

    internal NrbfClass(string name, string library, Func<T> create)
        : base(name, library, name, NrbfBinaryType.Class)
    {
        _create = create;
        _shape = new NrbfShape(name, library, [], []);
    }

    internal override string ComparerName => $"System.Collections.Generic.ObjectEqualityComparer`1[[{QualifiedName}]]";

    /// <summary>
    /// Adds the next member. A required member must be present and not null when reading; an optional one that is
    /// missing (a file from an older version) or null leaves what the factory set.
    /// </summary>
    public NrbfClass<T> Member<TValue>(string name, NrbfType<TValue> type, Func<T, TValue> get, Action<T, TValue> set, bool required = true)
    {
        if (_used)
        {
            throw new InvalidOperationException($"{Name}: members must be added before the descriptor is used");
        }

        if (_members.Exists(m => m.Name == name))
        {
            throw new ArgumentException($"{Name}: member {name} is there already", nameof(name));
        }

        _members.Add(new NrbfMember<T, TValue>(name, type, get, set, required));
        _shape = new NrbfShape(Name, Library, _members.Select(m => m.Name).ToArray(), _members.Select(m => m.Type).ToArray());
        return this;
    }

    internal override void WriteValue(NrbfWriter writer, T value) => writer.WriteMemberReference(value, this);

    internal override void WriteElement(NrbfWriter writer, T value) => writer.WriteElementReference(value, this);

    void IRecordWriter.WriteRecord(NrbfWriter writer, object instance, int id)
    {
        _used = true;
        var value = (T)instance;
        writer.BeginRecord(_shape, id);
        foreach (NrbfMember<T> member in _members)
        {
            member.Write(writer, value);
        }
    }

    internal override T? ReadValue(NrbfReadContext context, object? raw)
    {
        _used = true;
        if (raw is null)
        {
            return null;
        }

        if (context.TryGetRead(raw, out T? known))
        {
            return known;
        }

        ClassRecord record = ExpectClass(raw, this, context);
        using (context.Enter())
        {
            T instance = _create();
            context.Register(record, instance);
            foreach (NrbfMember<T> member in _members)
            {
                member.Read(context, record, instance, this);
            }

            return instance;
        }
    }
}
