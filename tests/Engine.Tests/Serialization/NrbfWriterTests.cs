/*
 * Compares the bytes of the Nrbf writer with those of BinaryFormatter for the graphs in
 * NrbfSamples. Write turns a graph name into the object and our bytes for it, Oracle serializes
 * that same object with the standard serializer, and AssertSameBytes reports the first difference.
 * Further tests cover reuse of a writer, the record layout as the platform's NRBF decoder sees it,
 * and the refusal of a custom comparer.
 */
#pragma warning disable SYSLIB0011 // the standard serializer is the oracle here, and only here
using System.Formats.Nrbf;
using System.Runtime.Serialization.Formatters.Binary;
using Engine.Serialization;
using static Engine.Tests.Serialization.NrbfSamples;

namespace Engine.Tests.Serialization;

public sealed class NrbfWriterTests
{
    /// <summary>
    /// Each name here needs an arm in Write, which throws for a name it does not know.
    /// </summary>
    public static TheoryData<string> Graphs => new() { "scalars", "nodes", "collections", "arrays" };

    [Theory]
    [MemberData(nameof(Graphs))]
    public void Writes_the_same_bytes_as_the_standard_serializer(string graph)
    {
        var (root, ours) = Write(graph);

        AssertSameBytes(Oracle(root), ours);
    }

    [Fact]
    public void A_reused_writer_writes_the_same_stream_again()
    {
        var writer = new NrbfWriter();
        Collections graph = NewCollections();

        byte[] first = writer.Serialize(graph, CollectionsType);
        // Writes an unrelated graph in between, so object ids or type records left over from it
        // would show up in the third stream.
        writer.Serialize(NewNodes(), NodeType);
        byte[] again = writer.Serialize(graph, CollectionsType);

        Assert.Equal(first, again);
    }

    [Fact]
    public void The_decoder_sees_collections_with_their_standard_members()
    {
        byte[] bytes = Nrbf.Serialize(NewCollections(), CollectionsType);

        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(bytes));
        ClassRecord list = root.GetClassRecord("Ints")!;
        ClassRecord dictionary = root.GetClassRecord("ByColor")!;
        ClassRecord set = root.GetClassRecord("Set")!;

        Assert.Equal(["_items", "_size", "_version"], list.MemberNames);
        Assert.Equal(8, list.GetArrayRecord("_items")!.Lengths[0]); // the capacity, not the count
        Assert.Equal(["Version", "Comparer", "HashSize", "KeyValuePairs"], dictionary.MemberNames);
        Assert.StartsWith("System.Collections.Generic.EnumEqualityComparer`1", dictionary.GetClassRecord("Comparer")!.TypeName.FullName);
        Assert.Equal(["Version", "Comparer", "Capacity", "Elements"], set.MemberNames);
        // HashSet is written under System.Core, the assembly it was forwarded from, and not under
        // the one that holds it today.
        Assert.StartsWith("System.Core,", set.TypeName.AssemblyName!.FullName);
    }

    [Fact]
    public void A_dictionary_with_a_custom_comparer_is_refused_rather_than_written_wrongly()
    {
        Collections graph = NewCollections();
        // Replaces one member of a graph that otherwise serializes, so the exception can be put
        // down to the comparer.
        graph.ByName = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase) { ["a"] = 1 };

        Assert.Throws<NotSupportedException>(() => Nrbf.Serialize(graph, CollectionsType));
    }

    internal static (object Root, byte[] Ours) Write(string graph) => graph switch
    {
        "scalars" => Pair(NewScalars(), ScalarsType),
        "nodes" => Pair(NewNodes(), NodeType),
        "collections" => Pair(NewCollections(), CollectionsType),
        "arrays" => Pair(NewArrays(), ArraysType),
        _ => throw new ArgumentOutOfRangeException(nameof(graph)),
    };

    /// <summary>
    /// Returns the very instance it serialized, so the oracle sees the same references and
    /// capacities.
    /// </summary>
    private static (object, byte[]) Pair<T>(T root, NrbfClass<T> type)
        where T : class => (root, Nrbf.Serialize(root, type));

    private static byte[] Oracle(object root)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, root);
        return stream.ToArray();
    }

    private static void AssertSameBytes(byte[] expected, byte[] actual)
    {
        // If one stream is a prefix of the other, the scan stops at the shorter length and the
        // unequal lengths still fail the test.
        int n = Math.Min(expected.Length, actual.Length);
        int at = 0;
        while (at < n && expected[at] == actual[at])
        {
            at++;
        }

        if (at == n && expected.Length == actual.Length)
        {
            return;
        }

        // Shows up to 24 bytes before the difference and 40 from it on; a difference at byte 10
        // starts the dump at 0.
        int from = Math.Max(0, at - 24);
        Assert.Fail(
            $"Streams differ at byte {at} (lengths {expected.Length} and {actual.Length}).\n"
            + $"expected: {Hex(expected, from, at + 40)}\n"
            + $"actual:   {Hex(actual, from, at + 40)}");
    }

    /// <summary>
    /// The end is cut to the array's length. The start never lies past the first difference, which
    /// is within both arrays, so the count cannot be negative.
    /// </summary>
    private static string Hex(byte[] bytes, int from, int to) =>
        Convert.ToHexString(bytes, from, Math.Min(bytes.Length, to) - from);
}
