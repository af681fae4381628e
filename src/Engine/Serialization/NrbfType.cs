using System.Formats.Nrbf;

namespace Engine.Serialization;

/// <summary>
/// How one .NET type appears in an MS-NRBF stream: its name and library there, and how its member type is described.
/// Descriptors are built once (see <see cref="Nrbf"/>) and decide alone which types a reader creates.
/// </summary>
public abstract class NrbfType
{
    /// <summary>The library the standard serializer names for core types (they are written without a library record).</summary>
    public const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    private protected NrbfType(string name, string? library, string canonicalName, NrbfBinaryType binaryType)
    {
        Name = name;
        Library = library;
        CanonicalName = canonicalName;
        BinaryType = binaryType;
        QualifiedName = $"{name}, {library ?? CoreLibrary}";
    }

    /// <summary>The full type name written in the stream, generic arguments assembly-qualified as the standard serializer writes them.</summary>
    public string Name { get; }

    /// <summary>The library record the type belongs to; null for core types.</summary>
    public string? Library { get; }

    /// <summary>The name with every assembly left out: what a reader compares, so a file from another build still matches.</summary>
    internal string CanonicalName { get; }

    internal string QualifiedName { get; }

    internal NrbfBinaryType BinaryType { get; }

    internal virtual NrbfPrimitiveType PrimitiveType => NrbfPrimitiveType.None;

    /// <summary>The default equality comparer's class name for dictionaries and sets keyed by this type.</summary>
    internal virtual string ComparerName => $"System.Collections.Generic.GenericEqualityComparer`1[[{QualifiedName}]]";

    public override string ToString() => QualifiedName;

    /// <summary>The extra type information that follows the binary type of a member or array element.</summary>
    internal void WriteTypeInfo(NrbfWriter writer)
    {
        switch (BinaryType)
        {
            case NrbfBinaryType.Primitive:
            case NrbfBinaryType.PrimitiveArray:
                writer.Output.Byte((byte)PrimitiveType);
                break;
            case NrbfBinaryType.SystemClass:
                writer.Output.String(Name);
                break;
            case NrbfBinaryType.Class:
                writer.Output.String(Name);
                writer.Output.Int32(writer.LibraryId(Library!));
                break;
        }
    }

    internal bool SameLayout(NrbfType other) =>
        ReferenceEquals(this, other)
        || (BinaryType == other.BinaryType && PrimitiveType == other.PrimitiveType && Name == other.Name && Library == other.Library);

    internal static string GenericName(string definition, params NrbfType[] arguments) =>
        $"{definition}[{string.Join(",", arguments.Select(a => "[" + a.QualifiedName + "]"))}]";

    internal static string GenericCanonical(string definition, params NrbfType[] arguments) =>
        $"{definition}[{string.Join(",", arguments.Select(a => "[" + a.CanonicalName + "]"))}]";

    internal static ClassRecord ExpectClass(object? raw, NrbfType expected, NrbfReadContext context)
    {
        if (raw is not ClassRecord record)
        {
            throw new NrbfFormatException($"Expected a {expected.CanonicalName} record, found {Describe(raw)}");
        }

        context.CheckName(record.TypeName, expected);
        return record;
    }

    internal static string Describe(object? raw) => raw switch
    {
        null => "null",
        SerializationRecord r => $"a {r.RecordType} record",
        _ => $"a {raw.GetType().Name} value",
    };
}
