using System.Formats.Nrbf;
using R3;

namespace Engine.Serialization;

/// <summary>
/// Descriptors of the types a stream may hold, and the two entry points. Reading uses the safe decoder of
/// System.Formats.Nrbf and the caller's descriptors only: the type names in the file are checked against them and
/// never choose what is created.
/// </summary>
public static class Nrbf
{
    /// <summary>Arrays longer than this are refused when reading, whatever the file claims.</summary>
    public const int DefaultMaxArrayLength = 1 << 20;

    public static NrbfType<bool> Boolean { get; } = new PrimitiveValueType<bool>(NrbfPrimitiveType.Boolean, "System.Boolean");

    public static NrbfType<byte> Byte { get; } = new PrimitiveValueType<byte>(NrbfPrimitiveType.Byte, "System.Byte");

    public static NrbfType<sbyte> SByte { get; } = new PrimitiveValueType<sbyte>(NrbfPrimitiveType.SByte, "System.SByte");

    public static NrbfType<short> Int16 { get; } = new PrimitiveValueType<short>(NrbfPrimitiveType.Int16, "System.Int16");

    public static NrbfType<ushort> UInt16 { get; } = new PrimitiveValueType<ushort>(NrbfPrimitiveType.UInt16, "System.UInt16");

    public static NrbfType<int> Int32 { get; } = new PrimitiveValueType<int>(NrbfPrimitiveType.Int32, "System.Int32");

    public static NrbfType<uint> UInt32 { get; } = new PrimitiveValueType<uint>(NrbfPrimitiveType.UInt32, "System.UInt32");

    public static NrbfType<long> Int64 { get; } = new PrimitiveValueType<long>(NrbfPrimitiveType.Int64, "System.Int64");

    public static NrbfType<ulong> UInt64 { get; } = new PrimitiveValueType<ulong>(NrbfPrimitiveType.UInt64, "System.UInt64");

    public static NrbfType<float> Single { get; } = new PrimitiveValueType<float>(NrbfPrimitiveType.Single, "System.Single");

    public static NrbfType<double> Double { get; } = new PrimitiveValueType<double>(NrbfPrimitiveType.Double, "System.Double");

    public static NrbfType<string> String { get; } = new StringType();

    /// <summary>A class of the caller's, in the library <paramref name="library"/> (a full assembly display name).</summary>
    public static NrbfClass<T> Class<T>(string name, string library, Func<T> create)
        where T : class => new(name, library, create);

    /// <summary>An enumeration over Int32; reading refuses numbers that are not among its values.</summary>
    public static NrbfType<TEnum> Enum<TEnum>(string name, string library)
        where TEnum : struct, System.Enum => new EnumType<TEnum>(name, library);

    public static NrbfType<T[]> Array<T>(NrbfType<T> element, bool allowNullElements = false) =>
        new ArrayType<T>(element, allowNullElements);

    public static NrbfType<List<T>> List<T>(NrbfType<T> element, bool allowNullElements = false) =>
        new ListType<T>(element, allowNullElements);

    public static NrbfType<Dictionary<TKey, TValue>> Dictionary<TKey, TValue>(NrbfType<TKey> key, NrbfType<TValue> value, bool allowNullValues = false)
        where TKey : notnull => new DictionaryType<TKey, TValue>(key, value, allowNullValues);

    public static NrbfType<HashSet<T>> HashSet<T>(NrbfType<T> element, bool allowNullElements = false) =>
        new HashSetType<T>(element, allowNullElements);

    public static NrbfType<ReactiveProperty<T>> ReactiveProperty<T>(NrbfType<T> value) => new ReactivePropertyType<T>(value);

    /// <summary>The stream of a graph; every object in it must be described by <paramref name="type"/> and its members.</summary>
    public static byte[] Serialize<T>(T root, NrbfType<T> type)
        where T : class => new NrbfWriter().Serialize(root, type);

    /// <summary>
    /// Reads a stream whose root is of <paramref name="type"/>. Any damage, foreign content or unexpected type
    /// throws <see cref="NrbfFormatException"/>; members the file lacks keep what the descriptor's factory set.
    /// </summary>
    public static T Deserialize<T>(byte[] bytes, NrbfType<T> type, int maxArrayLength = DefaultMaxArrayLength)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(bytes);
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            SerializationRecord root = NrbfDecoder.Decode(stream, leaveOpen: true);
            return type.ReadValue(new NrbfReadContext(maxArrayLength), root)
                ?? throw new NrbfFormatException("The stream has no root object");
        }
        catch (NrbfFormatException)
        {
            throw;
        }
        catch (Exception e)
        {
            // The decoder reports damage with several exception types; callers need only one.
            throw new NrbfFormatException($"Not a readable stream of {type.CanonicalName}: {e.Message}", e);
        }
    }
}
