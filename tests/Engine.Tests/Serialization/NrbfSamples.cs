/*
 * Builds object graphs that BinaryFormatter and the Nrbf writer can both serialize, so that their
 * output can be compared. Each nested class has a static descriptor listing its members by name,
 * type, getter and setter, and a New method returning a filled graph. The descriptors are static
 * initializers that run from top to bottom, so one used inside another must stand above it. The
 * values and shapes are picked for the cases a writer must tell apart: shared references, cycles,
 * runs of nulls, empty collections and spare capacity.
 */
using Engine.Serialization;

namespace Engine.Tests.Serialization;

/// <summary>
/// Plain serializable classes that the standard serializer writes as the oracle, with our descriptors of them.
/// Field order is member order; each sample sets values away from their defaults.
/// </summary>
public static class NrbfSamples
{
    /// <summary>
    /// Must stay above the descriptors: static initializers run in textual order, so a descriptor
    /// placed higher would be given a null library name.
    /// </summary>
    public static readonly string Library = typeof(NrbfSamples).Assembly.FullName!;
    /// <summary>
    /// The runtime joins a nested type to its outer type with a plus sign, so Scalars becomes
    /// "Engine.Tests.Serialization.NrbfSamples+Scalars". The names have to match this form, because
    /// the standard serializer writes it into the stream.
    /// </summary>
    private static readonly string Prefix = typeof(NrbfSamples).FullName + "+";

    public enum EColor
    {
        None = 0,
        Red = 1,
        Green = 2,
    }

    /// <summary>
    /// A field added here needs a Member call at the same position in ScalarsType and a value in
    /// NewScalars, or the two streams stop matching.
    /// </summary>
    [Serializable]
    public sealed class Scalars
    {
        public bool B;
        public byte U8;
        public sbyte I8;
        public short I16;
        public ushort U16;
        public int I32;
        public uint U32;
        public long I64;
        public ulong U64;
        public float F;
        public double D;
        public string? S;
        public string? Same1;
        public string? Same2;
        public string? Null;
        public EColor Color;
        public string? Unicode;
    }

    [Serializable]
    public sealed class Node
    {
        public int Value;
        public Node? Next;
        public Node? Other;
    }

    /// <summary>Stands in for a reactive property: one member holding the value.</summary>
    [Serializable]
    public sealed class Cell
    {
        public int currentValue;
    }

    [Serializable]
    public sealed class Collections
    {
        public List<int> Ints = new();
        public List<string> Strings = new();
        public List<Cell> Cells = new();
        public List<EColor> Colors = new();
        /// <summary>
        /// Empty1 and Empty2 stay empty in the sample. Two untouched List&lt;int&gt; instances
        /// start on the same static empty array, so the stream meets one array object through two
        /// lists.
        /// </summary>
        public List<int> Empty1 = new();
        public List<int> Empty2 = new();
        public Dictionary<EColor, Cell> ByColor = new();
        public Dictionary<string, int> ByName = new();
        public Dictionary<int, bool> Flags = new();
        /// <summary>
        /// Left untouched by NewCollections. A dictionary that was never added to has no bucket
        /// table yet, which the standard serializer writes differently from a filled one.
        /// </summary>
        public Dictionary<EColor, bool> NoBuckets = new();
        public HashSet<EColor> Set = new();
        public HashSet<EColor> EmptySet = new();
        public HashSet<int> IntSet = new();
        public HashSet<string> Names = new();
    }

    [Serializable]
    public sealed class Arrays
    {
        public int[] Ints = [];
        public bool[] Bools = [];
        public double[] Doubles = [];
        public string[] Strings = [];
        public Node[] Nodes = [];
        public EColor[] Colors = [];
        public int[]? Missing;
    }

    public static NrbfType<EColor> ColorType { get; } = Nrbf.Enum<EColor>(Prefix + nameof(EColor), Library);

