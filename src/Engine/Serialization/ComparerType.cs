namespace Engine.Serialization;

/// <summary>The default equality comparer of a dictionary or set: a member-less record shared by every collection of that key type.</summary>
internal sealed class ComparerType : NrbfType, IRecordWriter
{
    private readonly NrbfShape _shape;

    public ComparerType(string name)
        : base(name, null, name, NrbfBinaryType.SystemClass)
    {
        _shape = new NrbfShape(name, null, [], []);
    }

    void IRecordWriter.WriteRecord(NrbfWriter writer, object instance, int id) => writer.BeginRecord(_shape, id);

    public static void CheckDefault<T>(IEqualityComparer<T> comparer, NrbfType collection)
    {
        if (!ReferenceEquals(comparer, EqualityComparer<T>.Default))
        {
            throw new NotSupportedException($"{collection.Name}: only collections with the default comparer are written");
        }
    }
}
