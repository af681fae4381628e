/*
 * Builds a directed graph of namespace dependencies from an assembly file and reports its cycles.
 * Of walks the type definitions, asks the nested Collector which types of the same assembly each
 * one names, and reduces both ends to a namespace prefix before storing an edge. The Collector
 * doubles as the signature decoder's callback object, so types inside generics, arrays and
 * pointers land in the same result set as directly referenced ones. Cycles then works on the
 * stored edges alone, by finding strongly connected groups, and needs no access to the assembly.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Tests.Shared;

/// <summary>
/// Which folders (top-level namespaces) of an assembly use which, read from the compiled metadata and IL, so a
/// reference written fully qualified, through a parent namespace or inside a method body counts as much as a using line.
/// </summary>
internal sealed class NamespaceGraph
{
    /// <summary>
    /// The key is directed, so A to B and B to A are separate entries; the value is the example
    /// type pair shown in reports.
    /// </summary>
    private readonly Dictionary<(string From, string To), string> _edges = new();

    private NamespaceGraph()
    {
    }

    /// <summary>Every edge between two different nodes, with one type pair that shows it ("A uses B").</summary>
    public IReadOnlyDictionary<(string From, string To), string> Edges => _edges;

    /// <summary>Reads an assembly. A node is a namespace cut to <paramref name="depth"/> segments ("Game.Hero.Build" is "Game.Hero").</summary>
    public static NamespaceGraph Of(Assembly assembly, int depth = 2)
    {
        var graph = new NamespaceGraph();
        // Reads the file on disk, so the assembly must have a location; one loaded from bytes has
        // an empty path and OpenRead throws. Stream and reader must stay open through the loop
        // because method bodies are read on demand, while the finished graph holds only strings.
        using var stream = File.OpenRead(assembly.Location);
        using var pe = new PEReader(stream);
        MetadataReader md = pe.GetMetadataReader();
        var collector = new Collector(md, pe);
        foreach (TypeDefinitionHandle handle in md.TypeDefinitions)
        {
            string? from = NodeOf(md, handle, depth);
            if (from is null)
            {
                continue;
            }

            // Nested types, including those made for lambdas and iterators, have their own rows in
            // TypeDefinitions, so their code is visited too and credited to the outermost type's
            // namespace.
            foreach (TypeDefinitionHandle used in collector.UsedBy(handle))
            {
                string? to = NodeOf(md, used, depth);
                if (to is not null && to != from)
                {
                    // TryAdd keeps the first pair found for an edge; later pairs add nothing to
                    // the graph.
                    graph._edges.TryAdd((from, to), $"{NameOf(md, handle)} uses {NameOf(md, used)}");
                }
            }
        }

        return graph;
    }

    /// <summary>Groups of nodes that reach each other, each with the edges that close it; empty when the graph has no cycle.</summary>
    public IReadOnlyList<string> Cycles()
    {
        // Ordinal sorting here and below makes the report text independent of dictionary order and
        // culture.
        var nodes = _edges.Keys.SelectMany(e => new[] { e.From, e.To }).Distinct().Order(StringComparer.Ordinal).ToList();
        // Every node needs an entry, even one with only incoming edges, because the search indexes
        // next without checking; such a node gets an empty list.
        var next = nodes.ToDictionary(n => n, n => _edges.Keys.Where(e => e.From == n).Select(e => e.To).Order(StringComparer.Ordinal).ToList());
        var reports = new List<string>();
        // Edges from a node to itself are not stored, so a group of one is no cycle.
        foreach (List<string> group in StronglyConnected(nodes, next).Where(g => g.Count > 1))
        {
            // Lists all edges with both ends in the group, which may be more than one simple loop.
            var inside = _edges.Where(e => group.Contains(e.Key.From) && group.Contains(e.Key.To))
                .OrderBy(e => e.Key.From, StringComparer.Ordinal).ThenBy(e => e.Key.To, StringComparer.Ordinal)
                .Select(e => $"  {e.Key.From} -> {e.Key.To} ({e.Value})");
            reports.Add($"Cycle among {string.Join(", ", group.Order(StringComparer.Ordinal))}:\n{string.Join("\n", inside)}");
        }

        return reports;
    }

    /// <summary>
    /// Splits the nodes into groups whose members all reach each other. With edges A to B, B to A
    /// and B to C, C closes first as its own group, then B and A come off the stack together.
    /// </summary>
    private static List<List<string>> StronglyConnected(List<string> nodes, Dictionary<string, List<string>> next)
    {
        // Tarjan's algorithm; the graphs are a few dozen nodes, so recursion depth is no concern.
        var index = new Dictionary<string, int>();
        // The smallest visit number found so far that a node can reach among those still on the
        // stack; equal to its own index, it marks the first visited node of a group.
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        // Mirrors the stack's content so that membership can be tested without scanning it.
        var onStack = new HashSet<string>();
        var groups = new List<List<string>>();
        int counter = 0;

        void Visit(string v)
        {
            index[v] = low[v] = counter++;
            stack.Push(v);
            onStack.Add(v);
            foreach (string w in next[v])
            {
                if (!index.ContainsKey(w))
                {
                    Visit(w);
                    low[v] = Math.Min(low[v], low[w]);
                }
                else if (onStack.Contains(w))
                {
                    // Only nodes still on the stack count: one already popped belongs to a
                    // finished group and cannot reach back to v.
                    low[v] = Math.Min(low[v], index[w]);
                }
            }

            // Nothing reachable from v leads to an earlier open node, so v and all above it on the
            // stack form one complete group.
            if (low[v] == index[v])
            {
                var group = new List<string>();
                string w;
                do
                {
                    w = stack.Pop();
                    onStack.Remove(w);
                    group.Add(w);
                }
                while (w != v);
                groups.Add(group);
            }
        }

        // One start may not reach everything, so each node not yet visited starts a search of its
        // own.
        foreach (string n in nodes)
        {
            if (!index.ContainsKey(n))
            {
                Visit(n);
            }
        }

        return groups;
    }

    /// <summary>
    /// Maps a type to its graph node, or null when its outermost type has no namespace.
    /// </summary>
    private static string? NodeOf(MetadataReader md, TypeDefinitionHandle handle, int depth)
    {
        TypeDefinition type = md.GetTypeDefinition(handle);
        // Metadata leaves a nested type's namespace empty, so the name has to come from the
        // outermost declaring type.
        while (type.GetDeclaringType() is { IsNil: false } outer)
        {
            type = md.GetTypeDefinition(outer);
        }

        string ns = md.GetString(type.Namespace);
        if (ns.Length == 0)
        {
            return null; // <Module>, compiler-made helpers
        }

        string[] parts = ns.Split('.');
        // A namespace with fewer segments than depth is kept whole.
        return string.Join('.', parts.Take(depth));
    }

    /// <summary>
    /// Recurses through declaring types, giving names such as Game.Hero.Build+Inner.
    /// </summary>
    private static string NameOf(MetadataReader md, TypeDefinitionHandle handle)
    {
        TypeDefinition type = md.GetTypeDefinition(handle);
        string name = md.GetString(type.Name);
        return type.GetDeclaringType() is { IsNil: false } outer ? $"{NameOf(md, outer)}+{name}" : $"{md.GetString(type.Namespace)}.{name}";
    }

    /// <summary>Finds the types of this assembly that one type's signatures, attributes and method bodies name.</summary>
    private sealed class Collector : ISignatureTypeProvider<int, object?>
    {
        /// <summary>
        /// Reflection over the public OpCodes fields gives the operand kind, and so the operand
        /// size, for each instruction value. Two-byte instructions have negative keys because Value
        /// is a signed short.
        /// </summary>
        private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (OpCode)f.GetValue(null)!)
            .ToDictionary(o => o.Value);

        private readonly MetadataReader _md;
        private readonly PEReader _pe;
        /// <summary>
        /// The set that Entity and the signature callbacks write to; it belongs to the type being
        /// scanned, so one Collector cannot scan two types at once.
        /// </summary>
        private HashSet<TypeDefinitionHandle> _found = new();

        public Collector(MetadataReader md, PEReader pe)
        {
            _md = md;
            _pe = pe;
        }

        /// <summary>
        /// Gathers everything one type names. A new set is assigned rather than the old one
        /// cleared, so results returned earlier stay valid.
        /// </summary>
        public HashSet<TypeDefinitionHandle> UsedBy(TypeDefinitionHandle handle)
        {
            _found = new HashSet<TypeDefinitionHandle>();
            TypeDefinition type = _md.GetTypeDefinition(handle);
            // Nil for interfaces, which Entity ignores.
            Entity(type.BaseType);
            foreach (InterfaceImplementationHandle i in type.GetInterfaceImplementations())
            {
                Entity(_md.GetInterfaceImplementation(i).Interface);
            }

            Attributes(type.GetCustomAttributes());
            Constraints(type.GetGenericParameters());
            foreach (FieldDefinitionHandle f in type.GetFields())
            {
                FieldDefinition field = _md.GetFieldDefinition(f);
                // The returned int is discarded; decoding is done for the callbacks it triggers,
                // as with the other Decode calls.
                field.DecodeSignature(this, null);
                Attributes(field.GetCustomAttributes());
            }

            foreach (PropertyDefinitionHandle p in type.GetProperties())
            {
                PropertyDefinition property = _md.GetPropertyDefinition(p);
                property.DecodeSignature(this, null);
                Attributes(property.GetCustomAttributes());
            }

            foreach (EventDefinitionHandle e in type.GetEvents())
            {
                Entity(_md.GetEventDefinition(e).Type);
            }

            // Property and event accessors are ordinary methods here, so their bodies are covered
            // as well.
            foreach (MethodDefinitionHandle m in type.GetMethods())
            {
                Method(_md.GetMethodDefinition(m));
            }

            return _found;
        }

        private void Method(MethodDefinition method)
        {
            method.DecodeSignature(this, null);
            Attributes(method.GetCustomAttributes());
            Constraints(method.GetGenericParameters());
            // Zero means there is no IL body, as with abstract and extern methods; the signature
            // above has already been recorded.
            if (method.RelativeVirtualAddress == 0)
            {
                return;
            }

            MethodBodyBlock body = _pe.GetMethodBody(method.RelativeVirtualAddress);
            if (!body.LocalSignature.IsNil)
            {
                _md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(this, null);
            }

            foreach (ExceptionRegion region in body.ExceptionRegions)
            {
                // Finally, fault and filter regions have no catch type; their handle is nil and is
                // ignored.
                Entity(region.CatchType);
            }

            BlobReader il = body.GetILReader();
            // Instructions have no separators: each pass must consume exactly one opcode and its
            // operand, or the following bytes would be read as wrong opcodes.
            while (il.RemainingBytes > 0)
            {
                short value = il.ReadByte();
                // 0xFE introduces a two-byte opcode. For ceq, bytes FE 01 combine to 0xFE01, which
                // as a signed short is -511, the key in the table.
                if (value == 0xFE)
                {
                    value = unchecked((short)(0xFE00 | il.ReadByte()));
                }

                OpCode op = OpCodesByValue[value];
                // Instructions without an operand match no case, and the reader already stands at
                // the next one.
                switch (op.OperandType)
                {
                    case OperandType.InlineField:
                    case OperandType.InlineMethod:
                    case OperandType.InlineTok:
                    case OperandType.InlineType:
                    case OperandType.InlineSig:
                        // The operand is a four-byte metadata token, and reading it also moves
                        // past it.
                        Entity(MetadataTokens.EntityHandle(il.ReadInt32()));
                        break;
                    case OperandType.InlineSwitch:
                        // A switch stores a count followed by that many four-byte offsets: with 3
                        // targets, 4 + 12 = 16 bytes are passed.
                        int targets = il.ReadInt32();
                        il.Offset += 4 * targets;
                        break;
                    case OperandType.InlineI8:
                    case OperandType.InlineR:
                        il.Offset += 8;
                        break;
                    case OperandType.InlineBrTarget:
                    case OperandType.InlineI:
                    // Also a four-byte token, but it points to string text and names no type, so
                    // it is only skipped.
                    case OperandType.InlineString:
                    case OperandType.ShortInlineR:
                        il.Offset += 4;
                        break;
                    case OperandType.InlineVar:
                        il.Offset += 2;
                        break;
                    case OperandType.ShortInlineBrTarget:
                    case OperandType.ShortInlineI:
                    case OperandType.ShortInlineVar:
                        il.Offset += 1;
                        break;
                }
            }
        }

        private void Attributes(CustomAttributeHandleCollection attributes)
        {
            foreach (CustomAttributeHandle a in attributes)
            {
                // The constructor's handle leads Entity to the attribute's type.
                Entity(_md.GetCustomAttribute(a).Constructor);
            }
        }

        private void Constraints(GenericParameterHandleCollection parameters)
        {
            foreach (GenericParameterHandle g in parameters)
            {
                foreach (GenericParameterConstraintHandle c in _md.GetGenericParameter(g).GetConstraints())
                {
                    Entity(_md.GetGenericParameterConstraint(c).Type);
                }
            }
        }

        /// <summary>
        /// Resolves any handle to the types it names and adds those defined in this assembly.
        /// References to types of other assemblies match no case and add nothing.
        /// </summary>
        private void Entity(EntityHandle handle)
        {
            if (handle.IsNil)
            {
                return;
            }

            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition:
                    _found.Add((TypeDefinitionHandle)handle);
                    break;
                case HandleKind.TypeSpecification:
                    // Constructed types such as a List of a local type have no definition of their
                    // own; decoding reaches the local type through GetTypeFromDefinition.
                    _md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null);
                    break;
                case HandleKind.MethodDefinition:
                    _found.Add(_md.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType());
                    break;
                case HandleKind.FieldDefinition:
                    _found.Add(_md.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                    break;
                case HandleKind.MemberReference:
                    MemberReference member = _md.GetMemberReference((MemberReferenceHandle)handle);
                    // The parent can be a constructed generic type whose arguments are local, so
                    // it is resolved as well as the member's own signature.
                    Entity(member.Parent);
                    if (member.GetKind() == MemberReferenceKind.Method)
                    {
                        member.DecodeMethodSignature(this, null);
                    }
                    else
                    {
                        member.DecodeFieldSignature(this, null);
                    }

                    break;
                case HandleKind.MethodSpecification:
                    MethodSpecification instantiation = _md.GetMethodSpecification((MethodSpecificationHandle)handle);
                    // A generic method call names both the method and its type arguments; the next
                    // call decodes the arguments.
                    Entity(instantiation.Method);
                    instantiation.DecodeSignature(this, null);
                    break;
                case HandleKind.StandaloneSignature:
                    StandaloneSignature sig = _md.GetStandaloneSignature((StandaloneSignatureHandle)handle);
                    // Method signatures here come from indirect calls through function pointers.
                    if (sig.GetKind() == StandaloneSignatureKind.Method)
                    {
                        sig.DecodeMethodSignature(this, null);
                    }

                    break;
            }
        }

        /// <summary>
        /// The callback that records a type found in a signature. The int results carry no
        /// information; the decoder merely requires a value.
        /// </summary>
        public int GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            _found.Add(handle);
            return 0;
        }

        /// <summary>
        /// A reference points outside this assembly, so it cannot become a node.
        /// </summary>
        public int GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => 0;

        /// <summary>
        /// A signature can point to another type specification, which must be decoded in turn to
        /// reach the types inside it.
        /// </summary>
        public int GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind)
        {
            reader.GetTypeSpecification(handle).DecodeSignature(this, genericContext);
            return 0;
        }

        public int GetPrimitiveType(PrimitiveTypeCode typeCode) => 0;

        public int GetSZArrayType(int elementType) => 0;

        public int GetArrayType(int elementType, ArrayShape shape) => 0;

        public int GetByReferenceType(int elementType) => 0;

        public int GetPointerType(int elementType) => 0;

        public int GetPinnedType(int elementType) => 0;

        /// <summary>
        /// Nothing to add: the decoder has already passed the generic type and each argument
        /// through their own callbacks, as it does for array elements and function pointer parts.
        /// </summary>
        public int GetGenericInstantiation(int genericType, ImmutableArray<int> typeArguments) => 0;

        public int GetGenericMethodParameter(object? genericContext, int index) => 0;

        public int GetGenericTypeParameter(object? genericContext, int index) => 0;

        public int GetFunctionPointerType(MethodSignature<int> signature) => 0;

        public int GetModifiedType(int modifier, int unmodifiedType, bool isRequired) => 0;
    }
}