    /// <summary>
    /// The strings must equal the field names, and the calls must follow the declaration order,
    /// since both end up in the stream. Null is the one member the sample sets to null, and the one
    /// registered with required: false.
    /// </summary>
    public static NrbfClass<Scalars> ScalarsType { get; } = Nrbf.Class(Prefix + nameof(Scalars), Library, () => new Scalars())
        .Member("B", Nrbf.Boolean, x => x.B, (x, v) => x.B = v)
        .Member("U8", Nrbf.Byte, x => x.U8, (x, v) => x.U8 = v)
        .Member("I8", Nrbf.SByte, x => x.I8, (x, v) => x.I8 = v)
        .Member("I16", Nrbf.Int16, x => x.I16, (x, v) => x.I16 = v)
        .Member("U16", Nrbf.UInt16, x => x.U16, (x, v) => x.U16 = v)
        .Member("I32", Nrbf.Int32, x => x.I32, (x, v) => x.I32 = v)
        .Member("U32", Nrbf.UInt32, x => x.U32, (x, v) => x.U32 = v)
        .Member("I64", Nrbf.Int64, x => x.I64, (x, v) => x.I64 = v)
        .Member("U64", Nrbf.UInt64, x => x.U64, (x, v) => x.U64 = v)
        .Member("F", Nrbf.Single, x => x.F, (x, v) => x.F = v)
        .Member("D", Nrbf.Double, x => x.D, (x, v) => x.D = v)
        .Member("S", Nrbf.String, x => x.S!, (x, v) => x.S = v)
        .Member("Same1", Nrbf.String, x => x.Same1!, (x, v) => x.Same1 = v)
        .Member("Same2", Nrbf.String, x => x.Same2!, (x, v) => x.Same2 = v)
        .Member("Null", Nrbf.String, x => x.Null!, (x, v) => x.Null = v, required: false)
        .Member("Color", ColorType, x => x.Color, (x, v) => x.Color = v)
        .Member("Unicode", Nrbf.String, x => x.Unicode!, (x, v) => x.Unicode = v);

    public static NrbfClass<Node> NodeType { get; } = DescribeNode();

    /// <summary>
    /// Has to be initialized before CollectionsType, which passes it on as list element and
    /// dictionary value type.
    /// </summary>
    public static NrbfClass<Cell> CellType { get; } = Nrbf.Class(Prefix + nameof(Cell), Library, () => new Cell())
        .Member("currentValue", Nrbf.Int32, x => x.currentValue, (x, v) => x.currentValue = v);

    /// <summary>
    /// Strings and Cells allow null elements because NewCollections puts a null in the middle of
    /// each; the other lists hold enum or int values, which cannot be null.
    /// </summary>
    public static NrbfClass<Collections> CollectionsType { get; } = Nrbf.Class(Prefix + nameof(Collections), Library, () => new Collections())
        .Member("Ints", Nrbf.List(Nrbf.Int32), x => x.Ints, (x, v) => x.Ints = v)
        .Member("Strings", Nrbf.List(Nrbf.String, allowNullElements: true), x => x.Strings, (x, v) => x.Strings = v)
        .Member("Cells", Nrbf.List(CellType, allowNullElements: true), x => x.Cells, (x, v) => x.Cells = v)
        .Member("Colors", Nrbf.List(ColorType), x => x.Colors, (x, v) => x.Colors = v)
        .Member("Empty1", Nrbf.List(Nrbf.Int32), x => x.Empty1, (x, v) => x.Empty1 = v)
        .Member("Empty2", Nrbf.List(Nrbf.Int32), x => x.Empty2, (x, v) => x.Empty2 = v)
        .Member("ByColor", Nrbf.Dictionary(ColorType, CellType), x => x.ByColor, (x, v) => x.ByColor = v)
        .Member("ByName", Nrbf.Dictionary(Nrbf.String, Nrbf.Int32), x => x.ByName, (x, v) => x.ByName = v)
        .Member("Flags", Nrbf.Dictionary(Nrbf.Int32, Nrbf.Boolean), x => x.Flags, (x, v) => x.Flags = v)
        .Member("NoBuckets", Nrbf.Dictionary(ColorType, Nrbf.Boolean), x => x.NoBuckets, (x, v) => x.NoBuckets = v)
        .Member("Set", Nrbf.HashSet(ColorType), x => x.Set, (x, v) => x.Set = v)
        .Member("EmptySet", Nrbf.HashSet(ColorType), x => x.EmptySet, (x, v) => x.EmptySet = v)
        .Member("IntSet", Nrbf.HashSet(Nrbf.Int32), x => x.IntSet, (x, v) => x.IntSet = v)
        .Member("Names", Nrbf.HashSet(Nrbf.String), x => x.Names, (x, v) => x.Names = v);

    /// <summary>
    /// Uses NodeType and ColorType, so it must stay below both. Null elements are allowed for the
    /// two arrays of reference types, and Missing is registered as not required because the sample
    /// leaves the whole array null.
    /// </summary>
    public static NrbfClass<Arrays> ArraysType { get; } = Nrbf.Class(Prefix + nameof(Arrays), Library, () => new Arrays())
        .Member("Ints", Nrbf.Array(Nrbf.Int32), x => x.Ints, (x, v) => x.Ints = v)
        .Member("Bools", Nrbf.Array(Nrbf.Boolean), x => x.Bools, (x, v) => x.Bools = v)
        .Member("Doubles", Nrbf.Array(Nrbf.Double), x => x.Doubles, (x, v) => x.Doubles = v)
        .Member("Strings", Nrbf.Array(Nrbf.String, allowNullElements: true), x => x.Strings, (x, v) => x.Strings = v)
        .Member("Nodes", Nrbf.Array(NodeType, allowNullElements: true), x => x.Nodes, (x, v) => x.Nodes = v)
        .Member("Colors", Nrbf.Array(ColorType), x => x.Colors, (x, v) => x.Colors = v)
        .Member("Missing", Nrbf.Array(Nrbf.Int32), x => x.Missing!, (x, v) => x.Missing = v, required: false);

