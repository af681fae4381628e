using System.Diagnostics.CodeAnalysis;
using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Engine.Serialization;

/// <summary>
/// State of one read: objects already made from records (shared references stay shared), the nesting depth and
/// the largest array accepted, so a hostile file can neither recurse without end nor make the reader allocate wildly.
/// </summary>
internal sealed class NrbfReadContext
{
    public const int MaxDepth = 64;

    private readonly Dictionary<SerializationRecord, object> _objects = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<TypeName, string> _names = new(ReferenceEqualityComparer.Instance);
    private int _depth;

    public NrbfReadContext(int maxArrayLength)
    {
        MaxArrayLength = maxArrayLength;
    }

    public int MaxArrayLength { get; }

    public DepthScope Enter()
    {
        if (++_depth > MaxDepth)
        {
            throw new NrbfFormatException($"Objects are nested deeper than {MaxDepth} levels");
        }

        return new DepthScope(this);
    }

    public void Register(SerializationRecord record, object instance) => _objects[record] = instance;

    /// <summary>True when the record was read before; the earlier object must be of the type expected now.</summary>
    public bool TryGetRead<T>(object raw, [NotNullWhen(true)] out T? value)
        where T : class
    {
        if (raw is SerializationRecord record && _objects.TryGetValue(record, out object? known))
        {
            value = known as T ?? throw new NrbfFormatException($"One record is used as {known.GetType().Name} and as {typeof(T).Name}");
            return true;
        }

        value = null;
        return false;
    }

    public void CheckName(TypeName name, NrbfType expected)
    {
        string canonical = Canonical(name);
        if (canonical != expected.CanonicalName)
        {
            throw new NrbfFormatException($"Expected type {expected.CanonicalName}, found {canonical}");
        }
    }

    /// <summary>A member that must be there, as the decoder gives it.</summary>
    public object? Member(ClassRecord record, string member, NrbfType owner) =>
        record.HasMember(member)
            ? record.GetRawValue(member)
            : throw new NrbfFormatException($"{owner.CanonicalName}: member {member} is missing");

    public ArrayRecord Array(object? raw, NrbfType elementType)
    {
        if (raw is not ArrayRecord array)
        {
            throw new NrbfFormatException($"Expected an array of {elementType.CanonicalName}, found {NrbfType.Describe(raw)}");
        }

        if (array.Rank != 1)
        {
            throw new NrbfFormatException($"Expected a one-dimensional array, found rank {array.Rank}");
        }

        CheckArrayName(array.TypeName, elementType);
        int length = array.Lengths[0];
        if (length > MaxArrayLength)
        {
            throw new NrbfFormatException($"An array of {length} elements is longer than the {MaxArrayLength} accepted");
        }

        return array;
    }

    private void CheckArrayName(TypeName name, NrbfType elementType)
    {
        string canonical = Canonical(name);
        if (canonical != elementType.CanonicalName + "[]")
        {
            throw new NrbfFormatException($"Expected type {elementType.CanonicalName}[], found {canonical}");
        }
    }

    private string Canonical(TypeName name)
    {
        if (!_names.TryGetValue(name, out string? canonical))
        {
            canonical = CanonicalOf(name);
            _names[name] = canonical;
        }

        return canonical;
    }

    // Every assembly name is dropped: the reader trusts only the type names, which its descriptors fix.
    private static string CanonicalOf(TypeName name)
    {
        if (name.IsSZArray)
        {
            return CanonicalOf(name.GetElementType()) + "[]";
        }

        if (name.IsConstructedGenericType)
        {
            IEnumerable<string> arguments = name.GetGenericArguments().Select(a => "[" + CanonicalOf(a) + "]");
            return $"{name.GetGenericTypeDefinition().FullName}[{string.Join(",", arguments)}]";
        }

        return name.FullName;
    }

    public readonly struct DepthScope : IDisposable
    {
        private readonly NrbfReadContext _context;

        public DepthScope(NrbfReadContext context)
        {
            _context = context;
        }

        public void Dispose() => _context._depth--;
    }
}
