/*
 * Tests the NRBF reader against streams from the project's own writer and from BinaryFormatter,
 * then against damaged and foreign ones. Sample graphs and their type descriptions come from
 * NrbfSamples, and Read picks the description by graph name. Good streams must give back an equal
 * graph with its shared references intact; bad ones must end in NrbfFormatException and no other
 * exception type.
 */
#pragma warning disable SYSLIB0011 // the standard serializer is the oracle here, and only here
using System.Runtime.Serialization.Formatters.Binary;
using Engine.Serialization;
using static Engine.Tests.Serialization.NrbfSamples;

namespace Engine.Tests.Serialization;

public sealed class NrbfReaderTests
{
    /// <summary>
    /// The cyclic node graph is not listed here; the reference test below checks it by object
    /// identity.
    /// </summary>
    public static TheoryData<string> Graphs => new() { "scalars", "collections", "arrays" };

    [Theory]
    [MemberData(nameof(Graphs))]
    public void Reads_back_what_it_wrote_and_what_the_standard_serializer_wrote(string graph)
    {
        var (root, ours) = NrbfWriterTests.Write(graph);
        using var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, root);

        // The same root is compared with both readings, so agreement covers our writer as well as
        // the standard one.
        Assert.Equivalent(root, Read(graph, ours), strict: true);
        Assert.Equivalent(root, Read(graph, stream.ToArray()), strict: true);
    }

    [Fact]
    public void Shared_and_cyclic_references_come_back_as_one_object()
    {
        Node a = Nrbf.Deserialize(Nrbf.Serialize(NewNodes(), NodeType), NodeType);
        Arrays arrays = Nrbf.Deserialize(Nrbf.Serialize(NewArrays(), ArraysType), ArraysType);

        // The nodes form a ring, a to b to c and back to a, while b and c also point at each other
        // through Other.
        Node b = a.Next!;
        Node c = b.Next!;
        Assert.Equal([1, 2, 3], new[] { a.Value, b.Value, c.Value });
        Assert.Same(c, b.Other);
        Assert.Same(a, c.Next);
        Assert.Same(b, c.Other);
        Assert.Same(arrays.Nodes[0], arrays.Nodes[2]);
    }

    [Fact]
    public void A_member_the_file_lacks_is_refused_when_required_and_left_alone_when_optional()
    {
        // Both descriptions use the real class name and library, so the reader matches the class
        // and notices just the missing member: Next may be absent, Value may not.
        var older = Nrbf.Class(NodeType.Name, Library, () => new Node()).Member("Value", Nrbf.Int32, x => x.Value, (x, v) => x.Value = v);
        var noValue = Nrbf.Class(NodeType.Name, Library, () => new Node()).Member("Next", NodeType, x => x.Next!, (x, v) => x.Next = v);

        Node read = Nrbf.Deserialize(Nrbf.Serialize(new Node { Value = 5 }, older), NodeType);

        Assert.Equal(5, read.Value);
        Assert.Null(read.Next);
        Assert.Throws<NrbfFormatException>(() => Nrbf.Deserialize(Nrbf.Serialize(new Node(), noValue), NodeType));
    }

    [Fact]
    public void Arrays_and_nesting_beyond_the_limits_are_refused()
    {
        byte[] arrays = Nrbf.Serialize(NewArrays(), ArraysType);
        // Builds the chain from its tail, which keeps Value 0. The head therefore holds length -
        // 1, which is 49 for a chain of 50.
        Node Chain(int length)
        {
            var head = new Node();
            for (int i = 1; i < length; i++)
            {
                head = new Node { Value = i, Next = head };
            }

            return head;
        }

        // The longest sample array has 300 entries, so the limit is inclusive: 299 refuses it and
        // 300 lets it through.
        Assert.Throws<NrbfFormatException>(() => Nrbf.Deserialize(arrays, ArraysType, maxArrayLength: 299));
        Assert.Equal(300, Nrbf.Deserialize(arrays, ArraysType, maxArrayLength: 300).Strings.Length);
        Assert.Equal(49, Nrbf.Deserialize(Nrbf.Serialize(Chain(50), NodeType), NodeType).Value);
        Assert.Throws<NrbfFormatException>(() => Nrbf.Deserialize(Nrbf.Serialize(Chain(NrbfReadContext.MaxDepth + 1), NodeType), NodeType));
    }

    public static TheoryData<string, string, byte[]> BadStreams()
    {
        byte[] nodes = Nrbf.Serialize(NewNodes(), NodeType);
        Scalars badColor = NewScalars();
        badColor.Color = (EColor)99;
        // A fixed seed gives the same noise on each run, so a failure can be repeated.
        var random = new Random(7);
        byte[] noise = new byte[600];
        random.NextBytes(noise);

        // Same class names, other member types or contents: what a damaged or doctored file can hold.
        var longValue = Nrbf.Class(NodeType.Name, Library, () => new Node()).Member("Value", Nrbf.Int64, x => (long)x.Value, (x, v) => x.Value = (int)v);
        // Next is declared with a class name the Node description does not expect. The reader must
        // refuse it by its description.
        var foreignMember = Nrbf.Class(NodeType.Name, Library, () => new Node())
            .Member("Value", Nrbf.Int32, x => x.Value, (x, v) => x.Value = v)
            .Member("Next", Nrbf.Class("System.Diagnostics.Process", "System", () => new Node()), x => new Node(), (x, v) => x.Next = v);
        // Claims three items while the backing array holds two, so a reader that trusted _size
        // would run past the end. The setters are empty because this description is used for
        // writing alone.
        var fakeList = Nrbf.Class(CollectionsType.Name, Library, () => new Collections())
            .Member("Ints", Nrbf.Class(Nrbf.List(Nrbf.Int32).Name, NrbfType.CoreLibrary, () => new Collections())
                .Member("_items", Nrbf.Array(Nrbf.Int32), _ => new[] { 1, 2 }, (_, _) => { })
                .Member("_size", Nrbf.Int32, _ => 3, (_, _) => { }), _ => new Collections(), (_, _) => { });

        // The stream header takes 17 bytes and the end record one byte, which explains the two
        // slices.
        return new TheoryData<string, string, byte[]>
        {
            { "empty", "nodes", [] },
            { "header only", "nodes", nodes[..17] },
            { "cut in the middle", "nodes", nodes[..(nodes.Length / 2)] },
            { "no end record", "nodes", nodes[..^1] },
            { "random bytes", "nodes", noise },
            { "random bytes after a header", "nodes", [.. nodes[..17], .. noise] },
            { "another root type", "nodes", Nrbf.Serialize(NewScalars(), ScalarsType) },
            { "member of another primitive type", "nodes", Nrbf.Serialize(new Node { Value = 1 }, longValue) },
            { "a type the reader does not know", "nodes", Nrbf.Serialize(new Node(), foreignMember) },
            { "enum value outside the enumeration", "scalars", Nrbf.Serialize(badColor, ScalarsType) },
            { "list larger than its items", "collections", Nrbf.Serialize(new Collections(), fakeList) },
        };
    }

    [Theory]
    [MemberData(nameof(BadStreams))]
    public void Damaged_or_foreign_streams_fail_with_one_exception_type(string why, string readAs, byte[] bytes)
    {
        var error = Record.Exception(() => Read(readAs, bytes));

        // Success is a failure here too: a null error does not match the type.
        Assert.True(error is NrbfFormatException, $"{why}: {error}");
    }

    [Fact]
    public void Every_truncation_and_every_flipped_byte_either_reads_or_fails_cleanly()
    {
        byte[] bytes = Nrbf.Serialize(NewCollections(), CollectionsType);

        // Stops one byte short of the full length, so even a stream lacking just its end record
        // must be refused.
        for (int length = 0; length < bytes.Length; length++)
        {
            Assert.Throws<NrbfFormatException>(() => Nrbf.Deserialize(bytes[..length], CollectionsType));
        }

        for (int at = 0; at < bytes.Length; at++)
        {
            // Works on a fresh copy, so one byte is wrong at a time.
            byte[] damaged = (byte[])bytes.Clone();
            damaged[at] ^= 0xFF;
            var error = Record.Exception(() => Nrbf.Deserialize(damaged, CollectionsType));
            // A flipped byte may fall inside a plain value and still read well, so no error is
            // also accepted.
            Assert.True(error is null or NrbfFormatException, $"byte {at}: {error}");
        }
    }

    /// <summary>
    /// An unknown graph name throws a different exception type, so a mistyped table row cannot pass
    /// as a refused stream.
    /// </summary>
    private static object Read(string graph, byte[] bytes) => graph switch
    {
        "scalars" => Nrbf.Deserialize(bytes, ScalarsType),
        "nodes" => Nrbf.Deserialize(bytes, NodeType),
        "collections" => Nrbf.Deserialize(bytes, CollectionsType),
        "arrays" => Nrbf.Deserialize(bytes, ArraysType),
        _ => throw new ArgumentOutOfRangeException(nameof(graph)),
    };
}