    /// <summary>
    /// Node refers to itself, so its descriptor must exist before its members can be described. An
    /// initializer that read NodeType directly would still see null; the local gives Next and Other
    /// something to point at.
    /// </summary>
    private static NrbfClass<Node> DescribeNode()
    {
        var node = Nrbf.Class(Prefix + nameof(Node), Library, () => new Node());
        return node
            .Member("Value", Nrbf.Int32, x => x.Value, (x, v) => x.Value = v)
            .Member("Next", node, x => x.Next!, (x, v) => x.Next = v, required: false)
            .Member("Other", node, x => x.Other!, (x, v) => x.Other = v, required: false);
    }

    /// <summary>
    /// The unsigned values lie above the range of the signed type of the same width (200, 60000,
    /// 4000000000, ulong.MaxValue - 1), and I64 does not fit 32 bits, so a mixed-up sign or width
    /// changes the bytes. Unicode takes 217 bytes in UTF-8: 12 ASCII characters, 2 bytes for ü, 3
    /// for ✂ and 200 for the x run. That is past 127, so its length prefix needs a second byte.
    /// </summary>
    public static Scalars NewScalars() => new()
    {
        B = true,
        U8 = 200,
        I8 = -5,
        I16 = -300,
        U16 = 60000,
        I32 = -123456,
        U32 = 4000000000,
        I64 = -1L << 40,
        U64 = ulong.MaxValue - 1,
        F = 0.1f,
        D = Math.PI,
        S = "hay",
        Same1 = Shared,
        Same2 = Shared,
        Null = null,
        Color = EColor.Green,
        Unicode = "Grüne Wiese ✂ " + new string('x', 200),
    };

    /// <summary>
    /// One string object for Same1 and Same2, so the second member is a reference to an object
    /// already written and not a second copy of the text.
    /// </summary>
    private static readonly string Shared = "shared " + 42;

    /// <summary>A small graph with a cycle, a node met twice in a row and one met again later.</summary>
    public static Node NewNodes()
    {
        // The links are a to b, b to c twice (Next and Other), then c back to a and b. Since a and
        // b must exist before c can point at them, c gets its links last.
        var c = new Node { Value = 3 };
        var b = new Node { Value = 2, Next = c, Other = c };
        var a = new Node { Value = 1, Next = b };
        c.Next = a;
        c.Other = b;
        return a;
    }

    public static Collections NewCollections()
    {
        var x = new Collections();
        // Five adds leave a count of 5 in an array of 8, so the unused slots are part of what gets
        // serialized.
        for (int i = 5; i < 10; i++)
        {
            x.Ints.Add(i);
        }
        // Both "a" literals are the same interned object, so the third element is a back reference
        // after a null.
        x.Strings.Add("a");
        x.Strings.Add(null!);
        x.Strings.Add("a");
        x.Cells.Add(new Cell { currentValue = 1 });
        x.Cells.Add(null!);
        x.Cells.Add(new Cell { currentValue = 3 });
        x.Colors.Add(EColor.Red);
        // Only adds: the writer stands the count in for the collections' modification counters.
        x.ByColor.Add(EColor.Green, new Cell { currentValue = 10 });
        x.ByColor.Add(EColor.None, new Cell { currentValue = 20 });
        // Puts the first list cell into the dictionary as well, so one object is reached through
        // two collections.
        x.ByColor.Add(EColor.Red, x.Cells[0]);
        for (int i = 0; i < 9; i++)
        {
            x.ByName.Add("n" + i, i);
        }

        // Both keys are new, so these indexer sets count as adds.
        x.Flags[3] = true;
        x.Flags[-1] = false;
        x.Set.Add(EColor.Green);
        x.Set.Add(EColor.None);
        for (int i = 0; i < 5; i++)
        {
            x.IntSet.Add(i * 7);
        }

        x.Names.Add("one");
        x.Names.Add("two");
        return x;
    }

    public static Arrays NewArrays()
    {
        var shared = new Node { Value = 7 };
        // Index 1 is a lone null, while indexes 3 to 298 make a run of 296, too long for a null
        // count held in one byte. Nodes below adds a single null, a run of two and a repeated
        // reference.
        var strings = new string[300];
        strings[0] = "first";
        strings[2] = "third";
        strings[299] = "last";
        return new Arrays
        {
            Ints = [1, -2, int.MaxValue],
            Bools = [true, false, true],
            Doubles = [double.NaN, -0.0, 1e300],
            Strings = strings,
            Nodes = [shared, null!, shared, null!, null!, new Node { Value = 8 }],
            Colors = [EColor.Green, EColor.None, EColor.Red],
            Missing = null,
        };
    }
}
